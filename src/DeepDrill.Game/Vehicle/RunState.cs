/*
 * Drives the car along the ground and hands over to drilling, flight or idling when a frame's
 * checks call for it. StateCtrl runs OnStart on entry, OnUpdate while this state is current and
 * OnQuit on leaving. OnUpdate tries the drills first, then flight, and only then lets Move change
 * currentSpeedX, where a result of 0 leads to idling. The shared instance keeps the car it was
 * built with until OnRestartGame drops it.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>Driving on the ground: accelerates with the stick, brakes without it, turns round through a skid.</summary>
public sealed class RunState : StateBase
{
    /// <summary>Below this speed a released car simply stops, so it never creeps.</summary>
    private const float StopSpeed = 0.05f;

    private static RunState? instance;

    private readonly LoopSound track = new();

    public static RunState GetInstance() => instance ??= new RunState();

    public bool isAudioPlaying => track.isAudioPlaying;

    private static ValueManager Values => GameManager.Instance.valueManager;

    public override void OnStart(object[] args)
    {
        carController.SetGravity(Values.gravityScale);
        carController.SetAnim(AnimState.Run);
        carController.stateType = StateType.Run;
    }

    public override void OnUpdate(object[] args)
    {
        var input = InputManager.Instance;
        if (input == null) return;
        carController.SetRotate(input.Horizontal);
        // A successful check has already switched to DrillState and run OnQuit here; going on to
        // Move could start the track sound again.
        if (CheckToDownDrill() || CheckToForwardDrill(0.01f)) return;
        if (input.IsHodeUp || !carController.IsOnGround)
        {
            stateCtrl.ChangeToState(FlyState.GetInstance(), args);
            return;
        }
        Move(input.Horizontal);
        // The exact comparison works because Brake ends on a plain 0.
        if (carController.currentSpeedX == 0) stateCtrl.ChangeToState(IdleStates.GetInstance(), args);
    }

    public void Move(float a)
    {
        var v = carController.currentSpeedX;
        var dt = Time.deltaTime;
        if (a != 0)
        {
            // Speed 2 with stick -1 gives -2, so Rotate shows until the speed changes sign; from
            // standstill the product is 0 and Run shows.
            carController.SetAnim(v * a >= 0 ? AnimState.Run : AnimState.Rotate);
            v += Values.runAccelerat * dt * a;
            track.Start(stateCtrl.skills.trackAudio, 0.35f);
        }
        else
        {
            v = Brake(v, Values.stopAccelerat * dt, StopSpeed);
            carController.SetAnim(AnimState.Idle);
            track.Stop();
        }
        var s = stateCtrl.skills.SpeedCap(Values.speed);
        carController.currentSpeedX = Mathf.Clamp(v, -s, s);
        carController.SetRotate(0);
    }

    /// <summary>Moves <paramref name="v"/> toward 0 by <paramref name="step"/> without crossing it; at or under <paramref name="rest"/> it is 0.</summary>
    internal static float Brake(float v, float step, float rest)
    {
        if (MathF.Abs(v) <= rest) return 0;
        // Speed 0.3 with step 0.5 would pass to -0.2; the limit at 0 keeps braking from reversing
        // the car.
        return v > 0 ? MathF.Max(0, v - step) : MathF.Min(0, v + step);
    }

    public override void OnQuit(object[] args) => track.Stop();

    public override float GetOil() => Values.runOilExpend;

    public override void OnRestartGame()
    {
        track.Release();
        instance = null;
    }
}
