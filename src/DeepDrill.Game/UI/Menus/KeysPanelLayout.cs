/*
 * Builds the key list window in code and hands its buttons to KeysPanel as a KeysView. Build sizes
 * the window from the number of rows, then attaches the panel with a function that calls View,
 * because the button handlers need the panel instance. View stacks the rebindable actions first
 * and the fixed keys after them, and Pin places the widgets against an edge of their parent.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Menus;

/// <summary>The key list: a row per play action with two key buttons, the fixed keys under them, Reset and Close.</summary>
internal static class KeysPanelLayout
{
    private const float Width = 1240;
    private const float RowWidth = 1120;
    private const float RowHeight = 54;
    private const float RowSpacing = 4;
    private static readonly Vec2 KeySize = new(240, 50);
    private static readonly Vec2 Left = new(0, 0.5f);
    private static readonly Vec2 Right = new(1, 0.5f);

    /// <summary>Keys that stay as they are: the text key of what they do and the key's name.</summary>
    public static readonly (string what, string key)[] FixedKeys =
    {
        ("keyFixedBack", "Esc"),
        ("keyFixedTools", "1 … 8"),
        ("keyFixedMenus", "Tab  ← ↑ → ↓  Enter"),
        ("keyFixedList", "F1"),
        ("keyFixedScreen", "F11  F12"),
    };

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(KeysPanel.PanelName);
        // Must match the rows View adds, one per action and one per fixed key, or the grid gets
        // the wrong height. With 15 rows the grid is 15 * 54 + 14 * 4 = 866 high and the window
        // 1116.
        var rows = Engine.KeyBindings.Actions.Length + FixedKeys.Length;
        var gridHeight = rows * RowHeight + (rows - 1) * RowSpacing;
        var (_, frame, _) = UiFactory.Window(root.transform, "Content", UiStyle.PanelSprite, Vec2.zero, new Vec2(Width, gridHeight + 250), "keysTitle", 620, titleMin: null);
        root.AttachComponent(new KeysPanel(panel => View(frame, gridHeight, panel)));
        return root;
    }

    private static KeysView View(RectTransform frame, float gridHeight, KeysPanel panel)
    {
        var grid = UiFactory.RowColumn(frame, new Vec2(RowWidth, gridHeight), RowSpacing);

        var actions = Engine.KeyBindings.Actions;
        // Indexed like KeyBindings.Actions and its slots, the same pair each handler passes to
        // StartWaiting.
        var keyButtons = new Button[actions.Length, Engine.KeyBindings.Slots];
        for (var a = 0; a < actions.Length; a++)
        {
            var row = Row(grid, actions[a], KeysPanel.ActionKey(actions[a]), a);
            for (var s = 0; s < Engine.KeyBindings.Slots; s++)
            {
                // Copies for the click handler: a for loop has one variable for all its passes, so
                // a handler capturing a and s directly would see their final, out-of-range values.
                var (action, slot) = (a, s);
                var button = UiFactory.Button("Key" + s, row, "", UIColorType.Gray, Vec2.zero, KeySize, () => panel.StartWaiting(action, slot));
                UiFactory.Caption(button)!.fontSize = UiStyle.BodySize;
                // Slot 0 lands at -410 and slot 1 at -150, leaving 20 between the 240-wide
                // buttons. The formula fits two slots; a third would land at +110, past the row's
                // right edge.
                Pin(button.rectTransform, Right, new Vec2(-150 - (1 - s) * (KeySize.x + 20), 0));
                keyButtons[a, s] = button;
            }
        }
        for (var i = 0; i < FixedKeys.Length; i++)
        {
            // Numbering continues after the actions, so the alternating row colours run on without
            // a break.
            var row = Row(grid, FixedKeys[i].what, FixedKeys[i].what, actions.Length + i);
            var key = UiFactory.Label("Key", row, FixedKeys[i].key, UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleRight, new Vec2(500, RowHeight));
            Pin(key.rectTransform, Right, new Vec2(-30 - 250, 0));
        }

        var size = new Vec2(340, 100);
        var resetBtn = UiFactory.Button("Reset", frame, MutilangManager.GetMuti("keyReset"), UIColorType.Red, Vec2.zero, size, panel.ResetKeys);
        Pin(resetBtn.rectTransform, new Vec2(0.5f, 0), new Vec2(-200, 90));
        var closeBtn = UiFactory.Button("Close", frame, MutilangManager.GetMuti("Close"), UIColorType.Gray, Vec2.zero, size, panel.Close);
        Pin(closeBtn.rectTransform, new Vec2(0.5f, 0), new Vec2(200, 90));
        return new KeysView { keyButtons = keyButtons, resetBtn = resetBtn, closeBtn = closeBtn };
    }

    private static RectTransform Row(Transform grid, string name, string labelKey, int index)
    {
        var bg = UiFactory.Image(name, grid, UiStyle.RowSprite, Vec2.zero, new Vec2(RowWidth, RowHeight), ImageType.Sliced);
        // Even rows take bgColor2 and odd rows bgColor1, the pattern the settings window uses.
        bg.color = index % 2 == 0 ? SettingPanel.bgColor2 : SettingPanel.bgColor1;
        var label = UiFactory.LocLabel("Label", bg.rectTransform, labelKey, UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleLeft, new Vec2(520, RowHeight));
        Pin(label.rectTransform, Left, new Vec2(40 + 260, 0));
        return bg.rectTransform;
    }

    private static void Pin(RectTransform rt, Vec2 anchor, Vec2 offset)
    {
        // Equal anchors make a single point, so the widget keeps its size when the parent's size
        // changes.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = offset;
    }
}
