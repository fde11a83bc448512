using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// One state of the car's state machine. States are single instances bound to the car of the running game;
/// each forgets its instance when the game restarts, so the next game builds fresh ones for its new car.
/// </summary>
public abstract class StateBase
{
    public readonly StateCtrl stateCtrl;
    public readonly CarController carController;

    /// <summary>Every state built in this process, so a fresh start forgets them even without a restart event.</summary>
    private static readonly List<StateBase> built = new();

    protected StateBase()
    {
        var gm = GameManager.Instance;
        carController = gm.carController!;
        stateCtrl = carController.stateCtrl!;
        gm.OnRestartGameEvent += OnRestartGame;
        built.Add(this);
    }

    internal static void ForgetAll()
    {
        foreach (var state in built) state.OnRestartGame();
        built.Clear();
    }

    public virtual void OnStart(object[] args)
    {
    }

    public virtual void OnUpdate(object[] args)
    {
    }

    public virtual void OnQuit(object[] args)
    {
    }

    /// <summary>Fuel this state burns per second, before the surface factor.</summary>
    public abstract float GetOil();

    /// <summary>Drops the state's single instance.</summary>
    public abstract void OnRestartGame();
}
