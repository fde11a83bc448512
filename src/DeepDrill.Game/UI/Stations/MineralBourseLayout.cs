using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Stations;

/// <summary>
/// Builds the exchange: a window with three tabs (sell, catalogue, the trader's note), the count
/// selector and the sale confirmation over it. Canvas units on the 1920 × 1080 reference.
/// </summary>
internal static class MineralBourseLayout
{
    public const string TabSprite = "Sprite/UI/Shop/tab";
    public const string SellFrameSprite = "Sprite/UI/Shop/sell_frame";
    public const string PlusSprite = "Sprite/UI/Shop/plus";
    public const string MinusSprite = "Sprite/UI/Shop/minus";
    public const string NoteSprite = "Sprite/UI/Shop/note";
    public const string PortraitSprite = "Sprite/UI/Shop/portrait";
    public const string CoinSprite = "Sprite/Icon/coin1";

    public static readonly Vec2 OreCell = new(164, 164);
    public static readonly Vec2 RecordCell = new(150, 150);
    public const int RecordColumns = 5;
    public const float RecordStep = 172;
    public const int SellColumns = 8;
    public const float SellCellStep = 94;
    public static readonly Vec2 GainStart = new(0, -10);

    private static readonly Vec2 WindowSize = new(1560, 820);

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(MineralBoursePanel.PanelName);
        UiFactory.Backdrop(root.transform);
        var panel = root.AddComponent<MineralBoursePanel>();

        var main = UiFactory.Rect("Main", root.transform, new Vec2(0, -50), WindowSize);
        panel.main = main;
        panel.mainGroup = main.gameObject.AddComponent<CanvasGroup>();
        var tabBar = UiFactory.Rect("Tabs", main, new Vec2(0, WindowSize.y / 2 + 44), new Vec2(WindowSize.x, 100));
        var window = UiFactory.Frame("Window", main, Vec2.zero, WindowSize);
        panel.tabs = new[]
        {
            Tab(tabBar, "Tab1", "mineralBourseTabSell", -560, () => panel.ChangePage(1)),
            Tab(tabBar, "Tab2", "mineralBourseTabRecord", -200, () => panel.ChangePage(2)),
            Tab(tabBar, "Tab3", "mineralBourseTabNote", 160, () => panel.ChangePage(3)),
        };
        panel.closeBtn = UiFactory.IconButton("Close", main, UiStyle.CloseSprite, new Vec2(WindowSize.x / 2 - 30, WindowSize.y / 2 - 30),
            new Vec2(96, 96), panel.Close);
        panel.pages = new[] { SellPage(window.rectTransform, panel), RecordPage(window.rectTransform, panel), NotePage(window.rectTransform) };

