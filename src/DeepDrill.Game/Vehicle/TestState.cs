using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The car standing under its own gravity, taking no input and burning no fuel: where the machine starts
/// while the car is brought up without its driving states.
/// </summary>
public sealed class TestState : StateBase
{
    private static TestState? instance;

    public static TestState GetInstance() => instance ??= new TestState();

    public override void OnStart(object[] args)
    {
        carController.SetGravity(GameManager.Instance.valueManager.gravityScale);
        carController.SetAnim(AnimState.Idle);
        carController.stateType = StateType.test;
    }

    public override float GetOil() => 0f;

    public override void OnRestartGame() => instance = null;
}
