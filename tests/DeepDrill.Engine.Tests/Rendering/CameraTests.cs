/*
 * Checks camera coordinate conversions and the choice of the main camera. The conversion test
 * works out expected pixels by hand from window size and orthographic size, then sends points from
 * world to screen or viewport and back under two viewport rects. The other test takes cameras away
 * one by one and reads `Camera.main` after each change.
 */
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void Conversions_match_the_view_and_round_trip()
    {
        var host = new HeadlessHost(1280, 720);
        var cam = RenderScene.AddCamera(new Vec3(10, -4, -10), orthographicSize: 5);
        host.Step();

        // 10 units tall, 16:9 wide, centred on the camera; screen y grows downwards.
        Assert.Equal(new Vec3(640, 360, 10), cam.WorldToScreenPoint(new Vec3(10, -4, 0)));
        // 720 pixels over 10 units is 72 per unit. This point is 5 up and 8.89 left of the camera,
        // the top-left pixel; z is the depth from the camera, 0 - (-10) = 10.
        Assert.Equal(new Vec3(0, 0, 10), cam.WorldToScreenPoint(new Vec3(10 - 5 * 16f / 9f, 1, 0)));
        // Viewport y grows upwards, so the top edge is 1 here but 0 in screen pixels.
        Assert.Equal(new Vec3(0.5f, 1f, 10), cam.WorldToViewportPoint(new Vec3(10, 1, 0)));

        var rects = new[] { new Rect(0, 0, 1, 1), new Rect(0.5f, 0.25f, 0.5f, 0.5f) };
        // Two points lie off the z = 0 plane and one is far outside the view: depth must survive
        // the trip and nothing may be clamped.
        var points = new[] { new Vec3(10, -4, 0), new Vec3(3.25f, 7.5f, 2), new Vec3(-100, 40, -1) };
        foreach (var rect in rects)
        {
            cam.rect = rect;
            foreach (var p in points)
            {
                AssertClose(p, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p)));
                AssertClose(p, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p)));
            }
        }
        // The right half-height viewport: its bottom-left corner sits at pixel (640, 540).
        AssertClose(new Vec3(640, 540, 10), cam.WorldToScreenPoint(cam.ViewportToWorldPoint(new Vec3(0, 0, 10))));
    }

    private static void AssertClose(Vec3 expected, Vec3 actual)
    {
        Assert.True((expected - actual).magnitude < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_else_the_first()
    {
        var host = new HeadlessHost();
        var first = RenderScene.AddCamera(Vec3.zero, tag: "Untagged");
        var tagged = RenderScene.AddCamera(Vec3.zero);
        // The untagged camera was made first, so this shows that the tag beats creation order.
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        host.Step();
    }
}
