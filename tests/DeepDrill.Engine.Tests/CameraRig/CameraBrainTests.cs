/*
 * Checks how the brain picks a leading virtual camera and moves the real camera to it, by cut or
 * by blend. Each test builds a RigScene, changes priorities, targets or time scale, steps the host
 * and then compares the camera's position and size with a value worked out by hand. Changes take
 * effect in the next step, so the order of change, step and assertion matters. Blends count their
 * first frame as progress zero, which is why frame counts here run one above the blend's length.
 */
using DeepDrill.Engine.CameraRig;
using DeepDrill.Engine.Tweening;
using static DeepDrill.Engine.Tests.CameraRig.RigScene;

namespace DeepDrill.Engine.Tests.CameraRig;

public class CameraBrainTests
{
    [Fact]
    public void Highest_live_priority_leads_and_switches_cut_with_no_blend()
    {
        var rig = new RigScene(CameraBlend.Cut);
        // Names are recorded at the moment of the event; either side can be null, when no camera
        // led before or none leads now.
        var changes = new List<(string? to, string? from)>();
        rig.Brain.ActiveCameraChanged += (to, from) => changes.Add((to?.name, from?.name));
        var a = Virtual("A", 10, at: new Vec2(1, 1), size: 4);
        var b = Virtual("B", 20, at: new Vec2(2, 2), size: 6);
        var c = Virtual("C", 5, at: new Vec2(3, 3), size: 8);

        // (change, expected leader) in order; each step is one frame and a cut lands in that frame.
        var script = new (Action change, VirtualCamera expected)[]
        {
            (() => { }, b),
            (() => a.priority = 30, a),
            // A tie goes to the camera that came live last.
            (() => { c.priority = 30; c.enabled = false; c.enabled = true; }, c),
            (() => c.gameObject.SetActive(false), a),
            (() => a.priority = -100, b),
        };
        foreach (var (change, expected) in script)
        {
            // Changes add up from row to row. In the last one C is still inactive, so dropping A
            // to -100 leaves B leading with 20.
            change();
            rig.Host.Step();
            Assert.Same(expected, rig.Brain.ActiveVirtualCamera);
            Assert.False(rig.Brain.IsBlending);
            var at = expected.transform.position;
            AssertClose(new Vec2(at.x, at.y), rig.CameraXY);
            Assert.Equal(expected.orthographicSize, rig.Camera.orthographicSize);
            // Virtual cameras sit at z 0, so a z of -10 shows that the brain leaves the real
            // camera's depth alone.
            Assert.Equal(-10f, rig.Camera.transform.position.z);
        }
        Assert.Equal(new (string?, string?)[] { ("B", null), ("A", "B"), ("C", "A"), ("A", "C"), ("B", "A") }, changes);

        // With every virtual camera off the view stays where it was.
        a.enabled = false;
        b.enabled = false;
        rig.Host.Step(3);
        Assert.Null(rig.Brain.ActiveVirtualCamera);
        AssertClose(new Vec2(2, 2), rig.CameraXY);
        Assert.Equal(6f, rig.Camera.orthographicSize);
        Assert.Equal((null, "B"), changes[^1]);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    public void A_one_second_blend_eases_onto_a_moving_camera_and_lands_on_it_at_one_second(Ease ease)
    {
        var rig = new RigScene(new CameraBlend(1f, ease));
        Virtual("from", 10, at: new Vec2(-4, 2), size: 5);
        var target = Target("car", new Vec2(6, -3));
        var to = Virtual("to", 0, target, size: 3);
        rig.Host.Step();
        AssertClose(new Vec2(-4, 2), rig.CameraXY);

        to.priority = 20;
        // The start pose has to be captured before the next step, because that step begins the
        // blend.
        var from = new CameraPose(rig.CameraXY, 5);
        const int frames = 60;
        // This runs 61 steps: f = 0 must still show the old view, and f = 60 is the first frame
        // with the blend finished.
        for (var f = 0; f <= frames; f++)
        {
            // The new camera's target keeps driving right through the blend.
            Move(target, new Vec2(6 + f * 0.05f, -3));
            rig.Host.Step();
            Assert.Same(to, rig.Brain.ActiveVirtualCamera);
            // Read after the step, to.State already holds this frame's target position, so the
            // blend is expected to chase the moving end point and not the one it began with.
            var expected = CameraPose.Lerp(from, to.State, Easing.Evaluate(ease, f / (float)frames));
            AssertClose(expected.position, rig.CameraXY);
            Assert.Equal(expected.orthographicSize, rig.Camera.orthographicSize, 4);
            Assert.Equal(f < frames, rig.Brain.IsBlending);
        }
        // The target has driven 60 * 0.05 = 3 units by now, so the view must end at x = 9.
        AssertClose(new Vec2(6 + frames * 0.05f, -3), rig.CameraXY);
        Assert.Equal(3f, rig.Camera.orthographicSize);
    }

    [Fact]
    public void A_switch_in_mid_blend_starts_from_the_blended_view_without_a_jump()
    {
        var rig = new RigScene(new CameraBlend(1f, Ease.Linear));
        var a = Virtual("A", 10, at: new Vec2(0, 0));
        var b = Virtual("B", 0, at: new Vec2(10, 0));
        rig.Host.Step();
        b.priority = 20;
        // The first of the 31 steps has progress 0, so the last has 30/60 and x should be near 5.
        rig.Host.Step(31);
        var mid = rig.CameraXY;
        Assert.True(mid.x > 4 && mid.x < 6, $"half way expected, got {mid}");

        a.priority = 30;
        // A new blend starts at progress 0 from the current view, so this frame must match mid;
        // the next 60 steps complete it.
        rig.Host.Step();
        AssertClose(mid, rig.CameraXY);
        rig.Host.Step(60);
        AssertClose(Vec2.zero, rig.CameraXY);
        Assert.False(rig.Brain.IsBlending);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_time_scale_zero_only_a_real_time_brain_keeps_following(bool realTime)
    {
        var rig = new RigScene(CameraBlend.Cut);
        rig.Brain.updateOnRealTime = realTime;
        var target = Target("car", Vec2.zero);
        var v = Virtual("follow", 10, target);
        v.dampingX = v.dampingY = 0.1f;
        v.Shake(0.5f, 0.5f);
        // One step at normal speed puts the camera on its target and starts the shake before time
        // stops.
        rig.Host.Step();
        Time.timeScale = 0;
        Move(target, new Vec2(8, -6));
        // Two seconds are 20 damping time constants and four times the shake's length, so a brain
        // on real time has both settled.
        rig.Host.StepSeconds(2f);

        if (realTime)
        {
            AssertClose(new Vec2(8, -6), rig.CameraXY, 1e-3f);
            Assert.False(v.noise.IsShaking);
        }
        else
        {
            // Frozen with the game, shake and all.
            Assert.True(v.noise.IsShaking);
            // The shake offset may be frozen at a value other than zero, so up to 0.5 is allowed;
            // following the target would have moved the view 10 units.
            Assert.True(rig.CameraXY.magnitude <= 0.5f, $"moved to {rig.CameraXY}");
            Time.timeScale = 1;
            rig.Host.StepSeconds(2f);
            AssertClose(new Vec2(8, -6), rig.CameraXY, 1e-3f);
        }
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var rig = new RigScene(new CameraBlend(0.5f));
        var changes = 0;
        rig.Brain.ActiveCameraChanged += (_, _) => changes++;
        var target = Target("car", Vec2.zero);
        var confinerGo = new GameObject("bounds");
        var confiner = confinerGo.AddComponent<CameraConfiner>();
        confiner.size = new Vec2(40, 40);
        var a = Virtual("A", 10, target);
        a.dampingX = a.dampingY = 0.3f;
        a.deadZoneWidth = 0.2f;
        a.confiner = confiner;
        a.noise.amplitude = 0.1f;
        a.noise.frequency = 1000f;
        var b = Virtual("B", 0, target, size: 3);
        // Warm-up frames let A take the lead before measuring, so that first change is not counted
        // in a pass.
        rig.Host.Step(10);

        // Each pass hands over to B with a blend, shakes A and hands back, so passes repeat exactly.
        var changesInPass = 0;
        // Events are spaced so each ends before the next: blends take 30 frames from 50 and 150,
        // and the shake takes 18 from 120. The pass therefore ends as it began, with A leading and
        // at rest.
        void Pass()
        {
            var start = changes;
            for (var f = 0; f < 200; f++)
            {
                Move(target, new Vec2(MathF.Sin(f * 0.1f) * 5, -f * 0.05f));
                if (f == 50) b.priority = 20;
                if (f == 120) a.Shake(0.6f, 0.3f);
                if (f == 150) b.priority = 0;
                rig.Host.Step();
            }
            changesInPass = changes - start;
        }
        Assert.Equal(0L, SteadyAllocation.Of(Pass));
        // One change to B and one back to A prove that the measured pass really did the handovers.
        Assert.Equal(2, changesInPass);
    }
}
