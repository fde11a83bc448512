/*
 * Checks what the UI canvases send to a render backend: quad positions, source rectangles, tints,
 * clips and draw order. A test builds a UiKit, puts images, buttons or a line under it, then calls
 * Draw, which has the CanvasRegistry's renderer paint into a RecordingBackend whose lists the test
 * reads. The kit is not handed to Draw; the two meet through EngineRuntime, so the kit has to
 * exist first. Widgets are placed in canvas units with y up, while expected rectangles are in
 * framebuffer pixels with y down.
 */
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.UI;

/// <summary>At 1920×1080 the canvas scale is 1, so canvas (x, y) is framebuffer (960 + x, 540 − y).</summary>
public class DrawTests
{
    /// <summary>
    /// Renders the current state into a new recorder, so quads from an earlier call cannot mix with
    /// this one's, and a test can change a property and simply draw again. It steps no frame
    /// itself.
    /// </summary>
    private static RecordingBackend Draw()
    {
        var rec = new RecordingBackend(1920, 1080);
        EngineRuntime.GetSystem<CanvasRegistry>().Renderer.DrawOverlay(rec);
        return rec;
    }

    /// <summary>
    /// Relies on UiKit.Panel adding an Image unless told not to, hence the null-forgiving operator.
    /// An image without a sprite still draws a quad, which the fill and mask tests depend on.
    /// </summary>
    private static Image ImageAt(UiKit kit, Transform parent, Vec2 centre, Vec2 size, Sprite? sprite = null)
    {
        var image = UiKit.Panel(parent, "img", centre, size).GetComponent<Image>()!;
        image.sprite = sprite;
        return image;
    }

    /// <summary>
    /// The 400×200 image covers x 760 to 1160 and y 440 to 640 on screen. At four units per texel
    /// the 6-texel borders become 24 units and the 8-texel bottom border 32, which leaves 784 to
    /// 1136 by 464 to 608 for the centre.
    /// </summary>
    [Fact]
    public void Sliced_images_keep_their_corners_at_four_canvas_units_per_texel()
    {
        var kit = new UiKit();
        var sprite = new Sprite("frame", 7, new Rect(100, 50, 32, 32), new Vec2(0.5f, 0.5f), 16, new Vec4Border(6, 6, 6, 8));
        var image = ImageAt(kit, kit.Root, Vec2.zero, new Vec2(400, 200), sprite);
        image.type = ImageType.Sliced;

        var quads = Draw().Quads;
        Assert.Equal(9, quads.Count);
        // Bottom-left piece first: 6 texels wide, 8 high, from the bottom rows of the sprite.
        Assert.Equal(Rect.MinMax(760, 640 - 32, 784, 640), quads[0].Bounds);
        // Source rectangles count y downwards, so the sprite's bottom 8 rows start at 50 + 32 - 8
        // = 74.
        Assert.Equal(new Rect(100, 74, 6, 8), quads[0].Source);
        // Top-right piece last.
        Assert.Equal(Rect.MinMax(1160 - 24, 440, 1160, 464), quads[8].Bounds);
        Assert.Equal(new Rect(126, 50, 6, 6), quads[8].Source);
        // The centre stretches over what is left.
        Assert.Equal(Rect.MinMax(784, 464, 1136, 608), quads[4].Bounds);

        // Doubling the multiplier halves the drawn border to two units per texel: 6 × 2 = 12 wide
        // and 8 × 2 = 16 high.
        image.pixelsPerUnitMultiplier = 2;
        Assert.Equal(Rect.MinMax(760, 640 - 16, 772, 640), Draw().Quads[0].Bounds);
    }

    [Fact]
    public void Native_size_is_four_canvas_units_per_texel_and_preserved_aspect_letterboxes()
    {
        var kit = new UiKit();
        var sprite = new Sprite("icon", 3, new Rect(0, 0, 20, 10), new Vec2(0.5f, 0.5f), 16);
        var image = ImageAt(kit, kit.Root, Vec2.zero, new Vec2(200, 200), sprite);
        // A 20×10 sprite in a 200×200 box is limited by the width, so it draws 200×100 with 50
        // left empty above and below.
        image.preserveAspect = true;
        Assert.Equal(Rect.MinMax(860, 490, 1060, 590), Draw().Quads[0].Bounds);
        image.SetNativeSize();
        Assert.Equal(new Vec2(80, 40), image.rectTransform.Size);
    }

