/*
 * Checks sliders, toggles, buttons, keyboard focus and on-screen controls by driving them as a
 * player would. Each test builds its widgets under the root of a fresh UiKit, sends mouse or key
 * input through it, then reads widget state, EventSystem.current or the engine's Input.
 * Coordinates are canvas units with the origin in the middle of the screen. Changes made directly,
 * such as hiding or destroying a panel, need a host step before the focus is checked, because
 * focus is re-evaluated during a step.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.UI;
using GameInput = DeepDrill.Engine.Input;

namespace DeepDrill.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Builds a slider 400 units wide and centred, so x from -200 to 200 covers its whole range.
    /// Fill and handle sit in an area stretched over the slider, which is what their anchors are
    /// relative to.
    /// </summary>
    private static Slider MakeSlider(UiKit kit, out RectTransform fill, out RectTransform handle)
    {
        var rt = UiKit.Panel(kit.Root, "slider", Vec2.zero, new Vec2(400, 40));
        var area = UiKit.Panel(rt, "area", Vec2.zero, Vec2.zero, image: false);
        area.StretchToParent();
        fill = UiKit.Panel(area, "fill", Vec2.zero, Vec2.zero);
        handle = UiKit.Panel(area, "handle", Vec2.zero, new Vec2(20, 0));
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    [Theory]
    [InlineData(0, 10, false, 3.3f, 3.3f)]
    [InlineData(0, 10, true, 3.6f, 4f)]
    [InlineData(0, 10, true, 3.4f, 3f)]
    [InlineData(0, 10, false, -5f, 0f)]
    [InlineData(0, 10, true, 12f, 10f)]
    [InlineData(5, 15, false, 1f, 5f)]
    public void Slider_clamps_and_rounds_its_value(float min, float max, bool whole, float set, float expected)
    {
        var kit = new UiKit();
        var slider = MakeSlider(kit, out _, out _);
        // The maximum goes first, so in the 5 to 15 case the minimum rises only once the maximum
        // is above it.
        slider.maxValue = max;
        slider.minValue = min;
        slider.wholeNumbers = whole;
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void Slider_follows_presses_drags_and_arrow_keys_and_moves_its_fill_and_handle()
    {
        var kit = new UiKit();
        var slider = MakeSlider(kit, out var fill, out var handle);
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var changes = new List<float>();
        // Added after the range is set up, so only changes made by the mouse are in the list when
        // it is checked.
        slider.onValueChanged.AddListener(changes.Add);

        // 100 of the 400 units from the left edge is a quarter of the range, 2.5, and the half
        // rounds up to 3. The move to x = 100 gives 7.5 and so 8.
        kit.Down(new Vec2(-100, 0));
        Assert.Equal(3f, slider.value);
        kit.MoveTo(new Vec2(100, 0));
        // Far beyond the slider's right end: the drag is still followed and the value stops at the
        // maximum.
        kit.MoveTo(new Vec2(900, 0));
        kit.Up(new Vec2(900, 0));
        Assert.Equal(10f, slider.value);
        // One call per change of value; releasing at the same point adds none.
        Assert.Equal(new[] { 3f, 8f, 10f }, changes);

        slider.value = 5;
        Assert.Equal(0.5f, fill.anchorMax.x, 4);
        // Half of the range puts the fill's right edge and the handle's middle at the slider's
        // centre, x = 0.
        Assert.Equal(0f, fill.WorldRect.xMax, 2);
        Assert.Equal(0f, handle.WorldRect.center.x, 2);

        kit.Press(Key.Right);
        Assert.Equal(6f, slider.value);
        // A steps down as Right steps up, by one unit each: 6, 5, 4.
        kit.Press(Key.A);
        kit.Press(Key.A);
        Assert.Equal(4f, slider.value);
    }

    [Fact]
    public void Toggle_group_keeps_one_toggle_on()
    {
        var kit = new UiKit();
        var group = UiKit.Panel(kit.Root, "tabs", Vec2.zero, new Vec2(600, 100), image: false).gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var checks = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var rt = UiKit.Panel(group.transform, "tab" + i, new Vec2(-200 + 200 * i, 0), new Vec2(180, 80));
            toggles[i] = rt.gameObject.AddComponent<Toggle>();
            // The check covers the tab's centre, where the clicks land, so a click must reach the
            // toggle whether the check is shown or hidden.
            checks[i] = UiKit.Panel(rt, "check", Vec2.zero, new Vec2(20, 20)).GetComponent<Image>()!;
            toggles[i].graphic = checks[i];
            toggles[i].group = group;
        }
        toggles[0].isOn = true;
        var offCalls = 0;
        // Counts only calls that report off. Switching on the third toggle must turn this one off
        // and tell its listeners once.
        toggles[0].onValueChanged.AddListener(on => offCalls += on ? 0 : 1);

        kit.Click(new Vec2(200, 0));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        Assert.Equal(new[] { false, false, true }, checks.Select(c => c.enabled));
        Assert.Equal(1, offCalls);

        // Clicking the one that is on cannot leave the group empty.
        kit.Click(new Vec2(200, 0));
        Assert.True(toggles[2].isOn);

        // Now a click on the active toggle may turn it off and leave the group with none on.
        group.allowSwitchOff = true;
        kit.Click(new Vec2(200, 0));
        Assert.False(group.AnyTogglesOn());
        toggles[1].isOn = true;
        Assert.Same(toggles[1], group.ActiveToggle());
    }

    [Fact]
    public void Keyboard_focus_moves_to_the_nearest_button_in_the_pressed_direction_and_enter_clicks_it()
    {
        var kit = new UiKit();
        //   [up]
        // [left] [mid] [right]   [far]
        //        [down]
        var names = new[] { "mid", "left", "right", "far", "up", "down", "off" };
        var places = new[] { new Vec2(0, 0), new Vec2(-300, 0), new Vec2(300, 20), new Vec2(700, 0), new Vec2(-100, 300), new Vec2(0, -300), new Vec2(300, -300) };
        var clicks = new Dictionary<string, int>();
        var buttons = new Dictionary<string, Button>();
        for (var i = 0; i < names.Length; i++)
        {
            // A fresh variable per pass, so each click listener keeps its own name.
            var n = names[i];
            clicks[n] = 0;
            buttons[n] = kit.Button(kit.Root, n, places[i], new Vec2(150, 80));
            buttons[n].onClick.AddListener(() => clicks[n]++);
        }
        // This button lies exactly to the right of "down". Being disabled it must be skipped,
        // which is why Right from "down" goes up to "right" at (300, 20).
        buttons["off"].interactable = false;
        EventSystem.current.SetSelectedGameObject(buttons["mid"].gameObject);
        Assert.True(buttons["mid"].IsSelected);

        // Each step starts where the last one ended, so the order matters. From "up" at (-100,
        // 300), S picks "mid", 100 units to the side, over "left", 200 to the side.
        var steps = new (Key key, string expected)[]
        {
            (Key.Right, "right"), (Key.Right, "far"), (Key.Left, "right"), (Key.Left, "mid"),
            (Key.Up, "up"), (Key.S, "mid"), (Key.S, "down"), (Key.Right, "right"), (Key.A, "mid"), (Key.A, "left"),
        };
        foreach (var (key, expected) in steps)
        {
            kit.Press(key);
            Assert.Equal(expected, EventSystem.current.currentSelectedGameObject!.name);
        }

        // Both keys click the focused button, here "left", where the steps ended.
        kit.Press(Key.Enter);
        kit.Press(Key.Space);
        Assert.Equal(2, clicks["left"]);
        Assert.Equal(0, clicks["mid"]);
    }

    [Fact]
    public void Focus_that_goes_away_with_its_panel_moves_to_the_panel_now_on_top()
    {
        var kit = new UiKit();
        var menu = UiKit.Panel(kit.Root, "menu", Vec2.zero, new Vec2(1920, 1080), image: false);
        var start = kit.Button(menu, "start", new Vec2(0, 200), new Vec2(300, 80));
        var settings = kit.Button(menu, "settings", new Vec2(0, 0), new Vec2(300, 80));
        kit.Button(menu, "quit", new Vec2(0, -200), new Vec2(300, 80));
        start.Select();
        kit.Press(Key.Down);
        Assert.Same(settings.gameObject, EventSystem.current.currentSelectedGameObject);

        // A dialog opening over the menu takes the focus even when it does not ask for it.
        var dialog = UiKit.Panel(kit.Root, "dialog", Vec2.zero, new Vec2(900, 500));
        var yes = kit.Button(dialog, "yes", new Vec2(-200, 0), new Vec2(150, 80));
        kit.Button(dialog, "no", new Vec2(200, 0), new Vec2(150, 80));
        kit.Host.Step();
        Assert.Same(yes.gameObject, EventSystem.current.currentSelectedGameObject);

        // Closed: back to what the menu had focused, and the keys work there at once.
        dialog.gameObject.SetActive(false);
        kit.Host.Step();
        Assert.Same(settings.gameObject, EventSystem.current.currentSelectedGameObject);
        Assert.True(settings.IsSelected);
        kit.Press(Key.Up);
        Assert.Same(start.gameObject, EventSystem.current.currentSelectedGameObject);

        // Destroyed with its focused button: the menu's first button after the one remembered is gone.
        var sheet = UiKit.Panel(kit.Root, "sheet", Vec2.zero, new Vec2(1920, 1080));
        kit.Button(sheet, "ok", Vec2.zero, new Vec2(150, 80)).Select();
        kit.Host.Step();
        start.gameObject.SetActive(false);
        GameObject.Destroy(sheet.gameObject);
        kit.Host.Step();
        Assert.Same(settings.gameObject, EventSystem.current.currentSelectedGameObject);

        // Clearing the focus on purpose is respected.
        EventSystem.current.SetSelectedGameObject(null);
        // Several steps, to show that the focus is not given back in a later frame either.
        kit.Host.Step(3);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void A_blocking_screen_without_buttons_holds_the_focus_until_it_goes()
    {
        var kit = new UiKit();
        var menu = UiKit.Panel(kit.Root, "menu", Vec2.zero, new Vec2(1920, 1080), image: false);
        var start = kit.Button(menu, "start", Vec2.zero, new Vec2(300, 80));
        var clicks = 0;
        start.onClick.AddListener(() => clicks++);
        start.Select();

        // The full-screen image has no button to take the focus, so the selection becomes null and
        // Enter reaches nothing.
        var loading = UiKit.Panel(kit.Root, "loading", Vec2.zero, new Vec2(1920, 1080));
        kit.Host.Step();
        kit.Press(Key.Enter);
        Assert.Equal(0, clicks);
        Assert.Null(EventSystem.current.currentSelectedGameObject);

        loading.gameObject.SetActive(false);
        kit.Host.Step();
        // The focus came back to "start" in the step before, with no new call to Select.
        kit.Press(Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Tab_walks_the_focused_panel_in_order_skipping_what_cannot_be_used_and_wraps()
    {
        var kit = new UiKit();
        var behind = UiKit.Panel(kit.Root, "behind", Vec2.zero, new Vec2(1920, 1080), image: false);
        kit.Button(behind, "hidden", new Vec2(-800, 0), new Vec2(100, 80));
        var dialog = UiKit.Panel(kit.Root, "dialog", Vec2.zero, new Vec2(1000, 600));
        var names = new[] { "a", "off", "b", "gone", "c" };
        // The buttons stand left to right in the order they are created, so position and creation
        // order agree.
        var buttons = names.Select((n, i) => kit.Button(dialog, n, new Vec2(-400 + i * 200, 0), new Vec2(150, 80))).ToArray();
        buttons[1].interactable = false;
        buttons[3].gameObject.SetActive(false);
        kit.Host.Step();

        var seen = new List<string>();
        // Three buttons can be used, so the fourth press shows the wrap. The first press lands on
        // "a", and "hidden" on the other panel is never reached.
        for (var i = 0; i < 4; i++)
        {
            kit.Press(Key.Tab);
            seen.Add(EventSystem.current.currentSelectedGameObject!.name);
        }
        Assert.Equal(new[] { "a", "b", "c", "a" }, seen);
    }

    [Fact]
    public void Keyboard_focus_stays_on_the_open_dialog_and_does_not_reach_buttons_hidden_behind_it()
    {
        var kit = new UiKit();
        var hud = UiKit.Panel(kit.Root, "hud", Vec2.zero, new Vec2(1920, 1080), image: false);
        // Lies to the right of "no" and under the dialog, so a search by position alone would move
        // to it on the second press of Right.
        var behind = kit.Button(hud, "behind", new Vec2(300, 0), new Vec2(150, 80));
        var dialog = UiKit.Panel(kit.Root, "dialog", Vec2.zero, new Vec2(900, 500));
        var yes = kit.Button(dialog, "yes", new Vec2(-200, 0), new Vec2(150, 80));
        var no = kit.Button(dialog, "no", new Vec2(200, 0), new Vec2(150, 80));
        yes.Select();
        kit.Press(Key.Right);
        Assert.Same(no.gameObject, EventSystem.current.currentSelectedGameObject);
        kit.Press(Key.Right);
        Assert.Same(no.gameObject, EventSystem.current.currentSelectedGameObject);

        dialog.gameObject.SetActive(false);
        kit.Host.Step();
        // With the dialog closed the same key does reach "behind", which shows that it was the
        // dialog that held the focus back.
        kit.Button(hud, "left", new Vec2(-300, 0), new Vec2(150, 80)).Select();
        kit.Press(Key.Right);
        Assert.Same(behind.gameObject, EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void On_screen_stick_and_button_write_virtual_input_while_held()
    {
        var kit = new UiKit();
        var pad = UiKit.Panel(kit.Root, "pad", new Vec2(-600, -300), new Vec2(300, 300));
        var knob = UiKit.Panel(pad, "knob", Vec2.zero, new Vec2(80, 80));
        var stick = pad.gameObject.AddComponent<OnScreenStick>();
        stick.knob = knob;
        stick.movementRange = 100;
        var jump = UiKit.Panel(kit.Root, "jump", new Vec2(600, -300), new Vec2(150, 150)).gameObject.AddComponent<OnScreenButton>();

        // 50 units right of the pad's centre, with a range of 100, gives 0.5. The axis is read one
        // step after the step that handled the press.
        kit.Down(new Vec2(-550, -300));
        kit.Host.Step();
        Assert.Equal(0.5f, GameInput.GetAxisRaw("Horizontal"), 2);
        // 200 units above the centre and outside the pad: the held stick still follows, but the
        // knob and the axis stop at the range, 100 and 1.
        kit.MoveTo(new Vec2(-600, -100));
        kit.Host.Step();
        Assert.Equal(new Vec2(0, 100), knob.anchoredPosition);
        Assert.Equal(1f, GameInput.GetAxisRaw("Vertical"), 2);
        Assert.Equal(0f, GameInput.GetAxisRaw("Horizontal"), 2);
        kit.Up(new Vec2(-600, -100));
        kit.Host.Step();
        Assert.Equal(0f, GameInput.GetAxisRaw("Vertical"), 2);
        // Letting go returns the knob to the centre as well as the axis to zero.
        Assert.Equal(Vec2.zero, knob.anchoredPosition);

        kit.Down(new Vec2(600, -300));
        kit.Host.Step();
        Assert.True(jump.isPressed);
        // No button name is set on the component here, so this also checks that it writes "Jump"
        // by default.
        Assert.True(GameInput.GetButton("Jump"));
        kit.Up(new Vec2(600, -300));
        kit.Host.Step();
        Assert.False(GameInput.GetButton("Jump"));
    }
}
