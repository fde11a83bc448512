using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>
/// Builds the pieces every screen is made of — panel frames, ribbons, labels, buttons, switches,
/// sliders — in the game's one look. Positions and sizes are canvas units (1920 × 1080 reference).
/// </summary>
public static class UiFactory
{
    private static readonly Vec2 Center = new(0.5f, 0.5f);

    /// <summary>The root object of a panel template: stretched over the whole canvas.</summary>
    public static GameObject PanelRoot(string name)
    {
        var go = GameObject.CreateUI(name);
        go.layer = Layers.NameToLayer("UI");
        go.rectTransform!.StretchToParent();
        return go;
    }

    /// <summary>A child rectangle anchored at one point of its parent (the centre by default).</summary>
    public static RectTransform Rect(string name, Transform parent, Vec2 position, Vec2 size, Vec2? anchor = null, Vec2? pivot = null)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        var a = anchor ?? Center;
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.pivot = pivot ?? Center;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A child stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.anchorMin = Vec2.zero;
        rt.anchorMax = Vec2.one;
        rt.pivot = Center;
        rt.sizeDelta = new Vec2(-2 * inset, -2 * inset);
        rt.anchoredPosition = Vec2.zero;
        return rt;
    }

    public static Image Image(string name, Transform parent, string spritePath, Vec2 position, Vec2 size, ImageType type = ImageType.Simple)
    {
        var image = Rect(name, parent, position, size).gameObject.AddComponent<Image>();
        image.sprite = Assets.Load<Sprite>(spritePath);
        image.type = type;
        return image;
    }

    /// <summary>A full-canvas dark backdrop that also swallows clicks meant for what lies beneath.</summary>
    public static Image Backdrop(Transform parent, float alpha = 0.6f)
    {
        var image = Stretch("Backdrop", parent).gameObject.AddComponent<Image>();
        image.sprite = SpriteAtlas.WhiteSprite;
        image.color = new Color(0, 0, 0, alpha);
        return image;
    }

    /// <summary>The framed window of a dialog.</summary>
    public static Image Frame(string name, Transform parent, Vec2 position, Vec2 size) =>
        Image(name, parent, UiStyle.PanelSprite, position, size, ImageType.Sliced);

    /// <summary>A recessed area inside a frame (lists, slots).</summary>
    public static Image Inset(string name, Transform parent, Vec2 position, Vec2 size) =>
        Image(name, parent, UiStyle.InsetSprite, position, size, ImageType.Sliced);

    /// <summary>The title ribbon across the top edge of a frame, with its text.</summary>
    public static Text Ribbon(Transform frame, string title, float width = 620)
    {
        var ribbon = Image("Ribbon", frame, UiStyle.RibbonSprite, Vec2.zero, new Vec2(width, 104), ImageType.Sliced);
        var rt = ribbon.rectTransform;
        rt.anchorMin = new Vec2(0.5f, 1f);
        rt.anchorMax = new Vec2(0.5f, 1f);
        rt.anchoredPosition = new Vec2(0, 6);
        var label = Label("Title", rt, title, UiStyle.HeadingSize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(width - 80, 90));
        label.rectTransform.anchoredPosition = new Vec2(0, 6);
        return label;
    }

    /// <summary>A line of text with the game's outline, so it reads on any background.</summary>
    public static Text Label(string name, Transform parent, string text, int size, Color color, TextAnchor alignment, Vec2 box, bool outline = true)
    {
        var t = Rect(name, parent, Vec2.zero, box).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.raycastTarget = false;
        if (outline)
        {
            var o = t.gameObject.AddComponent<Outline>();
            o.effectColor = UiStyle.TextOutline;
            o.effectDistance = new Vec2(2, -2);
        }
        return t;
    }

    /// <summary>A label whose text is the localised text of <paramref name="key"/>.</summary>
    public static Text LocLabel(string name, Transform parent, string key, int size, Color color, TextAnchor alignment, Vec2 box) =>
        Label(name, parent, MutilangManager.GetMuti(key), size, color, alignment, box);

    public static string ButtonSprite(UIColorType color) => color switch
    {
        UIColorType.Red => UiStyle.RedButtonSprite,
        UIColorType.Green => UiStyle.GreenButtonSprite,
        _ => UiStyle.GreyButtonSprite,
    };

    /// <summary>A framed button with a caption; <paramref name="onClick"/> may be null (wired later).</summary>
    public static Button Button(string name, Transform parent, string caption, UIColorType color, Vec2 position, Vec2 size, Action? onClick = null)
    {
        var bg = Image(name, parent, ButtonSprite(color), position, size, ImageType.Sliced);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var label = Label("Text", bg.rectTransform, caption, UiStyle.ButtonSize, UiStyle.TextLight, TextAnchor.MiddleCenter, size - new Vec2(24, 12));
        label.rectTransform.anchoredPosition = new Vec2(0, 3);
        if (onClick != null) button.onClick.AddListener(onClick);
        button.gameObject.AddComponent<ButtonSound>();
        Focusable(button);
        return button;
    }

    /// <summary>The caption text of a button made by <see cref="Button"/>.</summary>
    public static Text? Caption(Button button) => button.transform.Find("Text")?.GetComponent<Text>();

    /// <summary>A square button showing an icon (close, settings, pause …).</summary>
    public static Button IconButton(string name, Transform parent, string spritePath, Vec2 position, Vec2 size, Action? onClick = null)
    {
        var image = Image(name, parent, spritePath, position, size);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (onClick != null) button.onClick.AddListener(onClick);
        button.gameObject.AddComponent<ButtonSound>();
        Focusable(button);
        return button;
    }

    /// <summary>An on/off switch.</summary>
    public static Toggle Switch(string name, Transform parent, Vec2 position, Vec2? size = null)
    {
        var s = size ?? new Vec2(136, 72);
        var bg = Image(name, parent, UiStyle.ToggleOffSprite, position, s);
        var on = Image("On", bg.rectTransform, UiStyle.ToggleOnSprite, Vec2.zero, s);
        on.raycastTarget = false;
        var toggle = bg.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        toggle.graphic = on;
        bg.gameObject.AddComponent<ButtonSound>();
        Focusable(toggle);
        return toggle;
    }

    /// <summary>A horizontal slider with a track, a fill and a handle.</summary>
    public static Slider Slider(string name, Transform parent, Vec2 position, Vec2 size, float min, float max, bool wholeNumbers)
    {
        var track = Image(name, parent, UiStyle.SliderTrackSprite, position, size, ImageType.Sliced);
        var fillArea = Stretch("Fill Area", track.rectTransform, 8);
        var fill = Stretch("Fill", fillArea).gameObject.AddComponent<Image>();
        fill.sprite = Assets.Load<Sprite>(UiStyle.SliderFillSprite);
        fill.type = ImageType.Sliced;
        fill.raycastTarget = false;
        var handleArea = Stretch("Handle Area", track.rectTransform, 8);
        var handle = Image("Handle", handleArea, UiStyle.SliderHandleSprite, Vec2.zero, new Vec2(size.y + 24, size.y + 24));
        handle.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = wholeNumbers;
        Focusable(slider);
        return slider;
    }

    /// <summary>The game's tints for the pointer and the frame that shows the keyboard focus.</summary>
    private static void Focusable(Selectable control)
    {
        control.colors = UiStyle.ControlColors;
        FocusFrame.AddTo(control);
    }
}
