/*
 * Creates the exchange's widget tree in code and hands it to MineralBoursePanel as a
 * MineralBourseView. Build makes the root, and View assembles the tabs, the three pages and the
 * two dialogs, each returning the references the panel works with. Clicks are wired here to the
 * panel's methods, but no trade state is kept. Positions are offsets between centres unless
 * anchors say otherwise, so the sizes depend on one another: changing a cell, step or column count
 * means checking that the row still fits its frame.
 */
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
    /// <summary>
    /// Distance from one cell's start to the next, gap included: 172 less the 150 cell leaves 22
    /// between cells.
    /// </summary>
    public const float RecordStep = 172;
    public const int SellColumns = 8;
    /// <summary>
    /// Also a full step: the sale list's cells are 84 wide, so 10 remains as the gap.
    /// </summary>
    public const float SellCellStep = 94;
    public static readonly Vec2 GainStart = new(0, -10);

    private static readonly Vec2 WindowSize = new(1560, 820);

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(MineralBoursePanel.PanelName);
        UiFactory.Backdrop(root.transform);
        // The panel receives a builder instead of a finished view because the buttons bind to the
        // panel's own methods, so the panel object has to exist before they are made.
        root.AttachComponent(new MineralBoursePanel(panel => View(root.transform, panel)));
        return root;
    }

    private static MineralBourseView View(Transform root, MineralBoursePanel panel)
    {
        var main = UiFactory.Rect("Main", root, new Vec2(0, -50), WindowSize);
        // Covers the tabs, window and pages as one group; the dialogs hang from the root and stay
        // outside it.
        var mainGroup = main.gameObject.AddComponent<CanvasGroup>();
        // Half the window height is 410, so the bar's centre lies at 454 and its 100 units reach
        // from 404 to 504, tucking the tabs 6 units into the window's top edge.
        var tabBar = UiFactory.Rect("Tabs", main, new Vec2(0, WindowSize.y / 2 + 44), new Vec2(WindowSize.x, 100));
        var window = UiFactory.Frame("Window", main, Vec2.zero, WindowSize);
        // Page numbers start at 1 while the tabs and pages arrays start at 0: ChangePage(2)
        // belongs to index 1 in both. A new tab must take the same place in each array.
        var tabs = new[]
        {
            Tab(tabBar, "Tab1", "mineralBourseTabSell", -560, () => panel.ChangePage(1)),
            Tab(tabBar, "Tab2", "mineralBourseTabRecord", -200, () => panel.ChangePage(2)),
            Tab(tabBar, "Tab3", "mineralBourseTabNote", 160, () => panel.ChangePage(3)),
        };
        // Centred 30 units in from the window's top right corner, at (750, 380), so the 96 unit
        // button sticks out 18 past both edges.
        var closeBtn = UiFactory.IconButton("Close", main, UiStyle.CloseSprite, new Vec2(WindowSize.x / 2 - 30, WindowSize.y / 2 - 30),
            new Vec2(96, 96), panel.Close);
        var sell = SellPage(window.rectTransform, panel);
        var record = RecordPage(window.rectTransform, panel);
        var note = NotePage(window.rectTransform);
        // The initializers run in the order written, so the count selector and then the
        // confirmation are added to the root after the main window, which places them over it.
        return new MineralBourseView
        {
            main = main,
            mainGroup = mainGroup,
            tabs = tabs,
            pages = new[] { sell.page, record.page, note },
            closeBtn = closeBtn,
            sell = sell,
            record = record,
            count = CountSelect(root, panel),
            confirm = SellConfirm(root, panel),
        };
    }

    private static Image Tab(Transform bar, string name, string key, float x, Action onClick)
    {
        // The given x is moved by 160 to reach the centre. An x of -560 gives a tab centred at
        // -400 that ends at -230, and the next, from -200, begins at -210, leaving a gap of 20.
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

    /// <summary>
    /// The ore grid starts without cells and the amounts hold starting text; the returned
    /// references let the panel fill them.
    /// </summary>
    private static MineralSellPageView SellPage(RectTransform window, MineralBoursePanel panel)
    {
        var page = UiFactory.Stretch("SellPage", window);
        var slots = UiFactory.Inset("Slots", page, new Vec2(-190, 30), new Vec2(1100, 580));
        var grid = UiFactory.Stretch("Grid", slots.rectTransform, 24);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = OreCell;
        layout.spacing = new Vec2 (12, 12);
        layout.constraint = GridConstraint.FixedColumnCount;
        // Six cells of 164 with five gaps of 12 take 1044 of the 1052 units left inside the
        // margins. Three rows take 516 of 532, so 18 cells fit, and this grid has neither mask nor
        // scrolling.
        layout.constraintCount = 6;
        layout.childAlignment = TextAnchor.UpperLeft;
        var empty = UiFactory.LocLabel("Empty", slots.rectTransform, "mineralBourseEmpty", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleCenter,
            new Vec2(900, 300));
        Fit(empty, 22);
        var hint = UiFactory.LocLabel("Hint", page, "mineralBoursePickHint", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleCenter,
            new Vec2(1100, 70));
        hint.rectTransform.anchoredPosition = new Vec2(-190, -330);
        Fit(hint, 18);

        var side = UiFactory.Inset("Side", page, new Vec2(540, 30), new Vec2(380, 580));
        var title = UiFactory.LocLabel("TotalTitle", side.rectTransform, "mineralBourseTotal", UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleCenter,
            new Vec2(340, 90));
        title.rectTransform.anchoredPosition = new Vec2(0, 235);
        Fit(title, 22);
        var allPriceText = CoinLine(side.rectTransform, new Vec2(0, 150), 340);
        var gainText = UiFactory.Label("Gain", side.rectTransform, "", UiStyle.HeadingSize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(340, 70));
        gainText.rectTransform.anchoredPosition = GainStart;
        // Stays hidden at GainStart until it is activated through the view.
        gainText.gameObject.SetActive(false);
        var sellAllBtn = UiFactory.Button("SellAll", side.rectTransform, MutilangManager.GetMuti("mineralBourseSellAll"), UIColorType.Green,
            new Vec2(0, -180), new Vec2(320, 120), panel.SellAll);
        // Caption may return null by its type; the button was just given a text, which is what the
        // null-forgiving mark relies on here and at the other captions.
        Fit(UiFactory.Caption(sellAllBtn)!, 22);
        return new MineralSellPageView
        {
            page = page.gameObject,
            oreGrid = grid,
            emptyNotice = empty.gameObject,
            allPriceText = allPriceText,
            gainText = gainText,
            sellAllBtn = sellAllBtn,
        };
    }

    private static MineralRecordPageView RecordPage(RectTransform window, MineralBoursePanel panel)
    {
        var page = UiFactory.Stretch("RecordPage", window);
        var view = UiFactory.Inset("List", page, new Vec2(-290, 0), new Vec2(900, 700));
        // Cuts off rows that lie outside the list's frame; without it scrolled cells would be
        // drawn over the rest of the page.
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Rect("Content", view.rectTransform, Vec2.zero, new Vec2(0, 700), new Vec2(0.5f, 1), new Vec2(0.5f, 1));
        // The content hangs from the top edge and stretches from left to right, so a sizeDelta.x
        // of 0 means exactly the width of the list. Its height of 700 equals the visible height,
        // so there is nothing to scroll until the content is made taller for more rows.
        content.anchorMin = new Vec2(0, 1);
        content.anchorMax = new Vec2(1, 1);
        content.sizeDelta = new Vec2(0, 700);
        var layout = content.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = RecordCell;
        layout.spacing = new Vec2(RecordStep - RecordCell.x, RecordStep - RecordCell.y);
        layout.constraint = GridConstraint.FixedColumnCount;
        // Five cells of 150, four gaps of 22 and 40 of side padding make 878, which fits the 900
        // wide list. A sixth column would need 1050.
        layout.constraintCount = RecordColumns;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.padding = new RectOffset(20, 20, 24, 20);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;

        var detail = UiFactory.Inset("Detail", page, new Vec2(470, 0), new Vec2(520, 700));
        var slot = UiFactory.Image("IconFrame", detail.rectTransform, OreSlotItem.SlotSprite, new Vec2(0, 220), new Vec2(200, 200), ImageType.Sliced);
        slot.raycastTarget = false;
        // Holds the slot sprite as a starting picture; the ore's own sprite is set through the
        // view.
        var detailIcon = UiFactory.Image("Icon", slot.rectTransform, OreSlotItem.SlotSprite, Vec2.zero, new Vec2(150, 150));
        detailIcon.preserveAspect = true;
        detailIcon.raycastTarget = false;
        var detailName = UiFactory.Label("Name", detail.rectTransform, "", UiStyle.HeadingSize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(480, 70));
        detailName.rectTransform.anchoredPosition = new Vec2(0, 80);
        Fit(detailName, 24);
        var detailDesc = UiFactory.Label("Desc", detail.rectTransform, "", UiStyle.SmallSize, UiStyle.TextLight, TextAnchor.UpperCenter, new Vec2(470, 340));
        detailDesc.rectTransform.anchoredPosition = new Vec2(0, -150);
        Fit(detailDesc, 18);
        return new MineralRecordPageView
        {
            page = page.gameObject,
            recordGrid = content,
            recordDetail = detail.gameObject,
            detailIcon = detailIcon,
            detailName = detailName,
            detailDesc = detailDesc,
        };
    }

    /// <summary>The trader's note pinned in his booth: his rules of the trade.</summary>
    private static GameObject NotePage(RectTransform window)
    {
        var page = UiFactory.Stretch("NotePage", window);
        var paper = UiFactory.Image("Note", page, NoteSprite, new Vec2(0, -10), new Vec2(1180, 640), ImageType.Sliced);
        paper.raycastTarget = false;
        // The text is looked up once, while the page is being built, and is not passed on as a
        // key.
        var text = UiFactory.Label("Text", paper.rectTransform, MutilangManager.GetMuti("mineralBourseNote"), UiStyle.BodySize, UiStyle.TextDark,
            TextAnchor.MiddleLeft, new Vec2(1040, 520), outline: false);
        Fit(text, 20);
        return page.gameObject;
    }

    private static MineralCountView CountSelect(Transform root, MineralBoursePanel panel)
    {
        var layer = UiFactory.Stretch("CountSelect", root);
        var countGroup = layer.gameObject.AddComponent<CanvasGroup>();
        // The mask is kept along with the box because the view exposes both; the third part of the
        // dialog is not needed.
        var (countMask, box, _) = Dialog(layer, UiStyle.PanelSprite, new Vec2(860, 700), "mineralBourseCountTitle", 560);
        var countIcon = OreSlotItem.Build("Ore", box, new Vec2(170, 170), null);
        ((RectTransform)countIcon.transform).anchoredPosition = new Vec2(0, 170);
        var countName = UiFactory.Label("Name", box, "", UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(700, 60));
        countName.rectTransform.anchoredPosition = new Vec2(0, 50);
        // The four step buttons just pass a signed change to the panel, which holds the count.
        // They sit in mirrored pairs around the number, at 320 for tens and 170 for ones, leaving
        // the middle 200 units to the text.
        StepButton(box, "Minus10", "-10", -320, () => panel.ChangeSelectCout(-10));
        IconStep(box, "Minus", MinusSprite, -170, () => panel.ChangeSelectCout(-1));
        var countText = UiFactory.Label("Count", box, "1/1", UiStyle.HeadingSize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(200, 90));
        countText.rectTransform.anchoredPosition = new Vec2(0, -50);
        IconStep(box, "Plus", PlusSprite, 170, () => panel.ChangeSelectCout(1));
        StepButton(box, "Plus10", "+10", 320, () => panel.ChangeSelectCout(10));
        var countPrice = CoinLine(box, new Vec2(0, -150), 500);
        var cancel = UiFactory.Button("Cancel", box, MutilangManager.GetMuti("Cancle"), UIColorType.Gray, new Vec2(-200, -260), new Vec2(340, 110),
            panel.CloseCountSelect);
        Fit(UiFactory.Caption(cancel)!, 22);
        var countSellBtn = UiFactory.Button("Sell", box, MutilangManager.GetMuti("mineralBourseSell"), UIColorType.Green, new Vec2(200, -260),
            new Vec2(340, 110), panel.SellSelect);
        Fit(UiFactory.Caption(countSellBtn)!, 22);
        // Hidden last, once its widgets exist; the panel opens it through countSelect.
        layer.gameObject.SetActive(false);
        return new MineralCountView
        {
            countSelect = layer.gameObject,
            countGroup = countGroup,
            countMask = countMask,
            countBox = box,
            countIcon = countIcon,
            countName = countName,
            countText = countText,
            countPrice = countPrice,
            countSellBtn = countSellBtn,
        };
    }

    private static MineralConfirmView SellConfirm(Transform root, MineralBoursePanel panel)
    {
        var layer = UiFactory.Stretch("SellConfirm", root);
        // Here just the box is used, so this dialog's mask cannot be reached through the returned
        // view.
        var (_, box, _) = Dialog(layer, SellFrameSprite, new Vec2(1440, 820), "mineralBourseConfirmTitle", 620);
        UiFactory.IconButton("Close", box, UiStyle.CloseSprite, new Vec2(690, 380), new Vec2(96, 96), panel.CloseSellPanel);

        var buyerView = Portrait(box, new Vec2(-470, 110), 380, CoinSprite);
        var bubble = UiFactory.Image("Bubble", box, UiStyle.TipSprite, new Vec2(-470, -210), new Vec2(420, 170), ImageType.Sliced);
        bubble.raycastTarget = false;
        var line = UiFactory.Label("Line", bubble.rectTransform, MutilangManager.GetMuti("mineralBourseTraderLine"), UiStyle.SmallSize, UiStyle.TextDark,
            TextAnchor.MiddleCenter, new Vec2(380, 140), outline: false);
        Fit(line, 16);

        // The list, total, hint and both sale buttons share the centre line x = 220, leaving the
        // left side to the trader. The buttons, 380 wide at 20 and 420, lie 20 apart around that
        // line.
        var view = UiFactory.Inset("List", box, new Vec2(220, 140), new Vec2(820, 400));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Rect("Content", view.rectTransform, Vec2.zero, new Vec2(0, 400), new Vec2(0.5f, 1), new Vec2(0.5f, 1));
        content.anchorMin = new Vec2(0, 1);
        content.anchorMax = new Vec2(1, 1);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vec2(84, 84);
        grid.spacing = new Vec2(SellCellStep - 84, SellCellStep - 84);
        grid.constraint = GridConstraint.FixedColumnCount;
        // Eight cells of 84, seven gaps of 10 and 32 of padding make 774 of the 820 available.
        // Four rows need 386 with the top padding, so a fifth has to be scrolled to.
        grid.constraintCount = SellColumns;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(16, 16, 20, 16);
        var sellScroll = view.gameObject.AddComponent<ScrollRect>();
        sellScroll.content = content;
        sellScroll.horizontal = false;
        sellScroll.movementType = MovementType.Clamped;

        var sellTotal = UiFactory.Label("Total", box, "", UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(820, 70));
        sellTotal.rectTransform.anchoredPosition = new Vec2(220, -110);
        Fit(sellTotal, 22);
        var adHint = UiFactory.Label("AdHint", box, "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleCenter, new Vec2(820, 60));
        adHint.rectTransform.anchoredPosition = new Vec2(220, -180);
        Fit(adHint, 18);
        var normalSellBtn = UiFactory.Button("NormalSell", box, MutilangManager.GetMuti("mineralBourseSell"), UIColorType.Gray,
            new Vec2(20, -300), new Vec2(380, 120), panel.OnClickNormalSell);
        Fit(UiFactory.Caption(normalSellBtn)!, 22);
        var adSellBtn = UiFactory.Button("AdSell", box, MutilangManager.GetMuti("mineralBourseAdSell"), UIColorType.Green,
            new Vec2(420, -300), new Vec2(380, 120), panel.OnClickAdSell);
        Fit(UiFactory.Caption(adSellBtn)!, 22);
        layer.gameObject.SetActive(false);
        return new MineralConfirmView
        {
            sellPanel = layer.gameObject,
            sellBox = box,
            sellList = content,
            sellScroll = sellScroll,
            sellTotal = sellTotal,
            adHint = adHint,
            normalSellBtn = normalSellBtn,
            adSellBtn = adSellBtn,
            buyerView = buyerView,
        };
    }

    /// <summary>
    /// The close-up of the person behind the counter, in a wooden frame; the shop's sign shows in it while
    /// nobody stands there.
    /// </summary>
    internal static RawImage Portrait(Transform parent, Vec2 position, float size, string sign)
    {
        var back = UiFactory.Image("PortraitBack", parent, UiStyle.InsetSprite, position, new Vec2(size, size), ImageType.Sliced);
        back.raycastTarget = false;
        // Added before the picture, so the picture lies over it, and named by ShopCloseUp's
        // constant so that both sides use the same name.
        var placeholder = UiFactory.Image(ShopCloseUp.PlaceholderName, back.rectTransform, sign, Vec2.zero, new Vec2(size * 0.45f, size * 0.45f));
        placeholder.color = new Color(1, 1, 1, 0.35f);
        placeholder.raycastTarget = false;
        // The margin is a tenth of the size: a 380 portrait leaves a 304 wide picture, and the
        // frame added afterwards covers its border.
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
        // The coin keeps to the left end and the amount takes the rest, so the gap between them is
        // 18 at any width. For 340 the coin spans -162 to -98 and the text -80 to 160.
        var coin = UiFactory.Image("Coin", line, CoinSprite, new Vec2(-width / 2 + 40, 0), new Vec2(64, 64));
        coin.raycastTarget = false;
        var text = UiFactory.Label("Amount", line, "0", UiStyle.HeadingSize, UiStyle.Accent, TextAnchor.MiddleLeft, new Vec2(width - 100, 80));
        text.rectTransform.anchoredPosition = new Vec2(40, 0);
        return text;
    }

    /// <summary>Long words in some languages shrink to fit their box rather than spill over it.</summary>
    internal static void Fit(Text text, int min)
    {
        // The current font size becomes the upper limit, so text shrinks but does not grow. Call
        // this after the font size is set, with a minimum no larger than it; a later change of
        // font size would not move the limit.
        text.resizeTextMaxSize = text.fontSize;
        text.resizeTextMinSize = min;
        text.resizeTextForBestFit = true;
    }

    /// <summary>A dialog over the exchange: its dimming mask, its box and the title ribbon.</summary>
    private static UiWindow Dialog(Transform layer, string sprite, Vec2 size, string titleKey, float ribbonWidth)
    {
        // The returned window is taken apart by the callers as mask, box and a third part, in that
        // order.
        var dialog = UiFactory.Window(layer, "Box", sprite, Vec2.zero, size, titleKey, ribbonWidth, MineralBoursePanel.MaskAlpha, titleMin: null);
        dialog.Backdrop.gameObject.name = "Mask";
        return dialog;
    }

    private static void StepButton(Transform box, string name, string caption, float x, Action onClick) =>
        UiFactory.Button(name, box, caption, UIColorType.Gray, new Vec2(x, -50), new Vec2(120, 100), onClick);

    private static void IconStep(Transform box, string name, string sprite, float x, Action onClick) =>
        UiFactory.IconButton(name, box, sprite, new Vec2(x, -50), new Vec2(100, 100), onClick);
}
