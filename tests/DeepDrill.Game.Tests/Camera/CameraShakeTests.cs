/*
 * Checks the camera shake through the noise amplitude and frequency set on the virtual cameras and
 * through the movement of the resulting view. Shake takes an intensity, a frequency and a
 * duration; the first two are scaled by the switch's shakeAmplitude and shakeFrequency. Most tests
 * start it directly with a hand-placed car, while one lets the game's own car take hits.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.CameraRig;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Cameras;

public class CameraShakeTests
{
    [Fact]
    public void A_shake_moves_the_view_eases_off_and_leaves_it_still_after_its_time_even_while_paused()
    {
        using var scene = new CameraScene(new Vec3(12, -25, 0));
        var s = scene.Switch;
        scene.StepSeconds(3f);
        // The extra frame proves the view has come to rest, so any later difference is due to the
        // shake and the final exact comparison is fair.
        var rest = scene.View;
        scene.Step();
        Assert.Equal(rest, scene.View);

        s.Shake(1f, 1000f, 0.3f);
        scene.Step();
        var start = s.groundCM.noise.amplitude;
        // One frame has already eased the shake a little, hence a range just under the full
        // amplitude instead of equality.
        Assert.InRange(start, s.shakeAmplitude * 0.9f, s.shakeAmplitude);
        // Noise can pass close to the rest position on any single frame, so the largest distance
        // over eight frames is judged.
        var furthest = 0f;
        for (var i = 0; i < 8; i++)
        {
            scene.Step();
            furthest = MathF.Max(furthest, (scene.View - rest).magnitude);
        }
        Assert.True(furthest > 0.02f, $"the view moved only {furthest}");
        // Every framing shakes alike, so a change of framing mid-shake keeps shaking.
        var noises = new[] { s.groundCM, s.underGroundCM, s.underGroundOnFlyCM, s.targetCM }.Select(c => c.noise.amplitude).ToArray();
        Assert.All(noises, a => Assert.Equal(noises[0], a));
        Assert.InRange(noises[0], 0.01f, start * 0.9f);

        scene.Game.GM.Pause();
        // With the frames already run this exceeds the 0.3 second duration, and the game is
        // paused, so the shake can end only if it counts unscaled time.
        scene.StepSeconds(0.3f);
        Assert.False(s.IsShaking);
        Assert.Equal(0f, s.underGroundCM.noise.amplitude);
        Assert.Equal(0f, s.underGroundCM.noise.frequency);
        scene.Step(5);
        Assert.Equal(rest, scene.View);
    }

    [Fact]
    public void The_games_own_car_is_followed_and_its_hits_shake_the_view_by_their_damage()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        game.StepSeconds(0.5f);
        var s = game.GM.cameraCtroller!.cameraSwitch!;
        var car = game.GM.carController!;
        Assert.Same(car.transform, s.groundCM.follow);
        Assert.Same(car.transform, s.underGroundCM.follow);

        // (damage, intensity): a tenth of the damage, at most 1.
        foreach (var (damage, intensity) in new[] { (5f, 0.5f), (30f, 1f) })
        {
            car.Hit(damage);
            game.Step();
            Assert.True(s.IsShaking);
            Assert.InRange(s.underGroundCM.noise.amplitude, intensity * s.shakeAmplitude * 0.85f, intensity * s.shakeAmplitude);
            // Outlasts the hit's shake, so the second hit is measured from stillness and not on
            // top of the first.
            game.StepSeconds(0.35f);
            Assert.False(s.IsShaking);
        }
    }

    [Fact]
    public void A_second_shake_replaces_the_first_with_its_own_strength_and_time()
    {
        using var scene = new CameraScene(new Vec3(12, -25, 0));
        var s = scene.Switch;
        scene.StepSeconds(1f);
        s.Shake(1f, 1000f, 0.2f);
        scene.StepSeconds(0.1f);
        // Starts with about 0.1 seconds of the first shake left. The amplitude must be half, not a
        // sum or the larger of the two.
        s.Shake(0.5f, 500f, 1f);
        scene.Step();
        Assert.Equal(0.5f * s.shakeAmplitude, s.underGroundCM.noise.amplitude, 2);
        Assert.Equal(500f * s.shakeFrequency, s.underGroundCM.noise.frequency, 3);
        // The first shake's time is long over here, so still shaking shows the second one's
        // duration counts; 0.55 seconds more takes it past its full second.
        scene.StepSeconds(0.5f);
        Assert.True(s.IsShaking);
        scene.StepSeconds(0.55f);
        Assert.False(s.IsShaking);
        Assert.Equal(0f, s.underGroundCM.noise.amplitude);
    }

    [Fact]
    public void A_shake_of_nothing_stops_a_running_one()
    {
        using var scene = new CameraScene(new Vec3(12, -25, 0));
        var s = scene.Switch;
        s.Shake(1f, 1000f, 1f);
        scene.Step(3);
        s.Shake(0f, 1000f, 0.3f);
        // No frame is stepped after the call, so the stop and the zeroed amplitudes must happen
        // inside Shake itself.
        Assert.False(s.IsShaking);
        Assert.All(new VirtualCamera[] { s.groundCM, s.underGroundCM }, c => Assert.Equal(0f, c.noise.amplitude));
    }
}