    /// <summary>
    /// The last four numbers are the x range, then the y range, within an image at 860 to 1060 by
    /// 440 to 640. Origin 0 is the left or bottom edge and 1 the right or top edge for the straight
    /// fills; radial fills run clockwise, from the bottom for 0 and from the top for 2. Three
    /// quarters of a turn touch all four sides, so that row expects the full box.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 860, 910, 440, 640)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 1010, 1060, 440, 640)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 860, 1060, 540, 640)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 860, 1060, 440, 540)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 860, 960, 440, 640)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 960, 1060, 440, 540)]
    [InlineData(FillMethod.Radial360, 1, 0.75f, 860, 1060, 440, 640)]
    public void Filled_images_cover_the_filled_part_only(FillMethod method, int origin, float amount, float x0, float x1, float y0, float y1)
    {
        var kit = new UiKit();
        var image = ImageAt(kit, kit.Root, Vec2.zero, new Vec2(200, 200));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var quads = Draw().Quads;
        // A radial fill can arrive as several quads, so the union of their bounds is compared.
        // Starting from the first quad makes an empty result throw here.
        var bounds = quads[0].Bounds;
        foreach (var q in quads)
        {
            var b = q.Bounds;
            bounds = Rect.MinMax(MathF.Min(bounds.xMin, b.xMin), MathF.Min(bounds.yMin, b.yMin), MathF.Max(bounds.xMax, b.xMax), MathF.Max(bounds.yMax, b.yMax));
        }
        Assert.Equal(Rect.MinMax(x0, y0, x1, y1), bounds);
    }

    [Fact]
    public void Radial_fill_sweeps_clockwise_from_the_top_through_whole_quarters()
    {
        var kit = new UiKit();
        var image = ImageAt(kit, kit.Root, Vec2.zero, new Vec2(200, 200));
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = 2;
        // 0.375 of a turn is 1.5 quarters, or 135° from the top, which on a square image points
        // exactly at the bottom-right corner.
        image.fillAmount = 0.375f;
        var quads = Draw().Quads;
        Assert.Equal(2, quads.Count);
        // Top-right quarter whole, then half of the bottom-right quarter: a triangle from the centre
        // over the right-hand midpoint down to the corner.
        Assert.Equal(Rect.MinMax(960, 440, 1060, 540), quads[0].Bounds);
        var partial = quads[1];
        Assert.Equal(Rect.MinMax(960, 540, 1060, 640), partial.Bounds);
        // The bounds of this triangle equal those of a whole quarter, so only the corners tell
        // them apart. The bottom-left point must be missing from the four.
        var corners = new[] { partial.TopLeft, partial.TopRight, partial.BottomRight, partial.BottomLeft };
        Assert.Contains(new Vec2(960, 540), corners);
        Assert.Contains(new Vec2(1060, 540), corners);
        Assert.Contains(new Vec2(1060, 640), corners);
        Assert.DoesNotContain(new Vec2(960, 640), corners);
    }

    [Fact]
    public void Masks_clip_their_children_groups_fade_them_and_inactive_ones_are_skipped()
    {
        var kit = new UiKit();
        var view = ImageAt(kit, kit.Root, new Vec2(-100, 0), new Vec2(300, 200));
        view.gameObject.AddComponent<RectMask2D>();
        view.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var child = ImageAt(kit, view.transform, Vec2.zero, new Vec2(50, 50));
        child.color = new Color(1, 0, 0, 0.8f);
        ImageAt(kit, view.transform, Vec2.zero, new Vec2(50, 50)).gameObject.SetActive(false);
        ImageAt(kit, kit.Root, Vec2.zero, new Vec2(10, 10));

        var rec = Draw();
        // The view draws its own image before pushing its clip, then the one active child inside
        // it. The sibling comes after the pop, so it is neither clipped nor faded.
        Assert.Equal(new[] { "quad", "push", "quad", "pop", "quad" }, rec.Events);
        Assert.Equal(Rect.MinMax(710, 440, 1010, 640), rec.Clips[0]);
        Assert.Equal(0.5f, rec.Quads[0].Tint.a, 4);
        // The group's alpha multiplies the child's own: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, rec.Quads[1].Tint.a, 4);
        Assert.Equal(1f, rec.Quads[2].Tint.a, 4);
    }

