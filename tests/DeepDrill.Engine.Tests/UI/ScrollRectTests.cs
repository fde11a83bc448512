/*
 * Checks scrolling by drag, wheel, property, inertia and keyboard focus, and that clipped rows
 * cannot be hit. List builds the same viewport and ten counting rows for all tests, which then
 * change the movement settings they need. The content hangs from the viewport's top, so
 * anchoredPosition.y is the distance scrolled: 0 at the top and 1000 - 300 = 700 at the end.
 * verticalNormalizedPosition runs the other way, from 1 at the top to 0 at the end.
 */
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400×300 viewport at the centre with a clipped 400×1000 content column of ten 100-high buttons.</summary>
    private static (UiKit kit, ScrollRect scroll, RectTransform content, Button[] rows, int[] clicks) List()
    {
        var kit = new UiKit();
        var view = UiKit.Panel(kit.Root, "view", Vec2.zero, new Vec2(400, 300));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Panel(view, "content", Vec2.zero, new Vec2(400, 1000), image: false);
        // The anchors span the viewport's full top edge, so a sizeDelta of 0 across means the full
        // 400 width, and the top pivot makes the position count from that edge.
        content.anchorMin = new Vec2(0, 1);
        content.anchorMax = new Vec2(1, 1);
        content.pivot = new Vec2(0.5f, 1);
        content.sizeDelta = new Vec2(0, 1000);
        var rows = new Button[10];
        var clicks = new int[10];
        for (var i = 0; i < rows.Length; i++)
        {
            // Row centres are measured down from the content's top: -50, -150 and so on to -950.
            // They are right only together with the top anchor set just below.
            var row = kit.Button(content, "row" + i, new Vec2(0, -50 - 100 * i), new Vec2(400, 100));
            var rt = (RectTransform)row.transform;
            rt.anchorMin = rt.anchorMax = new Vec2(0.5f, 1);
            // A for loop shares one variable among its lambdas, so without this copy each handler
            // would see the final value of i.
            var index = i;
            row.onClick.AddListener(() => clicks[index]++);
            rows[i] = row;
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        // Clamped and without inertia, the content stops where the drag ends, which lets tests
        // expect exact positions.
        scroll.movementType = MovementType.Clamped;
        scroll.inertia = false;
        kit.Host.Step();
        return (kit, scroll, content, rows, clicks);
    }

    [Fact]
    public void Content_outside_the_viewport_is_not_hit_and_not_clicked_through()
    {
        var (kit, _, _, _, clicks) = List();
        // Row 3 spans y -150..-250 in the view: entirely below the 300-high viewport (which ends at -150).
        kit.Click(new Vec2(0, -200));
        Assert.Equal(0, clicks[3]);
        // The clipped row must not count as UI under the pointer either, not just miss its click.
        Assert.False(EventSystem.current.IsPointerOverUI);
        kit.Click(new Vec2(0, 100));
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void Dragging_moves_the_content_within_its_limits_and_does_not_click_the_row_under_the_press()
    {
        var (kit, scroll, content, _, clicks) = List();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        kit.Down(new Vec2(0, -100));
        kit.MoveTo(new Vec2(0, 0));
        kit.MoveTo(new Vec2(0, 200));
        kit.Up(new Vec2(0, 200));
        // The content follows the whole way from press to release: from -100 to 200 is 300.
        Assert.Equal(300f, content.anchoredPosition.y, 2);
        Assert.All(clicks, c => Assert.Equal(0, c));

        // Past the end the clamped content stops at the last row.
        kit.Down(new Vec2(0, -140));
        kit.MoveTo(new Vec2(0, 0));
        // This drag asks for 2140 more on top of 300, far beyond the limit of 700.
        kit.MoveTo(new Vec2(0, 2000));
        kit.Up(new Vec2(0, 2000));
        Assert.Equal(700f, content.anchoredPosition.y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        // After scrolling, the last row is visible and clickable where the first one was.
        kit.Click(new Vec2(0, -100));
        // With 700 scrolled away, y -100 lies 250 below the view's top, so 950 into the content,
        // which is inside row 9.
        Assert.Equal(1, clicks[9]);
    }

    [Fact]
    public void Wheel_scrolls_and_normalized_position_moves_the_content()
    {
        var (kit, scroll, content, _, _) = List();
        var reported = new List<Vec2>();
        scroll.onValueChanged.AddListener(reported.Add);
        // The host's input takes screen coordinates, so the canvas centre has to be converted
        // first.
        kit.Host.Input.MousePosition = kit.Canvas.CanvasToScreen(Vec2.zero);
        kit.Host.Input.MouseWheel = -1;
        kit.Host.Step();
        // The wheel is set for one step only; left at -1, the second step would scroll again and
        // the content would be past one scrollSensitivity.
        kit.Host.Input.MouseWheel = 0;
        kit.Host.Step();
        Assert.Equal(scroll.scrollSensitivity, content.anchoredPosition.y, 2);
        Assert.NotEmpty(reported);

        scroll.verticalNormalizedPosition = 0.5f;
        // Half of the 700 range, applied at once without a step.
        Assert.Equal(350f, content.anchoredPosition.y, 2);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_top_springs_back()
    {
        var (kit, scroll, content, _, _) = List();
        scroll.movementType = MovementType.Elastic;
        kit.Down(new Vec2(0, 0));
        kit.MoveTo(new Vec2(0, -50));
        kit.MoveTo(new Vec2(0, -150));
        // The pull of 150 beyond the top moves the content out of its limits, but by less than the
        // pointer travelled.
        Assert.True(content.anchoredPosition.y < 0);
        Assert.True(content.anchoredPosition.y > -150);
        kit.Up(new Vec2(0, -150));
        // Inertia is off, so the return to 0 within 60 steps comes from the elastic movement
        // alone.
        kit.Host.Step(60);
        Assert.Equal(0f, content.anchoredPosition.y, 1);
    }

    /// <summary>
    /// Five presses lead from row 0 to row 5, and the content scrolls just far enough: 600 - 300 =
    /// 300. Going back up to row 0 has to bring it to 0 again.
    /// </summary>
    [Fact]
    public void Keyboard_focus_moving_down_a_list_scrolls_the_focused_row_into_view()
    {
        var (kit, _, content, rows, clicks) = List();
        rows[0].Select();
        for (var i = 0; i < 5; i++) kit.Press(Backends.Key.Down);
        Assert.Same(rows[5].gameObject, EventSystem.current.currentSelectedGameObject);
        // Row 5 ends 600 below the content's top; the view shows 300.
        Assert.Equal(300f, content.anchoredPosition.y, 2);
        kit.Press(Backends.Key.Enter);
        Assert.Equal(1, clicks[5]);
        for (var i = 0; i < 5; i++) kit.Press(Backends.Key.Up);
        Assert.Equal(0f, content.anchoredPosition.y, 2);
    }

    [Fact]
    public void A_flicked_list_coasts_after_release_and_stops_inside_its_limits()
    {
        var (kit, scroll, content, _, _) = List();
        scroll.inertia = true;
        kit.Down(new Vec2(0, -140));
        // Four moves of 40 units, at -100, -60, -20 and 20, build up the speed that the release
        // hands over to inertia.
        for (var y = -100; y <= 20; y += 40) kit.MoveTo(new Vec2(0, y));
        kit.Up(new Vec2(0, 20));
        var released = content.anchoredPosition.y;
        kit.Host.Step(5);
        Assert.True(content.anchoredPosition.y > released + 10);
        kit.Host.Step(600);
        // The speed must reach exactly zero within the 600 steps, not merely become small, and the
        // content must not slide back behind the release point.
        Assert.Equal(Vec2.zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.y, released, 700f);
    }
}
