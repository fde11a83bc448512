using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;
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

    /// <summary>
    /// A panel's root holding the panel <paramref name="make"/> builds under it (hidden until first shown
    /// when <paramref name="hidden"/>).
    /// </summary>
    public static GameObject PanelRoot<T>(string name, Func<Transform, T> make, bool hidden = false) where T : Component
    {
        var root = PanelRoot(name);
        root.AttachComponent(make(root.transform));
        if (hidden) root.SetActive(false);
        return root;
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

    /// <summary>
    /// The skeleton of a dialog: a backdrop over <paramref name="parent"/>, a sliced frame on it and the title
    /// ribbon (the localised text of <paramref name="titleKey"/>, or none for an empty key), shrunk down to <paramref name="titleMin"/>
    /// for long words unless that is null.
    /// </summary>
    public static UiWindow Window(Transform parent, string name, string sprite, Vec2 at, Vec2 size, string titleKey, float ribbonWidth,
        float backdropAlpha = 0.6f, int? titleMin = 24)
    {
        var backdrop = Backdrop(parent, backdropAlpha);
        var frame = Image(name, parent, sprite, at, size, ImageType.Sliced).rectTransform;
        var title = Ribbon(frame, titleKey.Length > 0 ? MutilangManager.GetMuti(titleKey) : "", ribbonWidth);
        if (titleMin is { } min) Fit(title, min);
        return new UiWindow(backdrop, frame, title);
    }

    /// <summary>
    /// A column of rows hung under a window's ribbon: the rows keep their own heights and stack
    /// <paramref name="spacing"/> apart from the top.
    /// </summary>
    public static RectTransform RowColumn(RectTransform frame, Vec2 size, float spacing)
    {
        var column = Rect("Grid", frame, Vec2.zero, size, new Vec2(0.5f, 1f), new Vec2(0.5f, 1f));
        column.anchoredPosition = new Vec2(0, -72);
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        return column;
    }

    /// <summary>The close button in the top right corner of a frame of <paramref name="frameSize"/>.</summary>
    public static Button CloseButton(RectTransform frame, Vec2 frameSize, Action onClose) =>
        IconButton("Close", frame, UiStyle.CloseSprite, new Vec2(frameSize.x / 2 - 30, frameSize.y / 2 - 30), new Vec2(96, 96), onClose);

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

    /// <summary>Where sliding windows rest when they are out of sight below the screen.</summary>
    public const float HiddenY = -1085;
    public const float BackdropAlpha = 0.8f;

    /// <summary>A short message that floats up over everything and fades.</summary>
    public static void Tip(string key, params object[] args) =>
        GameManager.Instance.uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti(key, args));

    /// <summary>The window rises from below the screen while the backdrop darkens.</summary>
    public static void SlideIn(RectTransform window, Image backdrop)
    {
        Tweens.Kill(window);
        Tweens.Kill(backdrop);
        window.anchoredPosition = new Vec2(window.anchoredPosition.x, HiddenY);
        window.TweenAnchorPosY(0, 0.4f).SetEase(Ease.OutCubic).SetRealTime(true);
        backdrop.color = new Color(0, 0, 0, 0);
        backdrop.TweenFade(BackdropAlpha, 0.4f).SetRealTime(true);
    }

    /// <summary>The window sinks away and the backdrop clears; <paramref name="done"/> runs once it is out of sight.</summary>
    public static void SlideOut(RectTransform window, Image backdrop, Action done)
    {
        Tweens.Kill(window);
        Tweens.Kill(backdrop);
        window.TweenAnchorPosY(HiddenY, 0.2f).SetEase(Ease.InCubic).SetRealTime(true).OnComplete(done);
        backdrop.TweenFade(0, 0.2f).SetRealTime(true);
    }

    /// <summary>A dialog box pops up from <paramref name="from"/> of its size.</summary>
    public static Tween PopIn(RectTransform box, float from, float seconds, Ease ease)
    {
        Tweens.Kill(box);
        box.localScale = new Vec3(from, from, 1);
        return box.TweenScale(1f, seconds).SetEase(ease).SetRealTime(true);
    }

    public static void PopOut(RectTransform box, float seconds, Action done)
    {
        Tweens.Kill(box);
        box.TweenScale(0.4f, seconds).SetRealTime(true).OnComplete(done);
    }

    /// <summary>Long words in some languages shrink to fit their box rather than spill over it.</summary>
    public static Text Fit(Text text, int min)
    {
        text.resizeTextMaxSize = text.fontSize;
        text.resizeTextMinSize = min;
        text.resizeTextForBestFit = true;
        return text;
    }

    /// <summary>A label placed at <paramref name="at"/> whose text shrinks to <paramref name="min"/> rather than spill.</summary>
    public static Text Label(string name, Transform parent, string text, int size, Color color, Vec2 at, Vec2 box,
        TextAnchor anchor = TextAnchor.MiddleCenter, int min = 18)
    {
        var label = Label(name, parent, text, size, color, anchor, box);
        label.rectTransform.anchoredPosition = at;
        return Fit(label, min);
    }

    /// <summary>An icon that keeps its proportions and lets clicks through.</summary>
    public static Image Picture(string name, Transform parent, string sprite, Vec2 at, Vec2 size)
    {
        var image = Image(name, parent, sprite, at, size);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A button captioned with the localised text of <paramref name="key"/>, shrunk to fit.</summary>
    public static Button LocButton(string name, Transform parent, string key, UIColorType color, Vec2 at, Vec2 size, Action onClick)
    {
        var button = Button(name, parent, MutilangManager.GetMuti(key), color, at, size, onClick);
        Fit(Caption(button)!, 20);
        return button;
    }

    /// <summary>A horizontal tab strip button: a click shows its page.</summary>
    public static Button Tab(Transform bar, string name, string caption, Vec2 at, Vec2 size, Action onClick)
    {
        var image = Image(name, bar, UiStyle.TabSprite, at, size, ImageType.Sliced);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        image.gameObject.AddComponent<ButtonSound>();
        Focusable(button);
        Label("Text", image.rectTransform, caption, UiStyle.ButtonSize - 4, UiStyle.TextLight, new Vec2(0, 4), size - new Vec2(30, 20), min: 18);
        return button;
    }

    /// <summary>A scroll list whose content grows downwards from the top; rows are laid out by a grid.</summary>
    public static (ScrollRect scroll, RectTransform content, GridLayoutGroup grid) List(string name, Transform parent, Vec2 at, Vec2 size,
        Vec2 cell, int columns, float spacing)
    {
        var view = Inset(name, parent, at, size);
        view.gameObject.AddComponent<RectMask2D>();
        var content = Rect("Content", view.rectTransform, Vec2.zero, new Vec2(0, size.y), new Vec2(0.5f, 1), new Vec2(0.5f, 1));
        content.anchorMin = new Vec2(0, 1);
        content.anchorMax = new Vec2(1, 1);
        content.sizeDelta = new Vec2(0, size.y);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = new Vec2(spacing, spacing);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(16, 16, 16, 16);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;
        return (scroll, content, grid);
    }

    /// <summary>Sizes a grid's content to its visible rows and scrolls back to the top.</summary>
    public static void FitContent(ScrollRect scroll, RectTransform content, GridLayoutGroup grid, int shown)
    {
        var rows = (shown + grid.constraintCount - 1) / grid.constraintCount;
        content.sizeDelta = new Vec2(0, rows * (grid.cellSize.y + grid.spacing.y) + grid.padding.top + grid.padding.bottom);
        scroll.verticalNormalizedPosition = 1;
    }

    /// <summary>Keeps the keyboard on the screen: the first of the candidates that can be reached takes the focus.</summary>
    public static void Focus(params GameObject?[] candidates)
    {
        foreach (var go in candidates)
        {
            if (go == null || !go.activeInHierarchy) continue;
            EventSystem.current.SetSelectedGameObject(go);
            return;
        }
    }
}