    [Fact]
    public void Higher_sorting_order_canvases_draw_later_and_take_the_pointer_first()
    {
        var kit = new UiKit();
        var overlay = UIRoot.Create("Overlay", 10);
        var top = kit.Button(overlay.transform, "top", Vec2.zero, new Vec2(100, 100));
        var below = kit.Button(kit.Root, "below", Vec2.zero, new Vec2(100, 100));
        ((Image)below.targetGraphic!).color = Color.red;
        var topClicks = 0;
        top.onClick.AddListener(() => topClicks++);
        kit.Host.Step();

        var rec = Draw();
        Assert.Equal(Color.red, rec.Quads[0].Tint);
        kit.Click(Vec2.zero);
        Assert.Equal(1, topClicks);

        // At -1 the overlay falls behind the kit's canvas. The click goes to the red button, so
        // topClicks stays at 1, and the first quad drawn is now the overlay's.
        overlay.sortingOrder = -1;
        kit.Click(Vec2.zero);
        Assert.Equal(1, topClicks);
        Assert.NotEqual(Color.red, Draw().Quads[0].Tint);
    }

    /// <summary>
    /// Fixes which state wins when several hold: pressed over highlighted, highlighted over
    /// selected, and disabled over the selection left by the click. Distinct greys make the tint
    /// identify the state.
    /// </summary>
    [Fact]
    public void Button_tint_follows_hover_press_focus_and_disabled_states()
    {
        var kit = new UiKit();
        var button = kit.Button(kit.Root, "b", Vec2.zero, new Vec2(100, 100));
        var colors = button.colors;
        colors.highlightedColor = new Color(0.9f, 0.9f, 0.9f);
        colors.pressedColor = new Color(0.5f, 0.5f, 0.5f);
        colors.selectedColor = new Color(0.7f, 0.7f, 0.7f);
        colors.disabledColor = new Color(0.2f, 0.2f, 0.2f);
        button.colors = colors;
        Color Tint() => Draw().Quads[0].Tint;

        Assert.Equal(Color.white, Tint());
        kit.MoveTo(Vec2.zero);
        Assert.Equal(colors.highlightedColor, Tint());
        kit.Down(Vec2.zero);
        Assert.Equal(colors.pressedColor, Tint());
        kit.Up(Vec2.zero);
        Assert.True(button.IsSelected);
        Assert.Equal(colors.highlightedColor, Tint());
        // x 500 is well outside the button's ±50, so hovering ends while the selection gained by
        // the click remains.
        kit.MoveTo(new Vec2(500, 0));
        Assert.Equal(colors.selectedColor, Tint());
        kit.MoveTo(Vec2.zero);
        Assert.Equal(colors.highlightedColor, Tint());
        kit.MoveTo(new Vec2(500, 0));
        button.interactable = false;
        Assert.Equal(colors.disabledColor, Tint());
    }

    [Fact]
    public void A_closed_line_draws_every_segment_as_a_band_of_its_width_around_the_points()
    {
        var kit = new UiKit();
        var line = UiKit.Panel(kit.Root, "line", Vec2.zero, new Vec2(10, 10), image: false).gameObject.AddComponent<UILine>();
        line.thickness = 4f;
        line.SetPoints(new[] { new Vec2(0, 100), new Vec2(100, 0), new Vec2(-100, 0) });

        var quads = Draw().Quads;
        // Segments take quads 0 to 2 and caps 3 to 5, in point order, so quads[4] below is the 4×4
        // cap at (100, 0), which is (1060, 540) on screen.
        Assert.Equal(6, quads.Count); // three segments, then a cap at each joint
        // The closing segment runs at 45° from (-100, 0) back to the top point, so its band sticks out by
        // 2 / sqrt(2) on either side; canvas (x, y) is screen (960 + x, 540 - y).
        var closing = quads[2].Bounds;
        Assert.Equal(860f - MathF.Sqrt(2f), closing.xMin, 0.01f);
        Assert.Equal(960f + MathF.Sqrt(2f), closing.xMax, 0.01f);
        Assert.Equal(440f - MathF.Sqrt(2f), closing.yMin, 0.01f);
        Assert.Equal(Rect.MinMax(1058, 538, 1062, 542), quads[4].Bounds);

        line.loop = false;
        Assert.Equal(3, Draw().Quads.Count); // two segments and the middle joint
        // A single point has no segment and no joint, so nothing is drawn.
        line.Resize(1);
        Assert.Empty(Draw().Quads);
    }
}
