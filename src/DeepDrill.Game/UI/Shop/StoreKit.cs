using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>What the store screens share: their art, the slide of their windows, tips and the look of a price.</summary>
internal static class StoreKit
{
    public const string CardSprite = "Sprite/UI/Store/card";
    public const string PriceTagSprite = "Sprite/UI/Store/price_tag";
    public const string LockSprite = "Sprite/UI/Store/lock_plate";
    public const string OwnedSprite = "Sprite/UI/Store/owned";
    public const string TabSprite = "Sprite/UI/Store/tab";
    public const string FrameSprite = "Sprite/UI/Store/frame";
    public const string ArrowSprite = "Sprite/UI/Store/arrow";
    public const string ToolSlotSprite = "Sprite/Hud/tool_slot";

    /// <summary>Where the sliding store windows rest when they are out of sight below the screen.</summary>
    public const float HiddenY = -1085;
    public const float BackdropAlpha = 0.8f;

    public static readonly Color DiamondColor = new(0.353f, 0.718f, 1f);
    public static readonly Color CoinColor = new(0.933f, 0.784f, 0.251f);
    public static readonly Color World1CoinColor = new(0.784f, 1f, 1f);

    /// <summary>Sends the money overlay away with its slide (closing it by name would hide it at once).</summary>
    public static void CloseMoneyTip() => GameManager.Instance?.uiManager?.GetUIPanel<MoneyTipPanel>(MoneyTipPanel.PanelName)?.Close();

    public static void Tip(string key, params object[] args) =>
        GameManager.Instance.uiManager.ShowUIPanel("TextTipsPanel", MutilangManager.GetMuti(key, args));

    public static string CurrencyIcon(int moneyType)
    {
        var assets = GameManager.Instance.CommonAssets;
        return moneyType == (int)MoneyType.diamon ? assets.diamondPath : assets.coinPath;
    }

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
    private static void SlideOut(RectTransform window, Image backdrop, Action done)
    {
        Tweens.Kill(window);
        Tweens.Kill(backdrop);
        window.TweenAnchorPosY(HiddenY, 0.2f).SetEase(Ease.InCubic).SetRealTime(true).OnComplete(done);
        backdrop.TweenFade(0, 0.2f).SetRealTime(true);
    }

    /// <summary>A store slides away; at the end of the slide it hides, its buy dialog with it, and the hub hears it has gone.</summary>
    public static void SlideAway(GameObject store, RectTransform window, Image backdrop, GameObject? buyLayer = null) =>
        SlideOut(window, backdrop, () =>
        {
            buyLayer?.SetActive(false);
            store.SetActive(false);
            StorePanel.StoreClosed();
        });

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

    public static Text Label(string name, Transform parent, string text, int size, Color color, Vec2 at, Vec2 box,
        TextAnchor anchor = TextAnchor.MiddleCenter, int min = 18)
    {
        var label = UiFactory.Label(name, parent, text, size, color, anchor, box);
        label.rectTransform.anchoredPosition = at;
        return Fit(label, min);
    }

    public static Image Picture(string name, Transform parent, string sprite, Vec2 at, Vec2 size)
    {
        var image = UiFactory.Image(name, parent, sprite, at, size);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static Button Button(string name, Transform parent, string key, UIColorType color, Vec2 at, Vec2 size, Action onClick)
    {
        var button = UiFactory.Button(name, parent, MutilangManager.GetMuti(key), color, at, size, onClick);
        Fit(UiFactory.Caption(button)!, 20);
        return button;
    }

    /// <summary>A horizontal tab strip button: a click shows its page.</summary>
    public static Button Tab(Transform bar, string name, string caption, Vec2 at, Vec2 size, Action onClick)
    {
        var image = UiFactory.Image(name, bar, TabSprite, at, size, ImageType.Sliced);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = UiStyle.ControlColors;
        button.onClick.AddListener(onClick);
        image.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        Label("Text", image.rectTransform, caption, UiStyle.ButtonSize - 4, UiStyle.TextLight, new Vec2(0, 4), size - new Vec2(30, 20), min: 18);
        return button;
    }

    /// <summary>A scroll list whose content grows downwards from the top; rows are laid out by a grid.</summary>
    public static (ScrollRect scroll, RectTransform content, GridLayoutGroup grid) List(string name, Transform parent, Vec2 at, Vec2 size,
        Vec2 cell, int columns, float spacing)
    {
        var view = UiFactory.Inset(name, parent, at, size);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Rect("Content", view.rectTransform, Vec2.zero, new Vec2(0, size.y), new Vec2(0.5f, 1), new Vec2(0.5f, 1));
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
