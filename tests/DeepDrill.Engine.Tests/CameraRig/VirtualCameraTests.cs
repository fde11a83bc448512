/*
 * Checks how a virtual camera turns its target into a view: damping, dead zone, confiner, shake
 * and warps, plus the noise curve by itself. The tests use a cut and usually a single camera, so
 * what the real camera shows is that camera's own result. A first step places the view on the
 * target, and later moves are measured from there. Expected values are computed in the tests from
 * the same formulas, in frames of 1/60 s.
 */
using DeepDrill.Engine.CameraRig;
using DeepDrill.Engine.Physics;
using static DeepDrill.Engine.Tests.CameraRig.RigScene;

namespace DeepDrill.Engine.Tests.CameraRig;

public class VirtualCameraTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.2f, 1.5f)]
    public void Damping_closes_the_gap_exponentially_per_axis(float dampX, float dampY)
    {
        var rig = new RigScene(CameraBlend.Cut);
        var target = Target("car", Vec2.zero);
        var v = Virtual("follow", 10, target);
        v.dampingX = dampX;
        v.dampingY = dampY;
        rig.Host.Step();

        Move(target, new Vec2(4, -3));
        rig.Host.Step();
        // The gap shrinks by exp(-Frame / damping) each frame: at 0.5 s, one frame covers about
        // 3.3% of the 4 units, or 0.13.
        AssertClose(new Vec2(4 * (1 - MathF.Exp(-Frame / dampX)), -3 * (1 - MathF.Exp(-Frame / dampY))), rig.CameraXY);

        // Eight time constants of the slower axis leave about 0.03% of a gap of 5, roughly 0.0017,
        // which is just within the tolerance.
        rig.Host.StepSeconds(8 * MathF.Max(dampX, dampY));
        AssertClose(new Vec2(4, -3), rig.CameraXY, 2e-3f);
    }

    [Fact]
    public void Dead_zone_holds_still_for_small_moves_and_keeps_the_target_on_its_edge_beyond()
    {
        var rig = new RigScene(CameraBlend.Cut);
        var target = Target("car", Vec2.zero);
        var v = Virtual("follow", 10, target);
        v.deadZoneWidth = 0.5f;
        v.deadZoneHeight = 0.4f;
        v.followOffset = new Vec2(0, 1);
        rig.Host.Step();
        AssertClose(new Vec2(0, 1), rig.CameraXY);

        // Half extents of the dead zone: a quarter of the view's width, a fifth of its height.
        var halfX = 0.5f * 5 * Aspect;
        // The view is 10 high, so a zone of 0.4 reaches 2 units either way; across, half of 17.78
        // gives about 4.44.
        var halfY = 0.4f * 5;
        // Rows build on each other, since the camera stays where the last one left it. For the
        // target (6, 0) the camera moves to x = 6 - 4.44 = 1.56, just enough to put the target on
        // the zone's edge. The next row has the target at that same x, so y alone moves, to 5 + 1
        // - 2 = 4.
        var moves = new (Vec2 target, Vec2 camera)[]
        {
            (new Vec2(1, 0.5f), new Vec2(0, 1)),
            (new Vec2(-halfX + 0.01f, -halfY + 1.01f), new Vec2(0, 1)),
            (new Vec2(6, 0), new Vec2(6 - halfX, 1)),
            (new Vec2(6 - halfX, 5), new Vec2(6 - halfX, 6 - halfY)),
        };
        foreach (var (to, camera) in moves)
        {
            Move(target, to);
            rig.Host.Step();
            AssertClose(camera, rig.CameraXY);
        }
    }

    [Fact]
    public void Confiner_keeps_the_whole_view_inside_even_as_it_moves()
    {
        var rig = new RigScene(CameraBlend.Cut);
        var target = Target("car", Vec2.zero);
        var shape = new GameObject("confiner");
        var box = shape.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vec2(30, 20);
        var confiner = shape.AddComponent<CameraConfiner>();
        var v = Virtual("follow", 10, target);
        v.confiner = confiner;

        // The 30 by 20 box leaves the camera centre 15 - 8.89 = 6.11 either way in x and 10 - 5 =
        // 5 in y, measured from the box's centre.
        var halfW = 5 * Aspect;
        // (confiner centre, target, expected camera)
        var cases = new (Vec2 shape, Vec2 target, Vec2 camera)[]
        {
            (Vec2.zero, new Vec2(1, 2), new Vec2(1, 2)),
            (Vec2.zero, new Vec2(14, 9), new Vec2(15 - halfW, 5)),
            (Vec2.zero, new Vec2(-40, -40), new Vec2(-15 + halfW, -5)),
            (new Vec2(0, -40), new Vec2(-40, -40), new Vec2(-15 + halfW, -40)),
            (new Vec2(0, -80), new Vec2(3, -40), new Vec2(3, -75)),
        };
        foreach (var (at, to, camera) in cases)
        {
            // The box moves before the step, so the clamp has to use its position in this frame.
            // In the last row it spans y -90 to -70, which holds the camera at -75.
            Move(shape.transform, at);
            Move(target, to);
            rig.Host.Step();
            AssertClose(camera, rig.CameraXY);
            var view = rig.Camera.viewBounds;
            var bounds = confiner.Bounds;
            Assert.True(view.xMin >= bounds.xMin - 1e-4f && view.xMax <= bounds.xMax + 1e-4f, $"{view} outside {bounds}");
            Assert.True(view.yMin >= bounds.yMin - 1e-4f && view.yMax <= bounds.yMax + 1e-4f, $"{view} outside {bounds}");
        }

        // A view larger than the area sits on its centre.
        confiner.useWorldRect = true;
        // The area is 4 wide against a view of about 17.8, so x must be the middle, 102. Its
        // height of 100 leaves room for the view, so y is not part of this check.
        confiner.worldRect = new Rect(100, 0, 4, 100);
        rig.Host.Step();
        Assert.Equal(102f, rig.CameraXY.x, 4);
    }

    [Fact]
    public void Shake_stays_within_its_strength_and_is_still_after_its_duration()
    {
        var rig = new RigScene(CameraBlend.Cut);
        var target = Target("car", new Vec2(3, 3));
        var v = Virtual("follow", 10, target);
        v.noise.impulseFrequency = 1000f;
        rig.Host.Step();

        v.Shake(0.6f, 0.3f);
        var largest = 0f;
        var samples = new HashSet<float>();
        // Eighteen frames of 1/60 s are exactly the shake's 0.3 s.
        for (var f = 0; f < 18; f++)
        {
            rig.Host.Step();
            var offset = rig.CameraXY - new Vec2(3, 3);
            // The limit falls in a straight line, from about 0.567 after the first frame to zero
            // plus rounding after the eighteenth.
            var allowed = 0.6f * (1 - (f + 1) * Frame / 0.3f) + 1e-4f;
            Assert.True(MathF.Abs(offset.x) <= allowed && MathF.Abs(offset.y) <= allowed, $"frame {f}: {offset} beyond {allowed}");
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(offset.x), MathF.Abs(offset.y)));
            samples.Add(offset.x);
        }
        Assert.True(largest > 0.15f, $"barely shook: {largest}");
        // Many different offsets rule out a shake that is merely one fixed displacement.
        Assert.True(samples.Count > 10);
        Assert.False(v.noise.IsShaking);
        rig.Host.Step(5);
        // Zero tolerance: no trace of the shake may remain in the view.
        AssertClose(new Vec2(3, 3), rig.CameraXY, 0f);

        // The steady wobble keeps within its amplitude until switched off.
        v.noise.amplitude = 0.25f;
        v.noise.frequency = 1000f;
        for (var f = 0; f < 120; f++)
        {
            rig.Host.Step();
            var offset = rig.CameraXY - new Vec2(3, 3);
            Assert.True(MathF.Abs(offset.x) <= 0.25f + 1e-4f && MathF.Abs(offset.y) <= 0.25f + 1e-4f, $"{offset}");
        }
        v.noise.amplitude = 0;
        rig.Host.Step();
        AssertClose(new Vec2(3, 3), rig.CameraXY, 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_warped_target_takes_the_view_along_without_damping(bool forcePosition)
    {
        var rig = new RigScene(CameraBlend.Cut);
        var target = Target("car", Vec2.zero);
        var v = Virtual("follow", 10, target);
        v.dampingX = v.dampingY = 1f;
        v.followOffset = new Vec2(0, 2);
        rig.Host.Step();

        Move(target, new Vec2(100, -50));
        // The two calls take different values: ForceCameraPosition gets where the camera should
        // be, follow offset included (-50 + 2 = -48), while OnTargetWarped gets the distance the
        // target jumped.
        if (forcePosition) v.ForceCameraPosition(new Vec2(100, -48));
        else v.OnTargetWarped(new Vec2(100, -50));
        rig.Host.Step();
        AssertClose(new Vec2(100, -48), rig.CameraXY);

        // Damping still smooths the moves that follow.
        Move(target, new Vec2(101, -50));
        rig.Host.Step();
        // With 1 s of damping, one frame covers about 0.0165 of the 1 unit; the range rejects both
        // a frozen camera and a snap.
        Assert.InRange(rig.CameraXY.x, 100.001f, 100.1f);
    }

    [Fact]
    public void A_camera_that_comes_live_starts_on_its_target()
    {
        var rig = new RigScene(CameraBlend.Cut);
        var target = Target("car", Vec2.zero);
        var v = Virtual("follow", 10, target);
        v.dampingX = v.dampingY = 2f;
        rig.Host.Step();
        v.gameObject.SetActive(false);
        Move(target, new Vec2(-30, 12));
        // The target moves while the camera is off. Had the old pose been kept, 2 s of damping
        // would cover under 1% of the gap in the first frame back.
        rig.Host.Step();
        v.gameObject.SetActive(true);
        rig.Host.Step();
        AssertClose(new Vec2(-30, 12), rig.CameraXY);
    }

    [Fact]
    public void Smooth_noise_spans_minus_one_to_one_without_jumps()
    {
        var largest = 0f;
        var previous = SmoothNoise.Sample(0, 0);
        // Walks x from 0 to 256 in steps of 1/64, so the jump limit of 0.1 applies to neighbouring
        // points of the curve.
        for (var i = 1; i <= 256 * 64; i++)
        {
            var x = i / 64f;
            var n = SmoothNoise.Sample(x, 0);
            Assert.InRange(n, -1f, 1f);
            Assert.True(MathF.Abs(n - previous) < 0.1f, $"jump at {x}");
            largest = MathF.Max(largest, MathF.Abs(n));
            previous = n;
        }
        // Without this, a flat or nearly flat curve would pass the range and jump checks.
        Assert.True(largest > 0.7f, $"range only {largest}");
        // Wrapping the phase keeps the same curve.
        Assert.Equal(SmoothNoise.Sample(3.3f, 1), SmoothNoise.Sample(SmoothNoise.Wrap(3.3f + SmoothNoise.Period), 1), 3);
    }
}
