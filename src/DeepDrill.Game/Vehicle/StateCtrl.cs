using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The car's state machine: holds the current state, switches states (a state may switch to itself, which
/// runs its quit and then its start) and burns fuel every frame at the current state's rate.
/// </summary>
public sealed class StateCtrl
{
    /// <summary>Above the surface line the engine idles along at this share of its rate.</summary>
    public const float SurfaceOilFactor = 0.3f;

    private static readonly object[] NoArgs = Array.Empty<object>();

    public StateBase? currentState;
    public readonly CarController CarController;

    /// <summary>The worn equipment's skills and the bag, as the states see them.</summary>
    public readonly CarSkills skills = new();

    public StateCtrl(CarController carController) => CarController = carController;

    public void OnStart() => Init();

    public void Init()
    {
        currentState = null;
        ChangeToState(IdleStates.GetInstance(), NoArgs);
    }

    /// <summary>Quits the current state and starts <paramref name="state"/>, both with the same arguments.</summary>
    public void ChangeToState(StateBase state, object[] param)
    {
        currentState?.OnQuit(param);
        currentState = state;
        state.OnStart(param);
    }

    public void OnUpdate()
    {
        currentState?.OnUpdate(NoArgs);
        ExpendOil();
    }

    /// <summary>Asks the state current after this frame's update, so a state change burns at the new rate at once.</summary>
    public void ExpendOil()
    {
        if (currentState == null) return;
        var factor = GameManager.Instance.IsInUnderground ? 1f : SurfaceOilFactor;
        CarController.ExpendOil(factor * currentState.GetOil() * Time.deltaTime);
    }
}
