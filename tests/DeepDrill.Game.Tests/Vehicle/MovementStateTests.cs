using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Vehicle;

public class MovementStateTests
{
    [Fact]
    public void The_car_drives_right_brakes_to_a_stop_then_turns_round_and_drives_left()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        var values = game.GM.valueManager;
        var x0 = car.transform.position.x;
        Assert.IsType<IdleStates>(car.stateCtrl!.currentState);

        game.Hold(Key.Right);
        game.StepSeconds(0.5f);
        Assert.IsType<RunState>(car.stateCtrl.currentState);
        Assert.True(RunState.GetInstance().isAudioPlaying, "no track sound while driving");
        // With base rates of 2 for acceleration and 2.5 for top speed, the cap takes about 1.25 s,
        // so two seconds in all are enough to reach it. They cover roughly 3.4 units, and the
        // bound of 2.5 leaves room for a slower start.
        game.StepSeconds(1.5f);
        Assert.Equal(values.speed, car.currentSpeedX, 3);
        Assert.True(car.transform.position.x > x0 + 2.5f, $"the car only got to {car.transform.position.x}");
        Assert.Equal(FaceDir.right, car.faceDir);

        game.Hold(Key.Right, false);
        // The stick eases back; the brakes work once it reads 0.
        Assert.True(game.StepUntil(() => InputManager.Instance!.Horizontal == 0, 120));
        // One more step lets braking begin before the speed is sampled, so the next half second is
        // braking throughout.
        game.Step();
        var v = car.currentSpeedX;
        game.StepSeconds(0.5f);
        // Braking is linear: at the base rate of 1.6, half a second takes off 0.8.
        Assert.Equal(v - 0.5f * values.stopAccelerat, car.currentSpeedX, 1);
        Assert.False(RunState.GetInstance().isAudioPlaying);
        Assert.True(game.StepUntil(() => car.stateCtrl.currentState is IdleStates, 300), "the car never came to rest");
        Assert.Equal(0f, car.currentSpeedX);

