using DeepDrill.Engine;
using DeepDrill.Engine.Physics;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Airborne: the fan lifts the car while thrust is held (sliding it off a ceiling's edge toward the free
/// side), and without thrust it falls (slowly in a one-cell shaft), steering through the air all the
/// while. It cannot drill up here.
/// </summary>
public sealed class FlyState : StateBase
{
    private const float CeilingRay = 0.2f;
    private const float TakeOffBoostBelow = 0.3f;
    private const float AirStopSpeed = 0.2f;

    /// <summary>How far off a one-cell opening's centre thrust still takes the car into it.</summary>
    public const float OpeningReach = 0.45f;

    /// <summary>How far above the car's roof an opening is looked for, so the car lines up before it touches.</summary>
    private const float OpeningLookAhead = 0.6f;

    /// <summary>The line-up under an opening: speed per unit of offset, and its cap.</summary>
    private const float LineUpRate = 16f;
    private const float LineUpSpeed = 4f;

    /// <summary>Above the base the fan holds the car at this height, where the surface view still shows it.</summary>
    public const float SkyCeiling = 12f;

    /// <summary>Above the base a car the fan lifted this flight is braked by it to this speed when it falls, under what a landing would cost.</summary>
    public const float SkyFallSpeed = 5.5f;

    /// <summary>
    /// In a one-cell shaft a car that stops thrusting sinks no faster than this: the idling fan's draught
    /// against the close walls holds it, so letting go on the way home lands it at the shaft's foot under
    /// what a landing costs. A shaft that opens into a cave lets the car fall free again below it.
    /// </summary>
    public const float ShaftFallSpeed = 5f;

    /// <summary>
    /// The idling fan's hold lasts this far below the shaft's last close walls, so the pocket or tunnel a
    /// dug shaft usually ends in lands the car as gently as the shaft; a cave below falls free after it.
    /// </summary>
    public const float ShaftHoldBelow = 2f;

    /// <summary>How far beside the car's sides a wall may be for the car to count as in a one-cell shaft.</summary>
    private const float ShaftWallGap = 0.25f;

    /// <summary>Heights above the car's centre where the shaft's walls are felt: near its roof and near its bottom.</summary>
    private static readonly float[] ShaftProbeHeights = { CarTemplate.Size.y / 2f - 0.05f, 0.05f - CarTemplate.Size.y / 2f };

    /// <summary>A sideways key in the air takes the car at once to this speed, so a short tap moves it.</summary>
    public const float AirTapSpeed = 1.2f;

    /// <summary>The suit whose fan turns the car toward its motion in the air.</summary>
    private const int TurningSuit = 17;

    private static FlyState? instance;
    private static readonly int GroundMask = Layers.GetMask("Ground");

    private readonly LoopSound fan = new();

    /// <summary>Airborne without thrust in the last frame; the fan burns nothing then.</summary>
    public bool isFlyIdle;

    /// <summary>The fan has thrust since the car left the ground.</summary>
    private bool lifted;

    /// <summary>Down to this height the fall is held to <see cref="ShaftFallSpeed"/>; set while the car is in a shaft.</summary>
    private float shaftHoldTo = float.PositiveInfinity;

    public static FlyState GetInstance() => instance ??= new FlyState();

    public bool isAudioPlaying => fan.isAudioPlaying;

    private static ValueManager Values => GameManager.Instance.valueManager;

    public override void OnStart(object[] args)
    {
        carController.SetGravity(Values.gravityScale);
        carController.SetAnim(AnimState.FlyUp);
        carController.stateType = StateType.Fly;
        lifted = false;
        shaftHoldTo = float.PositiveInfinity;
    }

    public override void OnUpdate(object[] args)
    {
        var input = InputManager.Instance;
        if (input == null) return;
        Fly(input);
        if (carController.IsOnGround && !input.IsHodeUp) stateCtrl.ChangeToState(IdleStates.GetInstance(), args);
    }

    private void Fly(InputManager input)
    {
        var body = carController.rigidbody;
        if (body == null) return;
        var dt = Time.deltaTime;
        float nudge;
        if (input.IsHodeUp)
        {
            var left = AnyCeiling(carController.upCheckerLeft);
            var right = AnyCeiling(carController.upCheckerRight);
            var c = left == right ? 0 : left ? 1 : -1;
            nudge = carController.faceDir == FaceDir.left ? -c : c;
            carController.SetGravity(0);
            var vy = body.velocity.y;
            var a = vy < 0 ? Values.flyAcceleratOnDown : Values.flyAcceleratOnUp;
            vy = MathF.Min(vy + a * dt, Values.flySpeed);
            if (vy > 0 && vy < TakeOffBoostBelow && !left && !right) vy *= 2;
            if (carController.transform.position.y >= SkyCeiling) vy = MathF.Min(vy, 0);
            body.velocity = new Vec2(body.velocity.x, vy);
            carController.SetAnim(AnimState.FlyUp);
            isFlyIdle = false;
            lifted = true;
            // Thrust ends the hold: let go again out in a cave and the car falls free until a shaft takes it.
            shaftHoldTo = float.PositiveInfinity;
            fan.Start(stateCtrl.skills.fanAudio, 0.35f);
        }
        else
        {
            carController.SetAnim(AnimState.FlyDown);
            // Above the surface a car that stops thrusting tops out quickly instead of drifting up into the sky.
            var rising = body.velocity.y >= 0;
            var rate = !GameManager.Instance.IsInUnderground && rising ? 2f : 1f;
            carController.SetGravity(rate * Values.gravityScale);
            if (lifted && !GameManager.Instance.IsInUnderground && body.velocity.y < -SkyFallSpeed)
                body.velocity = new Vec2(body.velocity.x, -SkyFallSpeed);
            if (body.velocity.y < 0) HoldTheShaftFall(body);
            if (MathF.Abs(body.velocity.y) < RestingSpeed && input.Horizontal == 0 && RestsOnACorner()) SlideOverOpening();
            isFlyIdle = true;
            fan.Stop();
            nudge = 0;
        }
        Steer(input.Horizontal, nudge, dt);
        if (input.IsHodeUp) LineUpUnderOpening(input.Horizontal);
        if (stateCtrl.skills.wholeSuitId() == TurningSuit) carController.SetRotate(0);
    }

    /// <summary>
    /// Thrusting under a one-cell opening a little off its centre, the car slides to the column's centre at
    /// once instead of pressing its roof against the rock beside it; steering away from the opening wins.
    /// </summary>
    private void LineUpUnderOpening(float steer)
    {
        var p = carController.transform.position;
        var column = MathF.Round(p.x);
        var offset = column - p.x;
        if (MathF.Abs(offset) > OpeningReach || steer * offset < 0) return;
        var top = p.y + CarTemplate.Size.y / 2f - 0.01f;
        if (Physics2D.Raycast(new Vec2(column, top), Vec2.up, OpeningLookAhead + 0.5f, GroundMask)) return;
        var walled = Physics2D.Raycast(new Vec2(column - 0.7f, top), Vec2.up, OpeningLookAhead, GroundMask)
            || Physics2D.Raycast(new Vec2(column + 0.7f, top), Vec2.up, OpeningLookAhead, GroundMask);
        if (!walled) return;
        carController.currentSpeedX = Mathf.Clamp(offset * LineUpRate, -LineUpSpeed, LineUpSpeed);
    }

    private void Steer(float a, float nudge, float dt)
    {
        var v = carController.currentSpeedX;
        var tap = Input.GetAxisRaw(InputManager.HorizontalAxis);
        if (tap != 0 && MathF.Abs(v) < AirTapSpeed) v = tap * AirTapSpeed;
        else if (a != 0) v += (v * a > 0 ? Values.flyAcceleratOnHor : Values.flyAcceleratOnRotate) * dt * a;
        else v = RunState.Brake(v, Values.flyStopAccelerat * dt, AirStopSpeed);
        if (nudge != 0) v += nudge * Values.flyAcceleratOnHor * dt * 0.5f;
        var s = stateCtrl.skills.SpeedCap(Values.speed);
        carController.currentSpeedX = Mathf.Clamp(v, -s, s);
    }

    /// <summary>Below this vertical speed a car that is not thrusting is taken as resting, not falling.</summary>
    private const float RestingSpeed = 0.05f;

    /// <summary>A bottom corner of the car's box sits on a cell the ground probes, set a little inside, miss.</summary>
    private bool RestsOnACorner()
    {
        var p = carController.transform.position;
        var y = p.y - CarTemplate.Size.y / 2f + 0.01f;
        var half = CarTemplate.Size.x / 2f - 0.005f;
        return Physics2D.Raycast(new Vec2(p.x - half, y), Vec2.down, 0.04f, GroundMask)
            || Physics2D.Raycast(new Vec2(p.x + half, y), Vec2.down, 0.04f, GroundMask);
    }

    private void HoldTheShaftFall(Rigidbody2D body)
    {
        var y = carController.transform.position.y;
        if (InOneCellShaft()) shaftHoldTo = y - ShaftHoldBelow;
        if (y >= shaftHoldTo && body.velocity.y < -ShaftFallSpeed) body.velocity = new Vec2(body.velocity.x, -ShaftFallSpeed);
    }

    /// <summary>Walls close on both sides of the car at its roof or at its bottom.</summary>
    private bool InOneCellShaft()
    {
        var p = carController.transform.position;
        var reach = CarTemplate.Size.x / 2f + ShaftWallGap;
        foreach (var dy in ShaftProbeHeights)
        {
            var from = new Vec2(p.x, p.y + dy);
            if (Physics2D.Raycast(from, Vec2.left, reach, GroundMask) && Physics2D.Raycast(from, Vec2.right, reach, GroundMask))
                return true;
        }
        return false;
    }

    private static bool AnyCeiling(Transform[] probes)
    {
        foreach (var probe in probes)
        {
            var p = probe.position;
            if (Physics2D.Raycast(new Vec2(p.x, p.y), Vec2.up, CeilingRay, GroundMask)) return true;
        }
        return false;
    }

    public override void OnQuit(object[] args) => fan.Stop();

    public override float GetOil() => isFlyIdle ? Values.flyIdleExpend : Values.flyOilExpend;

    public override void OnRestartGame()
    {
        fan.Release();
        instance = null;
    }
}
