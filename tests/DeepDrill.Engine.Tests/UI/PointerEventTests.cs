/*
 * Checks which object receives pointer events when rectangles overlap, nest, are disabled or are
 * transformed. The tests drive a UiKit with Click, Down and Up at canvas positions, count the
 * clicks that arrive, and in places ask EventSystem whether the pointer is over UI. Objects
 * created later under the same parent lie on top, so the order of creation is part of each setup.
 */
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// A click handler with no graphic of its own. It is reached only through the graphics of its
    /// object or of that object's descendants.
    /// </summary>
    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks;

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    /// <summary>
    /// The buttons span x -100 to 100 and -50 to 150, so they overlap at 0 while -80 belongs to the
    /// lower one alone.
    /// </summary>
    [Fact]
    public void Only_the_top_most_button_is_clicked_and_a_panel_above_blocks_the_one_below()
    {
        var kit = new UiKit();
        var below = kit.Button(kit.Root, "below", Vec2.zero, new Vec2(200, 100));
        var above = kit.Button(kit.Root, "above", new Vec2(50, 0), new Vec2(200, 100));
        int belowClicks = 0, aboveClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        above.onClick.AddListener(() => aboveClicks++);

        kit.Click(new Vec2(0, 0));
        Assert.Equal((0, 1), (belowClicks, aboveClicks));
        kit.Click(new Vec2(-80, 0));
        Assert.Equal((1, 1), (belowClicks, aboveClicks));

        // The blocker has no click handler, yet its image still takes the hit, and the click does
        // not fall through to the button behind it.
        var blocker = UiKit.Panel(kit.Root, "blocker", Vec2.zero, new Vec2(1000, 1000));
        kit.Click(new Vec2(-80, 0));
        Assert.Equal((1, 1), (belowClicks, aboveClicks));
        Assert.True(EventSystem.current.IsPointerOverUI);

        blocker.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        kit.Click(new Vec2(-80, 0));
        Assert.Equal((2, 1), (belowClicks, aboveClicks));
    }

    [Fact]
    public void Clicks_bubble_to_the_nearest_handler_and_need_down_and_up_on_the_same_object()
    {
        var kit = new UiKit();
        var card = UiKit.Panel(kit.Root, "card", Vec2.zero, new Vec2(400, 400));
        var counter = card.gameObject.AddComponent<ClickCounter>();
        var icon = UiKit.Panel(card, "icon", new Vec2(-100, 0), new Vec2(100, 100));
        UiKit.Panel(icon, "badge", Vec2.zero, new Vec2(40, 40));
        var other = kit.Button(kit.Root, "other", new Vec2(600, 0), new Vec2(100, 100));
        var otherClicks = 0;
        other.onClick.AddListener(() => otherClicks++);

        // The hit lands on the badge, which has no handler, nor has the icon; the card two levels
        // up counts it.
        kit.Click(new Vec2(-100, 0));
        Assert.Equal(1, counter.Clicks);

        // Press and release on different objects, tried in both directions, must click neither the
        // card nor the button.
        kit.Down(new Vec2(-100, 0));
        kit.Up(new Vec2(600, 0));
        kit.Down(new Vec2(600, 0));
        kit.Up(new Vec2(-100, 0));
        Assert.Equal(1, counter.Clicks);
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void Disabled_graphics_and_non_targets_are_not_hit()
    {
        var kit = new UiKit();
        var button = kit.Button(kit.Root, "b", Vec2.zero, new Vec2(200, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var label = UiKit.Panel(kit.Root, "overlayText", Vec2.zero, new Vec2(300, 300), image: false);
        // The text covers the whole button, so the click below arrives only because the text is
        // not a raycast target.
        label.gameObject.AddComponent<Text>().raycastTarget = false;

        kit.Click(Vec2.zero);
        Assert.Equal(1, clicks);

        button.interactable = false;
        kit.Click(Vec2.zero);
        Assert.Equal(1, clicks);

        // A non-interactable group above disables the button while the group still blocks the pointer.
        button.interactable = true;
        var group = UiKit.Panel(kit.Root, "group", Vec2.zero, new Vec2(10, 10), image: false).gameObject.AddComponent<CanvasGroup>();
        // Passing false keeps the local placement, and since the group is also centred the button
        // stays under the pointer at zero.
        button.transform.SetParent(group.transform, false);
        group.interactable = false;
        kit.Click(Vec2.zero);
        Assert.Equal(1, clicks);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.stateTint);
        Assert.True(EventSystem.current.IsPointerOverUI);
        group.interactable = true;
        kit.Click(Vec2.zero);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Rotated_and_scaled_rectangles_are_hit_by_their_own_shape()
    {
        var kit = new UiKit();
        var bar = kit.Button(kit.Root, "bar", Vec2.zero, new Vec2(400, 40));
        // Turned by 90°, the 400×40 bar is 40 wide and 400 high: (150, 0) now misses and (0, 150)
        // hits.
        bar.transform.localEulerAngles = new Vec3(0, 0, 90);
        var clicks = 0;
        bar.onClick.AddListener(() => clicks++);

        kit.Click(new Vec2(150, 0));
        Assert.Equal(0, clicks);
        kit.Click(new Vec2(0, 150));
        Assert.Equal(1, clicks);

        bar.transform.localEulerAngles = Vec3.zero;
        // Half scale shrinks the reach along x from ±200 to ±100, so 150 misses and 90 hits.
        bar.transform.localScale = new Vec3(0.5f, 1, 1);
        kit.Click(new Vec2(150, 0));
        Assert.Equal(1, clicks);
        kit.Click(new Vec2(90, 0));
        Assert.Equal(2, clicks);
    }
}
