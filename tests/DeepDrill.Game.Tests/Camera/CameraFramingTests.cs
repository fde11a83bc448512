/*
 * Tests how the camera chooses a framing, how it passes from one to the next, and how the view
 * stays on the car and inside the map. Most tests use CameraScene, where the car is placed by hand
 * and its body only reports a given velocity: they set one of these, step the game, and read the
 * leading camera, the state and the view. Two tests take the game's own car instead, because they
 * depend on its enabled state or its flight. The leading camera changes within a few frames while
 * size and position can take a whole blend, so some checks step frames and others seconds.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.CameraRig;
using DeepDrill.Engine.Physics;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Cameras;

public class CameraFramingTests
{
    /// <summary>
    /// Keeps a size read in mid-blend clearly apart from both end sizes, so a blend that has not
    /// begun or has already finished fails the range check.
    /// </summary>
    private const float Tolerance = 0.05f;

    [Fact]
    public void The_surface_line_switches_the_framing_and_the_view_blends_into_the_new_one()
    {
        using var scene = new CameraScene(new Vec3(14, 1, 0));
        var s = scene.Switch;
        scene.StepSeconds(2f);
        Assert.Same(s.groundCM, s.Leading);
        Assert.Equal(CameraSwitch.CameraState.ground, s.currentState);
        Assert.Equal(GameCameraRig.SurfaceSize, scene.Main.orthographicSize, 3);
        // The car is at height 1, so the settled surface view may sit up to 2.6 above it but not
        // below it.
        Assert.InRange(scene.View.y, 1f, 1f + 2.6f);

        // Standing on the grass (just above the line) is still the surface; sinking into the top row is not.
        scene.MoveCar(14, 0.2f);
        Assert.False(scene.Game.GM.IsInUnderground);
        scene.MoveCar(14, -0.5f);
        Assert.True(scene.Game.GM.IsInUnderground);
        Assert.Same(s.underGroundCM, s.Leading);
        Assert.Equal(CameraSwitch.CameraState.underGround, s.currentState);
        Assert.True(scene.Brain.IsBlending);
        // Halfway through the blend the size must lie between the two framings. The underground
        // size is the smaller one, so going below the line zooms in.
        scene.StepSeconds(GameCameraRig.BlendSeconds * 0.5f);
        Assert.InRange(scene.Main.orthographicSize, GameCameraRig.UndergroundSize + Tolerance, GameCameraRig.SurfaceSize - Tolerance);

        scene.StepSeconds(GameCameraRig.BlendSeconds + 1.5f);
        Assert.False(scene.Brain.IsBlending);
        Assert.Equal(GameCameraRig.UndergroundSize, scene.Main.orthographicSize, 3);
        // Below ground the offset turns round: the view sits level with the car or up to 1.2
        // beneath it.
        Assert.InRange(scene.View.y, -0.5f - 1.2f, -0.5f);

        scene.MoveCar(14, 1f);
        Assert.False(scene.Game.GM.IsInUnderground);
        Assert.Same(s.groundCM, s.Leading);
    }

    [Fact]
    public void Underground_the_rising_framing_leads_only_above_half_a_unit_a_second_and_quiet_frames_change_nothing()
    {
        using var scene = new CameraScene(new Vec3(10, -30, 0));
        var s = scene.Switch;
        scene.StepSeconds(0.5f);
        Assert.Same(s.underGroundCM, s.Leading);
        var changes = 0;
        // Subscribed after the underground framing has settled, so only the changes caused by the
        // script are counted.
        scene.Brain.ActiveCameraChanged += (_, _) => changes++;

        // (upward speed, framing expected)
        var script = new (float vy, VirtualCamera expected)[]
        {
            (0.5f, s.underGroundCM),
            (0.51f, s.underGroundOnFlyCM),
            (3f, s.underGroundOnFlyCM),
            (0.5f, s.underGroundCM),
            (-8f, s.underGroundCM),
        };
        foreach (var (vy, expected) in script)
        {
            scene.Body.velocity = new Vec2(0, vy);
            scene.Step(3);
            Assert.Same(expected, s.Leading);
        }
        // Only the steps from 0.5 to 0.51 and from 3 back to 0.5 cross the threshold. Going from
        // 0.51 to 3, or from 0.5 to -8, keeps the same framing and must raise no event.
        Assert.Equal(2, changes);

        // Looking further up while rising: the view sits above where the level framing puts it.
        scene.Body.velocity = new Vec2(0, 2f);
        scene.StepSeconds(2f);
        // The car does not move between the two readings, as its body is not simulated, so the
        // difference in height comes from the framing alone.
        var risingY = scene.View.y;
        scene.Body.velocity = Vec2.zero;
        scene.StepSeconds(2f);
        Assert.True(risingY > scene.View.y + 1f, $"rising view {risingY} should be well above the level view {scene.View.y}");
    }

    [Fact]
    public void A_fixed_target_cuts_at_once_even_paused_freezing_holds_the_view_and_a_reset_frames_the_placed_car()
    {
        using var scene = new CameraScene(new Vec3(14, 1, 0));
        var s = scene.Switch;
        scene.StepSeconds(1.5f);
        scene.Game.GM.Pause();

        // The second argument is the view size. One frame later the view must be exactly at (20,
        // 3) with size 2 and no blend running, while the camera keeps its own z of -10 instead of
        // taking the target's 0.
        s.LookAtPos(new Vec3(20, 3, 0), 2f);
        scene.Step();
        Assert.Equal(CameraSwitch.CameraState.notFollow, s.currentState);
        Assert.Same(s.targetCM, s.Leading);
        Assert.False(scene.Brain.IsBlending);
        Assert.Equal(20f, scene.View.x, 3);
        Assert.Equal(3f, scene.View.y, 3);
        Assert.Equal(2f, scene.Main.orthographicSize, 3);
        Assert.Equal(-10f, scene.Main.transform.position.z);

        s.StopFollow();
        // Read after StopFollow and compared exactly once the car has moved and 30 frames have
        // passed, so even a slight drift would fail.
        var frozen = scene.View;
        scene.Car.position = new Vec3(3, 1, 0);
        scene.Step(30);
        Assert.Null(s.Leading);
        Assert.Equal(frozen, scene.View);

        // Placing the car far away frames it on the next frame instead of gliding across the map.
        scene.Game.GM.Continue();
        scene.Car.position = new Vec3(8, -120, 0);
        scene.Step(2);
        scene.Game.GM.SetPlayerPos(new Vec3(8, -120, 0));
        scene.Step();
        Assert.Equal(CameraSwitch.CameraState.underGround, s.currentState);
        Assert.Same(s.underGroundCM, s.Leading);
        // A single frame after SetPlayerPos the view must already be between 1.2 below and 1 above
        // the car at -120, which a glide down from the surface could not manage.
        Assert.InRange(scene.View.y, -120f - 1.2f, -119f);
        Assert.InRange(scene.View.x, 7f, 11f);

        // The cut was for the placing only: the next change of framing blends again.
        scene.Step(10);
        scene.Body.velocity = new Vec2(0, 2f);
        scene.Step(2);
        Assert.Same(s.underGroundOnFlyCM, s.Leading);
        Assert.True(scene.Brain.IsBlending);
    }

    [Theory]
    // (car y, underground): the hull is 0.9 tall, so at 0.95 it stands on the grass and at 0.44 dips under the line.
    [InlineData(0.95f, false)]
    [InlineData(0.46f, false)]
    [InlineData(0.44f, true)]
    [InlineData(-3f, true)]
    public void The_surface_line_reads_the_bottom_of_the_car_hull_and_ignores_its_sensors(float carY, bool underground)
    {
        using var scene = new CameraScene(new Vec3(14, 5, 0));
        var car = scene.Car.gameObject;
        // The sensor's bottom is 0.7 below the car's centre (0.6 offset plus half of 0.2), the
        // hull's only 0.45. At 0.46 the hull ends at 0.01, still above the line, while the sensor
        // reaches -0.24 and would wrongly report underground. It is added before the hull, so
        // simply taking the first collider would fail as well.
        var sensor = car.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        sensor.size = new Vec2(1f, 0.2f);
        sensor.offset = new Vec2(0, -0.6f);
        car.AddComponent<BoxCollider2D>().size = new Vec2(1.4f, 0.9f);
        scene.MoveCar(14, carY);
        Assert.Equal(underground, scene.Game.GM.IsInUnderground);
        Assert.Equal(underground ? CameraSwitch.CameraState.underGround : CameraSwitch.CameraState.ground, scene.Switch.currentState);
    }

    [Fact]
    public void A_line_crossed_while_the_car_was_switched_off_counts_once_it_is_back_on()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        var car = game.GM.carController!;
        car.SetEnable(false);
        car.transform.position = new Vec3(4, 1.2f, 0);
        game.Step(2);
        Assert.False(game.GM.IsInUnderground);

        car.transform.position = new Vec3(4, -5, 0);
        game.Step(2);
        // The car is already below the line, but while it is switched off the old answer must
        // stand. Enabling it without any further movement then has to bring the change.
        Assert.False(game.GM.IsInUnderground);
        car.SetEnable(true);
        game.Step(2);
        Assert.True(game.GM.IsInUnderground);
        Assert.Equal(CameraSwitch.CameraState.underGround, game.GM.cameraCtroller!.cameraSwitch!.currentState);
    }

    [Theory]
    // (car y, area y): the area walks with the car's cell but rests at the surface high above it.
    [InlineData(-57f, -57f)]
    [InlineData(0f, 0f)]
    [InlineData(20f, 20f)]
    [InlineData(20.5f, 0f)]
    public void The_confining_area_follows_the_car_cell_below_twenty_units(float carY, float areaY)
    {
        using var scene = new CameraScene(new Vec3(14, 1, 0));
        var area = GameObject.Find("CameraBounds")!;
        var x = area.transform.position.x;
        scene.Game.GM.SetPlayerPos(new Vec3(5, carY, 0));
        // No frame is stepped after SetPlayerPos, so the area must already have moved when that
        // call returns. Its x has to stay put even though the car went to column 5.
        Assert.Equal(areaY, area.transform.position.y);
        Assert.Equal(x, area.transform.position.x);
    }

    [Fact]
    public void The_view_never_shows_past_the_map_walls()
    {
        using var scene = new CameraScene(new Vec3(0, 1, 0));
        // Both sides are tried above and below ground because the two framings differ in size, so
        // the camera has to stop at a different distance from the wall in each.
        foreach (var (x, y) in new[] { (-0.12f, 1f), (29.27f, 1f), (-0.12f, -40f), (29.27f, -40f) })
        {
            scene.MoveCar(x, y);
            scene.StepSeconds(2.5f);
            var v = scene.Main.viewBounds;
            // The small allowance absorbs float rounding at the edge.
            Assert.True(v.xMin >= GameCameraRig.MapLeft - 1e-3f, $"view left {v.xMin} for a car at {x},{y}");
            Assert.True(v.xMax <= GameCameraRig.MapLeft + GameCameraRig.MapWidth + 1e-3f, $"view right {v.xMax} for a car at {x},{y}");
        }
    }

    /// <summary>Thrust held from the base for as long as the tank allows: the car never leaves the view and lands unhurt.</summary>
    [Fact]
    public void Flying_up_from_the_base_keeps_the_car_on_screen_and_it_comes_down_unhurt()
    {
        using var game = Tests.Vehicle.CarTestKit.Enter();
        var car = Tests.Vehicle.DriveKit.Settled(game);
        var camera = Engine.Rendering.Camera.main!;
        var hull = game.GM.valueManager.currentLife;
        var worst = float.MaxValue;
        game.Host.Input.SetKey(Engine.Backends.Key.Space, true);
        for (var f = 0; f < 60 * 20; f++)
        {
            game.Step();
            // Distance from the car's centre to the nearer of the view's top and bottom edges:
            // with a size of 5 and the car 3 above the camera it is 2, and it turns negative once
            // the car is out of view. The smallest value of the whole flight is kept.
            var margin = camera.orthographicSize - MathF.Abs(car.transform.position.y - camera.transform.position.y);
            worst = MathF.Min(worst, margin);
        }
        game.Host.Input.SetKey(Engine.Backends.Key.Space, false);
        Assert.True(worst > 0.5f, $"the car came within {worst} of the view's edge at height {car.transform.position.y}");
        // Waits for ground contact and the idle state together, since comparing the hull while the
        // car is still in the air would say nothing about the landing.
        Assert.True(game.StepUntil(() => car.IsOnGround && car.stateCtrl!.currentState is IdleStates, 1200), "the car never landed");
        Assert.Equal(hull, game.GM.valueManager.currentLife);
    }
}
