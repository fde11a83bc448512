/*
 * Builds the settings window in code and returns its controls to SettingPanel as a SettingView.
 * View adds the rows through small builders that all start from Row and differ in the control
 * pinned at the right, then puts Close and Save on the bottom edge. Here the controls only get
 * their ranges and handlers; SettingPanel.InitPage later loads the stored values, hides rows that
 * do not apply and resizes the window through FrameHeight.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Controls;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Menus;

/// <summary>
/// The settings window: one row per setting (icon, label, control named "Control") in a vertical list,
/// Close and Save below it.
/// </summary>
internal static class SettingPanelLayout
{
    private const float Width = 1240;
    private const float RowWidth = 1120;
    private const float RowHeight = 64;
    private const float RowSpacing = 4;
    /// <summary>
    /// Has to equal the number of rows View adds, since the first window and grid sizes come from
    /// it. All 12 rows give 12 * 64 + 11 * 4 = 812, and a window 1062 high.
    /// </summary>
    private const int RowCount = 12;
    /// <summary>The frame around the rows: the ribbon and top margin, the buttons and the bottom margin.</summary>
    private const float FrameChrome = 250;
    private static readonly Vec2 Left = new(0, 0.5f);
    private static readonly Vec2 Right = new(1, 0.5f);
    private static readonly Vec2 Bottom = new(0.5f, 0);

    /// <summary>The window's height for a number of shown rows; the buttons sit on its bottom edge.</summary>
    public static float FrameHeight(int visibleRows) => FrameChrome + RowsHeight(visibleRows);

    /// <summary>
    /// Spacing counts only the gaps between rows; the Max keeps it from going negative at zero
    /// rows. Ten shown rows give 640 + 36 = 676.
    /// </summary>
    private static float RowsHeight(int rows) => rows * RowHeight + Math.Max(0, rows - 1) * RowSpacing;

    /// <summary>
    /// SettingPanel's constructor runs this function to fill its view field, so that field is still
    /// null while View runs. View may bind panel methods as handlers, but must not call any that
    /// read the view.
    /// </summary>
    public static GameObject Build() =>
        UiFactory.PanelRoot(SettingPanel.PanelName, root => new SettingPanel(panel => View(root, panel)));

    private static SettingView View(Transform root, SettingPanel panel)
    {
        var (_, ft, _) = UiFactory.Window(root, "Content", UiStyle.PanelSprite, Vec2.zero, new Vec2(Width, FrameHeight(RowCount)), "Setting", 620, titleMin: null);
        var grid = UiFactory.RowColumn(ft, new Vec2(RowWidth, RowsHeight(RowCount)), RowSpacing);

        var music = SwitchRow(grid, "Music", "Sprite/Icon/music", null);
        var sound = SwitchRow(grid, "Sound", "Sprite/Icon/sound", null);
        var vibration = SwitchRow(grid, "Vibration", "Sprite/Icon/vibration", null);
        // Only the D-pad and joystick switches join this group, which makes them alternatives; the
        // other switches pass null and stay independent.
        var group = grid.gameObject.AddComponent<ToggleGroup>();
        var dpad = SwitchRow(grid, "DPad", "Sprite/Icon/dpad", group);
        var joystick = SwitchRow(grid, "Joystick", "Sprite/Icon/joystick", group);
        // The range 1 to 4 is the one InitPage clamps the stored size to; keep both in step.
        var (ctrlSize, ctrlSizeValue) = SliderRow(grid, "ControlSize", 1, 4, true, panel.ShowSize);
        var (ctrlAlpha, ctrlAlphaValue) = SliderRow(grid, "ControlAlpha", 0, 1, false, panel.ShowAlpha);
        var shown = ChoiceRow(grid, ControlsRow, ControlsShownKey(ControlsShown.Auto), panel.NextCtrlShown);
        // The button is not kept, because its caption does not change and the panel has no need to
        // reach it.
        ChoiceRow(grid, KeysRow, "keysChange", () => GameManager.Instance?.uiManager?.ShowUIPanel(KeysPanel.PanelName));
        // The slider counts in tens of percent, so 80 to 150 becomes 8 to 15 and each whole step
        // is 10%. At 12 the label reads 120% and Save stores 120.
        var (uiScale, uiScaleValue) = SliderRow(grid, UiScaleRow, SettingPanel.MinUiScale / 10, SettingPanel.MaxUiScale / 10, true, panel.ShowUiScale);
        var fps = SwitchRow(grid, "HighFps", "Sprite/Icon/fps", null);
        var lang = LanguageRow(grid, panel.LangSelectPanel);

        var size = new Vec2(340, 108);
        var close = UiFactory.Button("Close", ft, MutilangManager.GetMuti("Close"), UIColorType.Gray, Vec2.zero, size, panel.Close);
        // Both buttons hang from the bottom edge, so they move with it when ColorRows shrinks the
        // window.
        Pin(close.rectTransform, Bottom, new Vec2(-200, 94));
        var save = UiFactory.Button("Save", ft, MutilangManager.GetMuti("Save"), UIColorType.Green, Vec2.zero, size, panel.OnSaveBtn);
        Pin(save.rectTransform, Bottom, new Vec2(200, 94));
        return new SettingView
        {
            content = ft,
            grid = grid,
            musicToggle = music,
            audioToggle = sound,
            shakeToggle = vibration,
            ctrlDpadToggle = dpad,
            ctrlJoinToggle = joystick,
            heightfpsToggle = fps,
            ctrlSize = ctrlSize,
            ctrlAlpha = ctrlAlpha,
            uiScale = uiScale,
            langBtn = lang,
            ctrlShownBtn = shown,
            ctrlSizeValue = ctrlSizeValue,
            ctrlAlphaValue = ctrlAlphaValue,
            uiScaleValue = uiScaleValue,
            saveBtn = save,
        };
    }

    /// <summary>
    /// The key serves as both the object's name and the label's text key. Controls must be direct
    /// children of the returned row, because InitPage hides the language and vibration rows through
    /// their control's parent.
    /// </summary>
    private static RectTransform Row(Transform grid, string key, string? icon)
    {
        var bg = UiFactory.Image(key, grid, UiStyle.RowSprite, Vec2.zero, new Vec2(RowWidth, RowHeight), ImageType.Sliced);
        var rt = bg.rectTransform;
        if (icon != null)
        {
            var image = UiFactory.Image("Icon", rt, icon, Vec2.zero, new Vec2(56, 56));
            Pin(image.rectTransform, Left, new Vec2(52, 0));
            // Keeps the icon from catching pointer input, as it is only decoration.
            image.raycastTarget = false;
        }
        var label = UiFactory.LocLabel("Label", rt, key, UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleLeft, new Vec2(520, RowHeight));
        // The label is 520 wide, so 260 is half of it and 104 the left margin. Rows without an
        // icon use the same offset, which keeps the labels in one column.
        Pin(label.rectTransform, Left, new Vec2(104 + 260, 0));
        return rt;
    }

    private static Toggle SwitchRow(Transform grid, string key, string icon, ToggleGroup? group)
    {
        var row = Row(grid, key, icon);
        var toggle = UiFactory.Switch("Control", row, Vec2.zero, new Vec2(112, 63));
        Pin(toggle.rectTransform, Right, new Vec2(-84, 0));
        toggle.group = group;
        return toggle;
    }

    private static (Slider slider, Text value) SliderRow(Transform grid, string key, float min, float max, bool whole, Action<float> onChange)
    {
        var row = Row(grid, key, null);
        var slider = UiFactory.Slider("Control", row, Vec2.zero, new Vec2(420, 32), min, max, whole);
        Pin(slider.rectTransform, Right, new Vec2(-150 - 210, 0));
        // Added once the slider has its range, so setting that up cannot call a handler that reads
        // the panel's unset view. InitPage sets values without notifying and therefore fills the
        // value label itself.
        slider.onValueChanged.AddListener(onChange);
        var value = UiFactory.Label("Value", row, "", UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(110, RowHeight));
        Pin(value.rectTransform, Right, new Vec2(-84, 0));
        return (slider, value);
    }

    /// <summary>
    /// These keys are constants so that code outside this class can refer to the rows by the same
    /// names.
    /// </summary>
    public const string ControlsRow = "ControlsShown";
    public const string KeysRow = "keysTitle";
    public const string UiScaleRow = "UiScale";

    /// <summary>The caption of each choice of when the on-screen controls show.</summary>
    public static string ControlsShownKey(ControlsShown shown) => shown switch
    {
        ControlsShown.Always => "ctrlShownAlways",
        ControlsShown.Never => "ctrlShownNever",
        _ => "ctrlShownAuto",
    };

    /// <summary>A row whose button steps through a few named choices.</summary>
    private static Button ChoiceRow(Transform grid, string key, string captionKey, Action onClick) =>
        ButtonRow(grid, key, "Sprite/Icon/dpad", MutilangManager.GetMuti(captionKey), onClick);

    /// <summary>
    /// The caption is read once, when the row is built. SetLang only remembers a choice, and Save
    /// restarts the game to apply it.
    /// </summary>
    private static Button LanguageRow(Transform grid, Action onClick) =>
        ButtonRow(grid, "Language", "Sprite/Icon/language", MutilangManager.GetMuti(LanguageNameKey(MutilangManager.CurrentLanguage)), onClick);

    private static Button ButtonRow(Transform grid, string key, string icon, string caption, Action onClick)
    {
        var row = Row(grid, key, icon);
        var button = UiFactory.Button("Control", row, caption, UIColorType.Gray, Vec2.zero, new Vec2(260, 58), onClick);
        // Relies on UiFactory.Button having made a caption; ShowCtrlShown later looks up that same
        // caption to change its text.
        UiFactory.Caption(button)!.fontSize = UiStyle.SmallSize;
        Pin(button.rectTransform, Right, new Vec2(-150, 0));
        return button;
    }

    /// <summary>The key of a language's own name, shown on the language button.</summary>
    private static string LanguageNameKey(LanguageType language) => language switch
    {
        LanguageType.ENG => "LangENG",
        LanguageType.JP => "LangJP",
        _ => "LangCN",
    };

    /// <summary>Anchors a child to an edge of its parent, so it stays put when the list or the window changes size.</summary>
    private static void Pin(RectTransform rt, Vec2 anchor, Vec2 offset)
    {
        // Both anchors share one point, so the offset is measured from there and a resized parent
        // moves the child without stretching it.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = offset;
    }
}
