/*
 * Sets gravity, pose and state type on entry, then on each update tests for flight, driving and
 * digging down in that order, so thrust or lost ground wins over sideways input.
 */
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>Standing on the ground: takes off, drives off, or digs down.</summary>
public sealed class IdleStates : StateBase
{
    private static IdleStates? instance;

    public static IdleStates GetInstance() => instance ??= new IdleStates();

    public override void OnStart(object[] args)
    {
        carController.SetGravity(GameManager.Instance.valueManager.gravityScale);
        carController.SetAnim(AnimState.Idle);
        carController.stateType = StateType.Idle;
    }

    public override void OnUpdate(object[] args)
    {
        var input = InputManager.Instance;
        if (input == null) return;
        if (input.IsHodeUp || !carController.IsOnGround)
        {
            stateCtrl.ChangeToState(FlyState.GetInstance(), args);
            return;
        }
        // Leftover sideways speed counts as driving too, so a car that lands while moving goes on
        // to RunState. A missing rigidbody also passes this test, since null is not equal to 0.
        if (input.Horizontal != 0 || carController.rigidbody?.velocity.x != 0)
        {
            stateCtrl.ChangeToState(RunState.GetInstance(), args);
            return;
        }
        CheckToDownDrill();
    }

    public override float GetOil() => GameManager.Instance.valueManager.idleOilExpend;

    public override void OnRestartGame() => instance = null;
}