        CountSelect(root.transform, panel);
        SellConfirm(root.transform, panel);
        return root;
    }

    private static Image Tab(Transform bar, string name, string key, float x, Action onClick)
    {
        var image = UiFactory.Image(name, bar, TabSprite, new Vec2(x + 160, 0), new Vec2(340, 100), ImageType.Sliced);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = UiStyle.ControlColors;
        button.onClick.AddListener(onClick);
        image.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        var label = UiFactory.LocLabel("Text", image.rectTransform, key, UiStyle.ButtonSize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(300, 80));
        Fit(label, 24);
        return image;
    }

    private static GameObject SellPage(RectTransform window, MineralBoursePanel panel)
    {
        var page = UiFactory.Stretch("SellPage", window);
        var slots = UiFactory.Inset("Slots", page, new Vec2(-190, 30), new Vec2(1100, 580));
        var grid = UiFactory.Stretch("Grid", slots.rectTransform, 24);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = OreCell;
        layout.spacing = new Vec2 (12, 12);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 6;
        layout.childAlignment = TextAnchor.UpperLeft;
        panel.oreGrid = grid;
        var empty = UiFactory.LocLabel("Empty", slots.rectTransform, "mineralBourseEmpty", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleCenter,
            new Vec2(900, 300));
        Fit(empty, 22);
        panel.emptyNotice = empty.gameObject;
        var hint = UiFactory.LocLabel("Hint", page, "mineralBoursePickHint", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleCenter,
            new Vec2(1100, 70));
        hint.rectTransform.anchoredPosition = new Vec2(-190, -330);
        Fit(hint, 18);

        var side = UiFactory.Inset("Side", page, new Vec2(540, 30), new Vec2(380, 580));
        var title = UiFactory.LocLabel("TotalTitle", side.rectTransform, "mineralBourseTotal", UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleCenter,
            new Vec2(340, 90));
        title.rectTransform.anchoredPosition = new Vec2(0, 235);
        Fit(title, 22);
        panel.allPriceText = CoinLine(side.rectTransform, new Vec2(0, 150), 340);
        panel.gainText = UiFactory.Label("Gain", side.rectTransform, "", UiStyle.HeadingSize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(340, 70));
        panel.gainText.rectTransform.anchoredPosition = GainStart;
        panel.gainText.gameObject.SetActive(false);
        panel.sellAllBtn = UiFactory.Button("SellAll", side.rectTransform, MutilangManager.GetMuti("mineralBourseSellAll"), UIColorType.Green,
            new Vec2(0, -180), new Vec2(320, 120), panel.SellAll);
        Fit(UiFactory.Caption(panel.sellAllBtn)!, 22);
        return page.gameObject;
    }

    private static GameObject RecordPage(RectTransform window, MineralBoursePanel panel)
    {
        var page = UiFactory.Stretch("RecordPage", window);
        var view = UiFactory.Inset("List", page, new Vec2(-290, 0), new Vec2(900, 700));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Rect("Content", view.rectTransform, Vec2.zero, new Vec2(0, 700), new Vec2(0.5f, 1), new Vec2(0.5f, 1));
        content.anchorMin = new Vec2(0, 1);
        content.anchorMax = new Vec2(1, 1);
        content.sizeDelta = new Vec2(0, 700);
        var layout = content.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = RecordCell;
        layout.spacing = new Vec2(RecordStep - RecordCell.x, RecordStep - RecordCell.y);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = RecordColumns;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.padding = new RectOffset(20, 20, 24, 20);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;
        panel.recordGrid = content;

        var detail = UiFactory.Inset("Detail", page, new Vec2(470, 0), new Vec2(520, 700));
        panel.recordDetail = detail.gameObject;
        var slot = UiFactory.Image("IconFrame", detail.rectTransform, OreSlotItem.SlotSprite, new Vec2(0, 220), new Vec2(200, 200), ImageType.Sliced);
        slot.raycastTarget = false;
        panel.detailIcon = UiFactory.Image("Icon", slot.rectTransform, OreSlotItem.SlotSprite, Vec2.zero, new Vec2(150, 150));
        panel.detailIcon.preserveAspect = true;
        panel.detailIcon.raycastTarget = false;
        panel.detailName = UiFactory.Label("Name", detail.rectTransform, "", UiStyle.HeadingSize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(480, 70));
        panel.detailName.rectTransform.anchoredPosition = new Vec2(0, 80);
        Fit(panel.detailName, 24);
        panel.detailDesc = UiFactory.Label("Desc", detail.rectTransform, "", UiStyle.SmallSize, UiStyle.TextLight, TextAnchor.UpperCenter, new Vec2(470, 340));
        panel.detailDesc.rectTransform.anchoredPosition = new Vec2(0, -150);
        Fit(panel.detailDesc, 18);
        return page.gameObject;
    }

    /// <summary>The trader's note pinned in his booth: his rules of the trade.</summary>
    private static GameObject NotePage(RectTransform window)
    {
        var page = UiFactory.Stretch("NotePage", window);
        var paper = UiFactory.Image("Note", page, NoteSprite, new Vec2(0, -10), new Vec2(1180, 640), ImageType.Sliced);
        paper.raycastTarget = false;
        var text = UiFactory.Label("Text", paper.rectTransform, MutilangManager.GetMuti("mineralBourseNote"), UiStyle.BodySize, UiStyle.TextDark,
            TextAnchor.MiddleLeft, new Vec2(1040, 520), outline: false);
        Fit(text, 20);
        return page.gameObject;
    }

    private static void CountSelect(Transform root, MineralBoursePanel panel)
    {
        var layer = UiFactory.Stretch("CountSelect", root);
        panel.countSelect = layer.gameObject;
        panel.countGroup = layer.gameObject.AddComponent<CanvasGroup>();
        panel.countMask = Mask(layer);
        var box = UiFactory.Frame("Box", layer, Vec2.zero, new Vec2(860, 700)).rectTransform;
        panel.countBox = box;
        UiFactory.Ribbon(box, MutilangManager.GetMuti("mineralBourseCountTitle"), 560);
        panel.countIcon = OreSlotItem.Build("Ore", box, new Vec2(170, 170), false);
        ((RectTransform)panel.countIcon.transform).anchoredPosition = new Vec2(0, 170);
        panel.countName = UiFactory.Label("Name", box, "", UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(700, 60));
        panel.countName.rectTransform.anchoredPosition = new Vec2(0, 50);
        StepButton(box, "Minus10", "-10", -320, () => panel.ChangeSelectCout(-10));
        IconStep(box, "Minus", MinusSprite, -170, () => panel.ChangeSelectCout(-1));
        panel.countText = UiFactory.Label("Count", box, "1/1", UiStyle.HeadingSize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(200, 90));
        panel.countText.rectTransform.anchoredPosition = new Vec2(0, -50);
        IconStep(box, "Plus", PlusSprite, 170, () => panel.ChangeSelectCout(1));
        StepButton(box, "Plus10", "+10", 320, () => panel.ChangeSelectCout(10));
        panel.countPrice = CoinLine(box, new Vec2(0, -150), 500);
        var cancel = UiFactory.Button("Cancel", box, MutilangManager.GetMuti("Cancle"), UIColorType.Gray, new Vec2(-200, -260), new Vec2(340, 110),
            panel.CloseCountSelect);
        Fit(UiFactory.Caption(cancel)!, 22);
        panel.countSellBtn = UiFactory.Button("Sell", box, MutilangManager.GetMuti("mineralBourseSell"), UIColorType.Green, new Vec2(200, -260),
            new Vec2(340, 110), panel.SellSelect);
        Fit(UiFactory.Caption(panel.countSellBtn)!, 22);
        layer.gameObject.SetActive(false);
    }

    private static void SellConfirm(Transform root, MineralBoursePanel panel)
    {
        var layer = UiFactory.Stretch("SellConfirm", root);
        panel.sellPanel = layer.gameObject;
        Mask(layer).color = new Color(0, 0, 0, MineralBoursePanel.MaskAlpha);
        var box = UiFactory.Image("Box", layer, SellFrameSprite, Vec2.zero, new Vec2(1440, 820), ImageType.Sliced).rectTransform;
        panel.sellBox = box;
        UiFactory.Ribbon(box, MutilangManager.GetMuti("mineralBourseConfirmTitle"), 620);
        UiFactory.IconButton("Close", box, UiStyle.CloseSprite, new Vec2(690, 380), new Vec2(96, 96), panel.CloseSellPanel);

        panel.buyerView = Portrait(box, new Vec2(-470, 110), 380, CoinSprite);
        var bubble = UiFactory.Image("Bubble", box, UiStyle.TipSprite, new Vec2(-470, -210), new Vec2(420, 170), ImageType.Sliced);
        bubble.raycastTarget = false;
        var line = UiFactory.Label("Line", bubble.rectTransform, MutilangManager.GetMuti("mineralBourseTraderLine"), UiStyle.SmallSize, UiStyle.TextDark,
            TextAnchor.MiddleCenter, new Vec2(380, 140), outline: false);
        Fit(line, 16);

        var view = UiFactory.Inset("List", box, new Vec2(220, 140), new Vec2(820, 400));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Rect("Content", view.rectTransform, Vec2.zero, new Vec2(0, 400), new Vec2(0.5f, 1), new Vec2(0.5f, 1));
        content.anchorMin = new Vec2(0, 1);
        content.anchorMax = new Vec2(1, 1);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vec2(84, 84);
        grid.spacing = new Vec2(SellCellStep - 84, SellCellStep - 84);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = SellColumns;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(16, 16, 20, 16);
        panel.sellScroll = view.gameObject.AddComponent<ScrollRect>();
        panel.sellScroll.content = content;
        panel.sellScroll.horizontal = false;
        panel.sellScroll.movementType = MovementType.Clamped;
        panel.sellList = content;

        panel.sellTotal = UiFactory.Label("Total", box, "", UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(820, 70));
        panel.sellTotal.rectTransform.anchoredPosition = new Vec2(220, -110);
        Fit(panel.sellTotal, 22);
        panel.adHint = UiFactory.Label("AdHint", box, "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleCenter, new Vec2(820, 60));
        panel.adHint.rectTransform.anchoredPosition = new Vec2(220, -180);
        Fit(panel.adHint, 18);
        panel.normalSellBtn = UiFactory.Button("NormalSell", box, MutilangManager.GetMuti("mineralBourseSell"), UIColorType.Gray,
            new Vec2(20, -300), new Vec2(380, 120), panel.OnClickNormalSell);
        Fit(UiFactory.Caption(panel.normalSellBtn)!, 22);
        panel.adSellBtn = UiFactory.Button("AdSell", box, MutilangManager.GetMuti("mineralBourseAdSell"), UIColorType.Green,
            new Vec2(420, -300), new Vec2(380, 120), panel.OnClickAdSell);
        Fit(UiFactory.Caption(panel.adSellBtn)!, 22);
        layer.gameObject.SetActive(false);
    }

    /// <summary>
    /// The close-up of the person behind the counter, in a wooden frame; the shop's sign shows in it while
    /// nobody stands there.
    /// </summary>
    internal static RawImage Portrait(Transform parent, Vec2 position, float size, string sign)
    {
        var back = UiFactory.Image("PortraitBack", parent, UiStyle.InsetSprite, position, new Vec2(size, size), ImageType.Sliced);
        back.raycastTarget = false;
        var placeholder = UiFactory.Image(ShopCloseUp.PlaceholderName, back.rectTransform, sign, Vec2.zero, new Vec2(size * 0.45f, size * 0.45f));
        placeholder.color = new Color(1, 1, 1, 0.35f);
        placeholder.raycastTarget = false;
        var view = UiFactory.Stretch("View", back.rectTransform, size * 0.1f).gameObject.AddComponent<RawImage>();
        view.raycastTarget = false;
        var frame = UiFactory.Image("Frame", back.rectTransform, PortraitSprite, Vec2.zero, new Vec2(size, size), ImageType.Sliced);
        frame.raycastTarget = false;
        return view;
    }

    /// <summary>A coin and an amount beside it, centred on <paramref name="position"/>.</summary>
    internal static Text CoinLine(Transform parent, Vec2 position, float width)
    {
        var line = UiFactory.Rect("CoinLine", parent, position, new Vec2(width, 80));
        var coin = UiFactory.Image("Coin", line, CoinSprite, new Vec2(-width / 2 + 40, 0), new Vec2(64, 64));
        coin.raycastTarget = false;
        var text = UiFactory.Label("Amount", line, "0", UiStyle.HeadingSize, UiStyle.Accent, TextAnchor.MiddleLeft, new Vec2(width - 100, 80));
        text.rectTransform.anchoredPosition = new Vec2(40, 0);
        return text;
    }

    /// <summary>Long words in some languages shrink to fit their box rather than spill over it.</summary>
    internal static void Fit(Text text, int min)
    {
        text.resizeTextMaxSize = text.fontSize;
        text.resizeTextMinSize = min;
        text.resizeTextForBestFit = true;
    }

    private static Image Mask(Transform layer)
    {
        var mask = UiFactory.Backdrop(layer, MineralBoursePanel.MaskAlpha);
        mask.gameObject.name = "Mask";
        return mask;
    }

    private static void StepButton(Transform box, string name, string caption, float x, Action onClick) =>
        UiFactory.Button(name, box, caption, UIColorType.Gray, new Vec2(x, -50), new Vec2(120, 100), onClick);

    private static void IconStep(Transform box, string name, string sprite, float x, Action onClick) =>
        UiFactory.IconButton(name, box, sprite, new Vec2(x, -50), new Vec2(100, 100), onClick);
}
