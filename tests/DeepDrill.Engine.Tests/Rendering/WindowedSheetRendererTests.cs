using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tests.UI;

namespace DeepDrill.Engine.Tests.Rendering;

/// <summary>A 10×10 world view on a 100×100 picture: 10 pixels a world unit, world (0, 10) the top-left pixel.</summary>
public class WindowedSheetRendererTests
{
    // A 4×4-unit picture at 8 texels a unit, at texels (100, 200) of its atlas page.
    private static readonly Sprite Picture = new("wall", 5, new Rect(100, 200, 32, 32), new Vec2(0.5f, 0.5f), 8);

    private static List<RecordingBackend.Quad> Draw(Vec2 origin, params Rect[] windows)
    {
        var sheet = new GameObject("wall").AddComponent<WindowedSheetRenderer>();
        sheet.sprite = Picture;
        sheet.Origin = origin;
        foreach (var w in windows) sheet.AddWindow(w);
        var rec = new RecordingBackend(100, 100);
        sheet.Draw(rec, new CameraView(new Rect(0, 0, 10, 10), new Rect(0, 0, 100, 100)));
        return rec.Quads;
    }

    [Fact]
    public void Only_the_windows_are_filled_each_with_the_part_of_the_picture_behind_it()
    {
        var quads = Draw(Vec2.zero, new Rect(1, 1, 1, 1), new Rect(2, 3, 2, 1));

        Assert.Equal(2, quads.Count);
        Assert.Equal(Rect.MinMax(10, 80, 20, 90), quads[0].Bounds);
        // World (1..2, 1..2) of a repeat standing on (0, 0): texels 8..16 across, 16..24 down from its top.
        Assert.Equal(new Rect(108, 216, 8, 8), quads[0].Source);
        Assert.Equal(new Rect(116, 200, 16, 8), quads[1].Source);
    }

    [Fact]
    public void A_window_across_the_edges_of_repeats_is_cut_into_one_piece_per_repeat()
    {
        // Repeats start at -1, 3 and 7 both ways; the window spans 2..4 both ways, across the edges at 3.
        var quads = Draw(new Vec2(-1, -1), new Rect(2, 2, 2, 2));

        Assert.Equal(4, quads.Count);
        var area = quads.Sum(q => q.Bounds.width * q.Bounds.height);
        Assert.Equal(400f, area, 3);
        // Bottom-left: the right and top edge of one repeat; top-right: the left and bottom edge of the next.
        Assert.Contains(quads, q => q.Bounds == Rect.MinMax(20, 70, 30, 80) && q.Source == new Rect(124, 200, 8, 8));
        Assert.Contains(quads, q => q.Bounds == Rect.MinMax(30, 60, 40, 70) && q.Source == new Rect(100, 224, 8, 8));
    }

    [Fact]
    public void Windows_outside_the_view_cost_nothing_and_none_means_nothing_to_draw()
    {
        Assert.Empty(Draw(Vec2.zero, new Rect(20, 20, 3, 3), new Rect(-5, 0, 4, 1)));
        var sheet = new GameObject("wall").AddComponent<WindowedSheetRenderer>();
        sheet.sprite = Picture;
        Assert.False(sheet.HasContent);
        sheet.AddWindow(new Rect(1, 1, 2, 1));
        sheet.AddWindow(new Rect(-3, 4, 1, 1));
        Assert.Equal(Rect.MinMax(-3, 1, 3, 5), sheet.bounds);
        sheet.ClearWindows();
        Assert.False(sheet.HasContent);
    }
}
