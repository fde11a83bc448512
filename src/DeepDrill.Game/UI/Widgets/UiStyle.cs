using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>The colours and sizes every screen shares, so the menus look like one game.</summary>
public static class UiStyle
{
    public static readonly Color TextLight = new(0.97f, 0.95f, 0.88f);
    public static readonly Color TextMuted = new(0.72f, 0.76f, 0.86f);
    public static readonly Color TextDark = new(0.12f, 0.1f, 0.14f);
    public static readonly Color Accent = new(1f, 0.72f, 0.18f);
    public static readonly Color TextOutline = new(0.05f, 0.05f, 0.1f, 0.85f);
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color RowA = new(1f, 1f, 1f, 0.06f);
    public static readonly Color RowB = new(1f, 1f, 1f, 0.12f);
    /// <summary>The keyboard-focus frame: a warm line with a dark rim, so it shows on light and dark art alike.</summary>
    public static readonly Color Focus = new(1f, 0.84f, 0.2f);
    public static readonly Color FocusRim = new(0.05f, 0.04f, 0.08f, 0.9f);

    /// <summary>Controls darken under the pointer and further when pressed; the focus shows as a frame instead of a tint.</summary>
    public static readonly ColorBlock ControlColors = new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.72f, 0.72f, 0.72f),
        pressedColor = new Color(0.55f, 0.55f, 0.55f),
        selectedColor = Color.white,
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.6f),
    };

    public const int TitleSize = 56;
    public const int HeadingSize = 44;
    public const int BodySize = 36;
    public const int ButtonSize = 40;
    public const int SmallSize = 28;

    public const string TabSprite = "Sprite/UI/Store/tab";
    public const string PanelSprite = "Sprite/UI/panel";
    public const string InsetSprite = "Sprite/UI/inset";
    public const string RibbonSprite = "Sprite/UI/ribbon";
    public const string RedButtonSprite = "Sprite/UI/button_red";
    public const string GreyButtonSprite = "Sprite/UI/button_grey";
    public const string GreenButtonSprite = "Sprite/UI/button_green";
    public const string CloseSprite = "Sprite/UI/close";
    public const string ToggleOnSprite = "Sprite/UI/toggle_on";
    public const string ToggleOffSprite = "Sprite/UI/toggle_off";
    public const string SliderTrackSprite = "Sprite/UI/slider_track";
    public const string SliderFillSprite = "Sprite/UI/slider_fill";
    public const string SliderHandleSprite = "Sprite/UI/slider_handle";
    public const string RowSprite = "Sprite/UI/row";
    public const string TipSprite = "Sprite/UI/tip";
    public const string WhiteSprite = "Sprite/UI/white";
    public const string SpinnerSprite = "Sprite/UI/spinner";
}
