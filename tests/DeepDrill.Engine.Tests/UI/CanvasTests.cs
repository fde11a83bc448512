/*
 * Checks how a canvas scales to the window, how anchored rectangles are laid out in it, and how
 * points convert between canvas, screen and world. UiKit supplies the host, the canvas and its
 * root for a given window size. Canvas coordinates have their origin in the centre with y pointing
 * up, while screen coordinates start at the top left with y pointing down.
 */
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas is the window
    /// divided by it. A 1080 by 1080 window gives 0.5625, so the canvas is 1920 by 1920 and the
    /// whole reference still fits.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f / 3f, 1920, 1080)]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(2560, 1080, 1f, 2560, 1080)]
    [InlineData(1080, 1080, 0.5625f, 1920, 1920)]
    public void Scale_fits_the_whole_reference_and_the_canvas_takes_the_window_shape(int w, int h, float scale, float canvasW, float canvasH)
    {
        var kit = new UiKit(w, h);
        Assert.Equal(scale, kit.Canvas.scaleFactor, 4);
        Assert.Equal(canvasW, kit.Root.Size.x, 2);
        Assert.Equal(canvasH, kit.Root.Size.y, 2);
        // Canvas corners land on framebuffer corners.
        var topLeft = kit.Canvas.CanvasToScreen(new Vec2(-canvasW / 2, canvasH / 2));
        Assert.Equal(0, topLeft.x, 2);
        Assert.Equal(0, topLeft.y, 2);
        // Tests the opposite direction with the opposite corner: the bottom right of the screen
        // has a positive x and a negative y on the canvas.
        var back = kit.Canvas.ScreenToCanvas(new Vec2(w, h));
        Assert.Equal(canvasW / 2, back.x, 2);
        Assert.Equal(-canvasH / 2, back.y, 2);
    }

    [Fact]
    public void Anchored_rectangles_follow_the_canvas_when_the_window_resizes()
    {
        var kit = new UiKit(1280, 720);
        // With the anchors spread over the parent, the size is an offset to the parent's: -40
        // leaves a margin of 20 on each side.
        var stretch = UiKit.Panel(kit.Root, "stretch", Vec2.zero, new Vec2(-40, -40));
        stretch.anchorMin = Vec2.zero;
        stretch.anchorMax = Vec2.one;
        var corner = UiKit.Panel(kit.Root, "corner", new Vec2(-10, -10), new Vec2(100, 50));
        corner.anchorMin = Vec2.one;
        corner.anchorMax = Vec2.one;
        // Anchor and pivot both sit at the top right, so the offset of -10 places the panel's own
        // corner. Its left edge is then 10 + 100 = 110 from the canvas edge, and its bottom 10 +
        // 50 = 60 from the top.
        corner.pivot = Vec2.one;
        var bottomLeft = UiKit.Panel(kit.Root, "bottomLeft", new Vec2(20, 30), new Vec2(60, 60));
        bottomLeft.anchorMin = Vec2.zero;
        bottomLeft.anchorMax = Vec2.zero;
        bottomLeft.pivot = Vec2.zero;

        var cases = new[] { (1280, 720, 1920f, 1080f), (2560, 1080, 2560f, 1080f), (1080, 1080, 1920f, 1920f) };
        foreach (var (w, h, cw, ch) in cases)
        {
            // The new window size takes effect on the next step. The same panels go through all
            // sizes, so the layout has to be refreshed and not just computed once.
            kit.Host.Render.Width = w;
            kit.Host.Render.Height = h;
            kit.Host.Step();
            Assert.Equal(new Vec2(cw - 40, ch - 40), stretch.Size);
            Assert.Equal(new Rect(-cw / 2 + 20, -ch / 2 + 20, cw - 40, ch - 40), stretch.WorldRect);
            Assert.Equal(Rect.MinMax(cw / 2 - 110, ch / 2 - 60, cw / 2 - 10, ch / 2 - 10), corner.WorldRect);
            Assert.Equal(new Rect(-cw / 2 + 20, -ch / 2 + 30, 60, 60), bottomLeft.WorldRect);
        }
    }

    [Fact]
    public void World_points_map_to_the_canvas_through_the_camera()
    {
        var kit = new UiKit(1280, 720);
        var cam = new GameObject("cam").AddComponent<DeepDrill.Engine.Rendering.Camera>();
        cam.orthographicSize = 5;
        // Moved off the origin, so the camera's position has to be subtracted: world x 10 must
        // land on canvas x 0.
        cam.transform.position = new Vec3(10, 0, -10);
        var centre = kit.Canvas.WorldToCanvas(cam, new Vec3(10, 0, 0));
        Assert.Equal(0, centre.x, 2);
        Assert.Equal(0, centre.y, 2);
        // Half the view height (5 world units) is half the canvas height.
        var top = kit.Canvas.WorldToCanvas(cam, new Vec3(10, 5, 0));
        Assert.Equal(540, top.y, 2);
        // Five world units cover 540 canvas units, or 108 each, and the point lies 2.5 units to
        // the right: 2.5 * 108 = 270.
        var right = kit.Canvas.WorldToCanvas(cam, new Vec3(12.5f, 0, 0));
        Assert.Equal(270, right.x, 2);
    }
}
