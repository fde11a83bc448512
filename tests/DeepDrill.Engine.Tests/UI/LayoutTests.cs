/*
 * Checks where layout groups and size fitters put their children and how large they make their
 * containers. A test builds a panel under a UiKit, adds the layout components and children, and
 * steps the host, which runs the pending layout; only the forced rebuild gets its result without a
 * step. Results are read through FromTopLeft or from the rectangle's size. Changes made after a
 * step need another step before they can be checked.
 */
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Creates the children stacked at the parent's centre, so their final places can only come
    /// from the layout. Creation order is the order in which the groups place them.
    /// </summary>
    private static RectTransform[] Children(RectTransform parent, int count, Vec2 size)
    {
        var result = new RectTransform[count];
        for (var i = 0; i < count; i++) result[i] = UiKit.Panel(parent, "c" + i, Vec2.zero, size);
        return result;
    }

    /// <summary>The child's rectangle relative to the parent's top-left corner, y down (as a designer measures it).</summary>
    private static Rect FromTopLeft(RectTransform parent, RectTransform child)
    {
        var p = parent.WorldRect;
        var c = child.WorldRect;
        // World y grows upwards, so the distance down from the parent's top is its yMax minus the
        // child's yMax.
        return new Rect(c.xMin - p.xMin, p.yMax - c.yMax, c.width, c.height);
    }

    [Fact]
    public void Vertical_group_stacks_with_padding_and_spacing_and_skips_inactive_children()
    {
        var kit = new UiKit();
        var list = UiKit.Panel(kit.Root, "list", Vec2.zero, new Vec2(300, 600));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        // The asserts below show the argument order: left 10, right 20, top 30, bottom 0. Width is
        // therefore 300 - 10 - 20 = 270.
        group.padding = new RectOffset(10, 20, 30, 0);
        group.spacing = 5;
        // With height control off, the children keep their own 40; width is still controlled, so
        // their 50 is replaced by 270. Tops then fall at 30, 30 + 40 + 5 = 75 and 120.
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        var items = Children(list, 3, new Vec2(50, 40));
        kit.Host.Step();

        Assert.Equal(new Rect(10, 30, 270, 40), FromTopLeft(list, items[0]));
        Assert.Equal(new Rect(10, 75, 270, 40), FromTopLeft(list, items[1]));
        Assert.Equal(new Rect(10, 120, 270, 40), FromTopLeft(list, items[2]));

        items[1].gameObject.SetActive(false);
        kit.Host.Step();
        // The third child moves up into the second one's slot, with no gap or double spacing left
        // behind.
        Assert.Equal(new Rect(10, 75, 270, 40), FromTopLeft(list, items[2]));

        var ignored = UiKit.Panel(list, "free", new Vec2(0, 0), new Vec2(10, 10));
        ignored.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        items[1].gameObject.SetActive(true);
        kit.Host.Step();
        Assert.Equal(new Rect(10, 120, 270, 40), FromTopLeft(list, items[2]));
        // An ignored child takes no slot and keeps its own centred place: (300 - 10) / 2 = 145
        // across and (600 - 10) / 2 = 295 down.
        Assert.Equal(new Rect(145, 295, 10, 10), FromTopLeft(list, ignored));
    }

    [Fact]
    public void Horizontal_group_shares_surplus_by_flexible_size_and_aligns_the_cross_axis()
    {
        var kit = new UiKit();
        var bar = UiKit.Panel(kit.Root, "bar", Vec2.zero, new Vec2(500, 100));
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        // Forced expansion is off so that the surplus follows flexibleWidth alone and the heights
        // stay at the preferred 40. Middle alignment then leaves (100 - 40) / 2 = 30 above.
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.childAlignment = TextAnchor.MiddleLeft;
        var items = Children(bar, 3, new Vec2(0, 0));
        for (var i = 0; i < 3; i++)
        {
            var e = items[i].gameObject.AddComponent<LayoutElement>();
            e.preferredWidth = 100;
            e.preferredHeight = 40;
            if (i == 1) e.flexibleWidth = 1;
        }
        kit.Host.Step();

        // 500 - 3×100 - 2×10 = 180 surplus, all to the one flexible child.
        Assert.Equal(new Rect(0, 30, 100, 40), FromTopLeft(bar, items[0]));
        Assert.Equal(new Rect(110, 30, 280, 40), FromTopLeft(bar, items[1]));
        Assert.Equal(new Rect(400, 30, 100, 40), FromTopLeft(bar, items[2]));

        // The extra 100 units raise the surplus to 280, so the middle child grows from 280 to 380
        // and the others keep their preferred 100.
        bar.sizeDelta = new Vec2(600, 100);
        kit.Host.Step();
        Assert.Equal(new Rect(110, 30, 380, 40), FromTopLeft(bar, items[1]));
    }

    [Fact]
    public void Grid_fills_fixed_columns_row_by_row_and_a_fitter_sizes_the_container()
    {
        var kit = new UiKit();
        var grid = UiKit.Panel(kit.Root, "grid", Vec2.zero, new Vec2(10, 10));
        // With the pivot at the top-left, the fitter's resizing extends the grid to the right and
        // downwards from a fixed corner.
        grid.pivot = new Vec2(0, 1);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vec2(80, 60);
        g.spacing = new Vec2(4, 6);
        g.padding = new RectOffset(2, 2, 3, 3);
        g.constraint = GridConstraint.FixedColumnCount;
        g.constraintCount = 3;
        var fitter = grid.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;
        // The children's own 1×1 size is replaced by cellSize.
        var items = Children(grid, 5, new Vec2(1, 1));
        kit.Host.Step();

        Assert.Equal(new Vec2(2 + 3 * 80 + 2 * 4 + 2, 3 + 2 * 60 + 6 + 3), grid.Size);
        Assert.Equal(new Rect(2, 3, 80, 60), FromTopLeft(grid, items[0]));
        Assert.Equal(new Rect(170, 3, 80, 60), FromTopLeft(grid, items[2]));
        // Index 4 is the second column of the second row: 2 + 80 + 4 = 86 across and 3 + 60 + 6 =
        // 69 down.
        Assert.Equal(new Rect(86, 69, 80, 60), FromTopLeft(grid, items[4]));

        // Seven children in three columns need a third row, so the fitted height becomes 3 + 180 +
        // 12 + 3 = 198.
        UiKit.Panel(grid, "c5", Vec2.zero, Vec2.one);
        UiKit.Panel(grid, "c6", Vec2.zero, Vec2.one);
        kit.Host.Step();
        Assert.Equal(3 + 3 * 60 + 2 * 6 + 3, grid.Size.y, 3);
    }

    [Fact]
    public void Text_preferred_size_drives_a_fitted_vertical_list_when_the_text_changes()
    {
        var kit = new UiKit();
        var list = UiKit.Panel(kit.Root, "list", Vec2.zero, new Vec2(400, 10), image: false);
        list.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var label = UiKit.Panel(list, "label", Vec2.zero, new Vec2(400, 10), image: false).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.text = "one line";
        kit.Host.Step();
        var oneLine = list.Size.y;
        // A line is 1.2 times the font size, here 24. The list started 10 high, so the fitter must
        // have taken its height from the text.
        Assert.Equal(20 * 1.2f, oneLine, 2);

        label.text = "first line\nsecond line\nthird line";
        kit.Host.Step();
        Assert.Equal(3 * oneLine, list.Size.y, 2);
    }

    /// <summary>
    /// Width has to reach the label through two nested groups before its height can be measured,
    /// because the wrapping depends on it. One step must settle both directions: widths from the
    /// outside in, heights from the inside out.
    /// </summary>
    [Fact]
    public void Nested_layouts_wrap_text_at_the_width_they_are_given_before_measuring_heights()
    {
        var kit = new UiKit();
        var list = UiKit.Panel(kit.Root, "list", Vec2.zero, new Vec2(400, 10), image: false);
        list.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var item = UiKit.Panel(list, "item", Vec2.zero, new Vec2(10, 10), image: false);
        item.gameObject.AddComponent<VerticalLayoutGroup>().padding = new RectOffset(0, 0, 5, 5);
        var label = UiKit.Panel(item, "label", Vec2.zero, new Vec2(10, 10), image: false).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.text = "aaaa bbbb cccc dddd";
        kit.Host.Step();
        // The item's padding of 5 + 5 plus one 24-unit line.
        Assert.Equal(10 + 24, list.Size.y, 2);
        Assert.Equal(400, label.rectTransform.Size.x, 2);

        // Only the width is changed by hand; the height is passed back as it was, since the fitter
        // controls it. At 100 units the text wraps to two lines, giving 10 + 2 × 24 = 58.
        list.sizeDelta = new Vec2(100, list.sizeDelta.y);
        kit.Host.Step();
        Assert.Equal(100, label.rectTransform.Size.x, 2);
        Assert.Equal(10 + 48, list.Size.y, 2);
        Assert.Equal(2, label.Layout.Lines.Count);
    }

    [Fact]
    public void Layouts_rebuild_only_when_something_changed()
    {
        var kit = new UiKit();
        var list = UiKit.Panel(kit.Root, "list", Vec2.zero, new Vec2(300, 600));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        var items = Children(list, 2, new Vec2(50, 40));
        kit.Host.Step();
        // Taken after the first step, so it holds the position the group assigned and serves as
        // the reference for both checks below.
        var placed = items[0].anchoredPosition;

        // Nudged by hand, a child stays put while nothing marks the layout dirty…
        items[0].anchoredPosition = placed + new Vec2(0, 100);
        kit.Host.Step(3);
        Assert.Equal(placed + new Vec2(0, 100), items[0].anchoredPosition);

        // …and the next change (a new child) lays everything out again.
        UiKit.Panel(list, "c2", Vec2.zero, new Vec2(50, 40));
        kit.Host.Step();
        Assert.Equal(placed, items[0].anchoredPosition);
    }

    [Fact]
    public void Forced_rebuild_gives_the_positions_at_once()
    {
        var kit = new UiKit();
        var list = UiKit.Panel(kit.Root, "list", Vec2.zero, new Vec2(300, 600));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        var items = Children(list, 2, new Vec2(50, 40));
        // Replaces the host step: the second child must already sit at 40, below the first, and be
        // stretched to the full 300.
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        Assert.Equal(new Rect(0, 40, 300, 40), FromTopLeft(list, items[1]));
    }
}
