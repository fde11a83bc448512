/*
 * Checks four layout and input helpers: event wiring, ring placement, the sixteen-by-nine view box
 * and synchronised scrolling. Tests that need scene objects start a GameHarness and step it twice
 * before building their own objects, some of them under UIRoot; the view box is plain arithmetic
 * and needs no game. Results are read from positions, angles or recorded calls, with a List helper
 * building the scroll views.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Tests.UI;

public class LayoutBehaviourTests
{
    [Fact]
    public void AddEvent_wires_buttons_toggles_and_sliders_to_one_callback_with_its_argument()
    {
        using var game = new GameHarness();
        game.Step(2);
        var calls = new List<object?>();
        var parent = game.GM.UIRoot!.transform;
        var button = GameObject.CreateUI("B", parent).AddComponent<Button>();
        var toggle = GameObject.CreateUI("T", parent).AddComponent<Toggle>();
        var slider = GameObject.CreateUI("S", parent).AddComponent<Slider>();
        Expand.AddEvent(button.gameObject, calls.Add, 1);
        Expand.AddEvent(toggle.gameObject, calls.Add, "two");
        Expand.AddEvent(slider.gameObject, calls.Add, 3.0);

        // The button is fired through its click event, while the toggle and slider fire because
        // their value changes.
        button.onClick.Invoke();
        toggle.isOn = true;
        slider.value = 0.5f;

        // The callback gets the argument given at wiring, not the control's new value: the slider
        // reports 3.0, not 0.5.
        Assert.Equal(new object?[] { 1, "two", 3.0 }, calls);
        Expand.AddEvent(button.gameObject, calls.Add, 4);
        button.onClick.Invoke();
        Assert.Equal(4, calls[^1]);
        // Wiring the button again replaces the earlier callback. Had both stayed, the click would
        // have added two entries and made five.
        Assert.Equal(4, calls.Count);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 0f)]
    [InlineData(1f, 50f, 86.6f, -30f)]
    [InlineData(3f, 100f, 0f, -90f)]
    [InlineData(6f, 0f, -100f, -180f)]
    public void A_ring_places_children_clockwise_from_the_top_and_turns_them_outwards(float index, float x, float y, float turn)
    {
        using var game = new GameHarness();
        game.Step(2);
        var ring = new GameObject("Ring").AddComponent<RingLayout>();
        ring.lookAtCenter = true;
        // Seven children make index 6 exist. Child i sits i * 30 degrees from the top at radius
        // 100, so child 1 is at x = 100 * sin 30 = 50 and y = 100 * cos 30 = 86.6.
        for (var i = 0; i <= 6; i++) new GameObject("C" + i).transform.SetParent(ring.transform, false);

        ring.RefreshLayout();

        var child = ring.transform.GetChild((int)index);
        Assert.Equal(x, child.localPosition.x, 1);
        Assert.Equal(y, child.localPosition.y, 1);
        // Wraps the difference into -180..180, since an angle of -30 may be read back as 330: 330
        // + 30 = 360 becomes 0 instead of failing by a full turn.
        Assert.Equal(0f, ((child.localEulerAngles.z - turn) % 360f + 540f) % 360f - 180f, 1);
    }

    [Theory]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]
    [InlineData(1280, 960, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(2560, 1080, 0.125f, 0f, 0.75f, 1f)]
    public void The_view_is_boxed_to_sixteen_by_nine(float width, float height, float x, float y, float w, float h)
    {
        var rect = UIAutoFill.Fit(width, height);
        // At 1280 by 960 the box is 720 high, 0.75 of the height, leaving 0.125 above and below.
        // Rounding lets the tuples be compared exactly.
        Assert.Equal((x, y, w, h), (MathF.Round(rect.x, 3), MathF.Round(rect.y, 3), MathF.Round(rect.width, 3), MathF.Round(rect.height, 3)));
    }

    [Fact]
    public void A_synced_list_follows_the_scrolled_one_but_stays_inside_its_own_range()
    {
        using var game = new GameHarness();
        game.Step(2);
        var parent = game.GM.UIRoot!.transform;
        var tall = List(parent, "Tall", 1200);
        var short_ = List(parent, "Short", 800);
        var syncer = new GameObject("Sync").AddComponent<ScrollSyncer>();
        // The syncer is inactive while its list is filled, so it becomes active with both scroll
        // views in place.
        syncer.gameObject.SetActive(false);
        syncer.scrollRects.Add(tall);
        syncer.scrollRects.Add(short_);
        syncer.gameObject.SetActive(true);
        game.Step(2);

        tall.content!.anchoredPosition = new Vec2(0, 300);
        game.Step(2);
        Assert.Equal(300f, short_.content!.anchoredPosition.y, 1);

        // The views are 400 high, so the tall list can scroll 800 and the short one 400. At 700
        // the short list stops at its end, and must not pull the tall one back to 400 in the steps
        // that follow.
        tall.content.anchoredPosition = new Vec2(0, 700);
        game.Step(3);
        Assert.Equal(400f, short_.content.anchoredPosition.y, 1);
        Assert.Equal(700f, tall.content.anchoredPosition.y, 1);
    }

    /// <summary>
    /// Content is anchored and pivoted at the top, so anchoredPosition.y is the distance scrolled,
    /// from 0 to contentHeight - 400.
    /// </summary>
    private static ScrollRect List(Transform parent, string name, float contentHeight)
    {
        var view = GameObject.CreateUI(name, parent).rectTransform!;
        view.sizeDelta = new Vec2(400, 400);
        var content = GameObject.CreateUI("Content", view).rectTransform!;
        content.anchorMin = new Vec2(0.5f, 1);
        content.anchorMax = new Vec2(0.5f, 1);
        content.pivot = new Vec2(0.5f, 1);
        content.sizeDelta = new Vec2(400, contentHeight);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;
        return scroll;
    }
}