        var x1 = car.transform.position.x;
        game.Hold(Key.Left);
        game.StepSeconds(1f);
        Assert.Equal(FaceDir.left, car.faceDir);
        Assert.True(car.transform.position.x < x1 - 0.5f);
        Assert.True(car.currentSpeedX < 0);
    }

    [Fact]
    public void Pushing_against_the_motion_skids_until_the_speed_changes_sign_and_then_the_car_turns()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        // The left key follows at once, while the car is still rolling to the right.
        game.HoldFor(Key.Right, 1f);
        game.Hold(Key.Left);
        game.Step();
        Assert.Equal(FaceDir.right, car.faceDir);
        Assert.True(game.StepUntil(() => car.currentSpeedX < 0, 200));
        // The turn is expected by the frame after the speed changes sign, so one more step is
        // needed before facing is read.
        game.Step();
        Assert.Equal(FaceDir.left, car.faceDir);
    }

    [Fact]
    public void Thrust_lifts_the_car_off_the_ground_and_letting_go_lands_it_back_standing()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        var y0 = car.transform.position.y;

        game.Hold(Key.Space);
        game.StepSeconds(1f);
        Assert.IsType<FlyState>(car.stateCtrl!.currentState);
        Assert.Equal(StateType.Fly, car.stateType);
        Assert.True(FlyState.GetInstance().isAudioPlaying, "no fan sound while thrusting");
        Assert.True(car.transform.position.y > y0 + 0.5f, $"the car only rose to {car.transform.position.y}");
        // Thrust may not push the climb past flySpeed; the small slack is for float rounding.
        Assert.True(car.rigidbody!.velocity.y <= game.GM.valueManager.flySpeed + 1e-4f);

        game.Hold(Key.Space, false);
        game.Step();
        Assert.False(FlyState.GetInstance().isAudioPlaying);
        // Above the surface a released car tops out under double gravity.
        Assert.Equal(2f * game.GM.valueManager.gravityScale, car.rigidbody.gravityScale, 3);
        Assert.True(game.StepUntil(() => car.stateCtrl.currentState is IdleStates, 600), "the car never landed");
        Assert.Equal(y0, car.transform.position.y, 2);
        Assert.True(car.IsOnGround);
    }

    [Fact]
    public void The_first_upward_speeds_of_a_take_off_are_doubled_and_thrust_brakes_a_fall_hard()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        var values = game.GM.valueManager;
        var dt = game.Host.FrameSeconds;

        game.Hold(Key.Space);
        game.Step();
        game.Step();
        // With a base rate of 1.2 and a frame of 1/60 s this comes to 0.04.
        Assert.Equal(2f * values.flyAcceleratOnUp * dt, car.rigidbody!.velocity.y, 4);

        CarTestKit.Hold(car, 8f);
        game.Hold(Key.Space, false);
        game.StepSeconds(0.6f);
        var falling = car.rigidbody.velocity.y;
        // Falling freely at 9.81 for 0.6 s gives nearly -6, so -3 only makes sure that a real fall
        // is under way.
        Assert.True(falling < -3f);
        game.Hold(Key.Space);
        game.Step();
        // One physics step of gravity may fall in the frame before the fan takes over.
        var gained = car.rigidbody.velocity.y - falling;
        // At 16 per second squared a 1/60 s frame gains about 0.267; one physics step of gravity
        // can take off about 0.206, which sets the lower bound.
        Assert.InRange(gained, values.flyAcceleratOnDown * dt - 9.81f * 0.021f, values.flyAcceleratOnDown * dt + 1e-3f);
    }

    /// <summary>
    /// Half under the foot of a shaft and half under a tunnel's roof, thrusting with no steering: the roof
    /// probes (fixed to the model, so mirrored when the car faces left) drift the car toward the shaft.
    /// </summary>
    [Theory]
    [InlineData(4.5f, false)]
    [InlineData(3.5f, true)]
    public void Thrust_under_a_roof_edge_drifts_the_car_toward_the_open_side(float x, bool facingLeft)
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        game.Pave(4, 0, 1, 10);
        // The rock under the two ore cells becomes the floor of the shaft once they are dug.
        game.Pave(4, 2, 2, 103);
        var credited = game.Credits();
        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() => credited.Count == 2, 300));
        game.Hold(Key.Down, false);
        // Opening row 1 on both sides makes the tunnels, while the cells left in row 0 of columns
        // 3 and 5 form their roofs.
        game.Pave(3, 1, 1, Game.Data.ItemItem.EmptyId);
        game.Pave(5, 1, 1, Game.Data.ItemItem.EmptyId);
        game.StepSeconds(0.3f);
        // Both x values lie half a cell from the shaft's centre at 4, and y -1.15 is inside row 1.
        car.transform.position = new Vec3(x, -1.15f, 0);
        car.rigidbody!.velocity = Vec2.zero;
        if (facingLeft) car.SetRotate(-1);

        game.HoldFor(Key.Space, 1f);

        // Measures how much closer to x 4 the car came, so that one check serves both sides: going
        // from 4.5 to 4.4 or from 3.5 to 3.6 gives 0.1.
        var towardShaft = MathF.Abs(x - 4f) - MathF.Abs(car.transform.position.x - 4f);
        Assert.True(towardShaft > 0.02f, $"the car went from x {x} to {car.transform.position.x}");
        // The drift must not count as steering, so the car keeps the facing it had.
        Assert.Equal(facingLeft ? FaceDir.left : FaceDir.right, car.faceDir);
    }

    /// <summary>Fuel per second by state, underground and on the surface (where the engine runs at 0.3).</summary>
    [Theory]
    [InlineData("stand", false, 0f)]
    [InlineData("drive", true, 1f)]
    [InlineData("drive", false, 0.3f)]
    [InlineData("thrust", true, 1f)]
    [InlineData("fall", true, 0f)]
    [InlineData("drill", true, 2f)]
    [InlineData("drill", false, 0.6f)]
    public void Each_state_burns_its_rate_of_fuel(string doing, bool underground, float perSecond)
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        var values = game.GM.valueManager;
        game.Pave(4, 0, 0, 17, 4);
        switch (doing)
        {
            case "drive": game.Hold(Key.Right); break;
            case "thrust": game.Hold(Key.Space); break;
            case "fall": CarTestKit.Hold(car, 20f); break;
            case "drill": game.Hold(Key.Down); break;
        }
        game.StepSeconds(0.2f);
        game.GM.carCell.SetUnderground(underground);
        var oil = values.currentOil;
        game.StepSeconds(0.5f);
        Assert.Equal(doing == "drill" ? StateType.Drill : doing == "drive" ? StateType.Run : doing == "stand" ? StateType.Idle : StateType.Fly, car.stateType);
        Assert.Equal(perSecond * 0.5f, oil - values.currentOil, 2);
    }

    /// <summary>
    /// A tunnel in row 1 under a one-cell opening through row 0 at column 4: holding thrust with the car off
    /// the opening's centre, still or sliding either way, takes it up through the opening as fast as from the
    /// centre, lined up on the column and without a scratch.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0.4f, 0f)]
    [InlineData(-0.4f, 0f)]
    [InlineData(-0.3f, 1.5f)]
    [InlineData(0.3f, 1.5f)]
    [InlineData(-0.25f, -2.5f)]
    public void Thrust_under_a_one_cell_opening_takes_the_car_straight_in(float offset, float speedX)
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        for (var x = 2; x <= 6; x++) game.Pave(x, 1, 1, Game.Data.ItemItem.EmptyId);
        game.Pave(4, 0, 0, Game.Data.ItemItem.EmptyId);
        game.Pave(4, 2, 2, 103);
        game.StepSeconds(0.1f);
        car.transform.position = new Vec3(4f + offset, -1.15f, 0);
        car.rigidbody!.velocity = new Vec2(speedX, 0);
        car.currentSpeedX = speedX;
        var hull = game.GM.valueManager.currentLife;

        game.Hold(Key.Space);
        // A car starting on the centre is through in 1.2 s (72 frames); off the centre it may lose a frame or two.
        var entered = game.StepUntil(() => car.transform.position.y - CarTemplate.Size.y / 2f > -0.45f, 76);
        game.Hold(Key.Space, false);

        Assert.True(entered, $"from {offset} at {speedX} the car is at {car.transform.position} after 76 frames");
        Assert.Equal(4f, car.transform.position.x, 1);
        Assert.Equal(hull, game.GM.valueManager.currentLife);
    }

    /// <summary>A short tap of a sideways key in the air moves the car a good part of a cell, falling or thrusting.</summary>
    [Theory]
    [InlineData(Key.Right, false)]
    [InlineData(Key.Left, true)]
    public void A_short_sideways_tap_in_the_air_moves_the_car(Key key, bool thrusting)
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        CarTestKit.Hold(car, 6f);
        if (thrusting) game.Hold(Key.Space);
        game.StepSeconds(0.1f);
        var x0 = car.transform.position.x;
        game.HoldFor(key, 0.1f);
        game.StepSeconds(0.5f);
        var moved = (car.transform.position.x - x0) * (key == Key.Right ? 1 : -1);
        Assert.True(moved > 0.25f, $"a tap moved the car {moved}");
    }

    /// <summary>
    /// A straight climb up a twelve-row shaft burns no more than the fuel bar's notch said it would from the
    /// bottom, and not much less; the notch shows while underground, turns red and warns once as the tank
    /// nears it, and goes on the surface.
    /// </summary>
    [Fact]
    public void The_climb_home_takes_no_more_fuel_than_the_fuel_bar_marks_and_the_mark_warns_once()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        var values = game.GM.valueManager;
        game.Pave(4, 0, 12, Game.Data.ItemItem.EmptyId);
        game.Pave(4, 13, 13, 103);
        // Saved as dug, so the rows streamed in again as the car moves keep the shaft.
        for (var row = 0; row <= 13; row++) game.Map().ChangeTileAndSave(new Int2(4, row), row == 13 ? 103 : Game.Data.ItemItem.EmptyId);
        car.transform.position = new Vec3(4, -12.15f, 0);
        car.rigidbody!.velocity = Vec2.zero;
        game.StepSeconds(0.3f);
        var hud = game.UI.GetUIPanel<Game.UI.Hud.MainPanel>("MainPanel")!;
        Assert.True(hud.view.oilHomeMark.gameObject.activeSelf);
        var need = HomeFuel.ForClimb(12, values, 1f);
        var full = values.currentOil;

        game.Hold(Key.Space);
        Assert.True(game.StepUntil(() => car.transform.position.y > 1f, 1200), $"the car never came out of the shaft: {car.transform.position} {car.stateType}");
        game.Hold(Key.Space, false);
        var used = full - values.currentOil;
        Assert.InRange(used, need * 0.5f, need);
        car.transform.position = new Vec3(8, CarTestKit.FloorTop + CarTemplate.Size.y / 2f + 0.01f, 0);
        game.StepSeconds(0.3f);
        Assert.False(hud.view.oilHomeMark.gameObject.activeSelf);

        car.transform.position = new Vec3(4, -12.15f, 0);
        game.StepSeconds(0.3f);
        Assert.False(hud.HomeFuelWarned);
        values.currentOil = need * 1.2f;
        game.StepSeconds(0.2f);
        Assert.True(hud.HomeFuelWarned);
        Assert.True(game.IsShowing(ActorTipPanel.PanelName), "no warning as the tank neared the climb's need");
        Assert.Equal(1f, hud.view.oilHomeMark.color.r);
        Assert.True(hud.view.oilHomeMark.color.g < 0.5f);
    }
}
