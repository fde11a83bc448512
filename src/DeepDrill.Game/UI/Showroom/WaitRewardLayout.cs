/*
 * Creates the showroom's widget tree in code and connects it to a WaitRewardPanel on the same
 * root. Build makes the main window, has Stands, Chooser and UpgradeDialog add their parts, and
 * stores the references in the panel's view, through which the panel later fills in texts, sprites
 * and visibility. Buttons are bound straight to panel methods, so the panel component must exist
 * before the widgets. Build also needs the game manager and the translations to be ready, since it
 * reads both.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Screens;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Showroom;

/// <summary>
/// Builds the showroom: the window with its level, rate and upgrade button, two rows of stands, the
/// countdown, the earnings and the collect button; the ore chooser and the upgrade dialog over it.
/// Canvas units on the 1920 × 1080 reference.
/// </summary>
internal static class WaitRewardLayout
{
    private static readonly Vec2 WindowSize = new(1640, 900);
    /// <summary>
    /// With the steps below, stands lie 28 units apart across (268 − 240) and 20 apart down (270 −
    /// 250).
    /// </summary>
    private static readonly Vec2 StandSize = new(240, 250);
    private const int Columns = 5;
    private const float StandStepX = 268;
    private const float StandStepY = 270;

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(WaitRewardPanel.PanelName);
        UiFactory.Backdrop(root.transform, UiFactory.BackdropAlpha);
        // Added before any widget because the buttons below take its methods as handlers. Those
        // methods read panel.view only when called, so it may be assigned at the end.
        var panel = root.AddComponent<WaitRewardPanel>();
        panel.disableIcon = Assets.Load<Sprite>(ShowroomSprites.Disabled);

        var window = UiFactory.Image("Window", root.transform, ShowroomSprites.Frame, new Vec2(0, -40), WindowSize, ImageType.Sliced).rectTransform;
        // The group covers the window alone. The chooser and the upgrade dialog hang on the root
        // beside it, so the panel can switch off the window's input while a dialog stays usable.
        var mainGroup = window.gameObject.AddComponent<CanvasGroup>();
        UiFactory.Fit(UiFactory.Ribbon(window, MutilangManager.GetMuti("waitRewardTitle"), 620), 24);
        UiFactory.CloseButton(window, WindowSize, panel.Close);

        var levelText = UiFactory.Label("Level", window, "Lv.1", UiStyle.HeadingSize, UiStyle.Accent, new Vec2(-660, 330), new Vec2(200, 80),
            TextAnchor.MiddleLeft, 24);
        var rateText = UiFactory.Label("Rate", window, "", UiStyle.BodySize, UiStyle.TextLight, new Vec2(-360, 330), new Vec2(400, 70),
            TextAnchor.MiddleLeft, 18);
        UiFactory.Label("Note", window, MutilangManager.GetMuti("waitRewardNote"), UiStyle.SmallSize - 4, UiStyle.TextMuted, new Vec2(190, 330),
            new Vec2(680, 80), TextAnchor.MiddleCenter, 14);
        // This button only opens the dialog; the payment hangs on the dialog's own confirm button.
        var upgradeBtn = UiFactory.LocButton("Upgrade", window, "waitRewardUpgrade", UIColorType.Green, new Vec2(640, 330), new Vec2(260, 96),
            panel.ShowUpgradePanel);

        var stands = Stands(window, panel);

        // The bar is 1520 wide (1640 − 120), and its top edge lies at −357 + 65 = −292, which is
        // 32 below the lower row of stands.
        var bar = UiFactory.Inset("Bar", window, new Vec2(0, -357), new Vec2(WindowSize.x - 120, 130));
        var countDownLabel = UiFactory.Label("CountDown", bar.rectTransform, "", UiStyle.BodySize - 4, UiStyle.TextLight, new Vec2(-440, 0),
            new Vec2(580, 90), TextAnchor.MiddleLeft, 16);
        UiFactory.Label("EarnedTitle", bar.rectTransform, MutilangManager.GetMuti("waitRewardEarned"), UiStyle.BodySize - 4, UiStyle.TextMuted,
            new Vec2(-30, 0), new Vec2(200, 90), TextAnchor.MiddleRight, 16);
        var rewardText = UiFactory.Label("Earned", bar.rectTransform, "", UiStyle.HeadingSize, UiStyle.Accent, new Vec2(260, 0), new Vec2(360, 90),
            TextAnchor.MiddleLeft, 20);
        var collectBtn = UiFactory.LocButton("Collect", bar.rectTransform, "waitRewardCollect", UIColorType.Green, new Vec2(600, 0), new Vec2(260, 100),
            panel.GetReward);

        // Created after the window, the two layers are later siblings and so are drawn over it.
        var chooser = Chooser(root.transform, panel);
        var upgrade = UpgradeDialog(root.transform, panel);
        // The panel's methods work through this object, so it must be set before the panel is
        // first shown.
        panel.view = new WaitRewardPanelView
        {
            mainGroup = mainGroup,
            levelText = levelText,
            rateText = rateText,
            countDownLabel = countDownLabel,
            rewardText = rewardText,
            collectBtn = collectBtn,
            upgradeBtn = upgradeBtn,
            items = stands,
            chooser = chooser,
            upgrade = upgrade,
        };
        root.SetActive(false);
        return root;
    }

    /// <summary>The stands in two rows; the message of stand i is its index.</summary>
    private static CommonUIItem[] Stands(RectTransform window, WaitRewardPanel panel)
    {
        // Every stand is built whatever the player's level; RefreshPage draws those past the
        // level's mineCount as locked, and pressing one gives a tip instead of the chooser.
        var count = WaitRewardLevels.MaxStands;
        var stands = new CommonUIItem[count];
        for (var i = 0; i < count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Columns are centred on the window: with five, column 0 sits at (0 − 2) × 268 = −536
            // and column 4 at 536. Stand 7 is column 2, row 1, so it lands at (0, −135). A third
            // row would be centred at −405, on top of the bar, so more than ten stands need a new
            // arrangement.
            var at = new Vec2((column - (Columns - 1) / 2f) * StandStepX, 135 - row * StandStepY);
            var bg = UiFactory.Image("Stand" + i.ToString(CultureInfo.InvariantCulture), window, ShowroomSprites.StandEmpty, at, StandSize);
            var button = bg.gameObject.AddComponent<Button>();
            button.targetGraphic = bg;
            button.colors = UiStyle.ControlColors;
            bg.gameObject.AddComponent<ButtonSound>();
            FocusFrame.AddTo(button);
            var stand = bg.gameObject.AddComponent<CommonUIItem>();
            // OnClickItem parses this text back, in the same culture, into the stand's index. It
            // must equal the position in the returned array, because the panel uses one index for
            // both the widget and the saved ore.
            stand.itemMessage = i.ToString(CultureInfo.InvariantCulture);
            // The background is also the picture that ShowStand swaps between locked, empty and
            // filled.
            stand.image1 = bg;
            // The white sprite is a placeholder: ShowStand sets the ore's icon, or hides the
            // picture when there is none.
            stand.itemIcon1 = UiFactory.Picture("Ore", bg.rectTransform, UiStyle.WhiteSprite, new Vec2(0, 45), new Vec2(110, 110));
            stand.text1 = UiFactory.Label("Name", bg.rectTransform, "", UiStyle.SmallSize - 2, UiStyle.TextLight, new Vec2(0, -30), new Vec2(200, 40),
                min: 14);
            stand.text2 = UiFactory.Label("Earning", bg.rectTransform, "", UiStyle.SmallSize - 4, UiStyle.TextLight, new Vec2(0, -94), new Vec2(224, 40),
                min: 14);
            stand.OnClickEvent = panel.OnClickItem;
            button.onClick.AddListener(stand.OnClick);
            stands[i] = stand;
        }
        return stands;
    }

    private static WaitRewardChooserView Chooser(Transform root, WaitRewardPanel panel)
    {
        var layer = UiFactory.Stretch("SelectMine", root);
        var (_, box, _) = UiFactory.Window(layer, "Box", ShowroomSprites.Dialog, new Vec2(0, -30), new Vec2(1200, 780), "waitRewardChooseTitle", 620, 0.6f, titleMin: 22);
        var limitText = UiFactory.Label("Limit", box, "", UiStyle.BodySize - 4, UiStyle.Accent, new Vec2(0, 280), new Vec2(1000, 60), min: 16);
        // The list starts without entries; the panel adds them under content when the chooser
        // opens and keeps them for reuse.
        var (scroll, content, grid) = UiFactory.List("List", box, new Vec2(0, -10), new Vec2(1080, 480), CommonItem.DefaultSize, 6, 30);
        // Shares its centre with the list, so the panel shows it only when there is no ore to
        // choose.
        var note = UiFactory.Label("Empty", box, MutilangManager.GetMuti("waitRewardBagEmpty"), UiStyle.BodySize, UiStyle.TextMuted, new Vec2(0, -10),
            new Vec2(900, 200), min: 18);
        var closeBtn = UiFactory.LocButton("Cancel", box, "Cancle", UIColorType.Gray, new Vec2(0, -320), new Vec2(320, 100), panel.CloseSelectMinePanel);
        // The active flag is itself the panel's record of whether the chooser is open
        // (IsSelectShown), so the layer must start inactive.
        layer.gameObject.SetActive(false);
        return new WaitRewardChooserView
        {
            selectPanel = layer.gameObject,
            selectBox = box,
            selectScroll = scroll,
            selectContent = content,
            selectGrid = grid,
            limitText = limitText,
            emptyNote = note.gameObject,
            selectCloseBtn = closeBtn,
        };
    }

    private static WaitRewardUpgradeView UpgradeDialog(Transform root, WaitRewardPanel panel)
    {
        var layer = UiFactory.Stretch("Upgrade", root);
        var (_, box, _) = UiFactory.Window(layer, "Box", ShowroomSprites.Dialog, new Vec2(0, -30), new Vec2(1160, 760), "waitRewardUpgradeTitle", 620, 0.6f, titleMin: 22);
        // Columns 440 wide centred at ±290 end 70 units from the middle, which leaves a gap of 140
        // for the arrow, 96 wide.
        var now = Column(box, -290, UiStyle.TextLight);
        var next = Column(box, 290, UiStyle.Accent);
        UiFactory.Picture("Arrow", box, ShowroomSprites.Arrow, new Vec2(0, 90), new Vec2(96, 64));
        var price = UiFactory.Image("Price", box, StoreKit.PriceTagSprite, new Vec2(0, -170), new Vec2(420, 80), ImageType.Sliced);
        price.raycastTarget = false;
        UiFactory.Picture("Diamond", price.rectTransform, GameManager.Instance.CommonAssets.diamondPath, new Vec2(-150, 0), new Vec2(56, 56));
        // The zero stands only until ShowUpgradePanel writes the next level's price, which it does
        // at each opening.
        var priceText = UiFactory.Label("Amount", price.rectTransform, "0", UiStyle.BodySize, StoreKit.DiamondColor, new Vec2(40, 0), new Vec2(280, 70),
            TextAnchor.MiddleLeft, 18);
        UiFactory.LocButton("Cancel", box, "Cancle", UIColorType.Gray, new Vec2(-220, -290), new Vec2(340, 100), panel.CloseUpgradePanel);
        // Upgrade ignores a press unless this dialog is shown, and leaves the level as it is when
        // the payment is refused.
        var confirmBtn = UiFactory.LocButton("Confirm", box, "waitRewardUpgrade", UIColorType.Green, new Vec2(220, -290), new Vec2(340, 100),
            panel.Upgrade);
        // Inactive for the same reason as the chooser: IsUpgradeShown reads this flag.
        layer.gameObject.SetActive(false);
        return new WaitRewardUpgradeView
        {
            upgradePanel = layer.gameObject,
            upgradeBox = box,
            nowLevel = now.level,
            nextLevel = next.level,
            nowRate = now.rate,
            nextRate = next.rate,
            nowCount = now.count,
            nextCount = next.count,
            nowSame = now.same,
            nextSame = next.same,
            priceText = priceText,
            upgradeConfirmBtn = confirmBtn,
        };
    }

    /// <summary>One level's facts in a column: its name, rate, stand count and same-ore limit.</summary>
    private static (Text level, Text rate, Text count, Text same) Column(RectTransform box, float x, Color color)
    {
        // The colour argument reaches only the level's name; the three facts below it look alike
        // in both columns. The texts stay empty until ShowUpgradePanel fills them.
        var back = UiFactory.Inset("Column", box, new Vec2(x, 90), new Vec2(440, 380));
        back.raycastTarget = false;
        var level = UiFactory.Label("Level", back.rectTransform, "", UiStyle.HeadingSize, color, new Vec2(0, 130), new Vec2(400, 70), min: 20);
        var rate = UiFactory.Label("Rate", back.rectTransform, "", UiStyle.BodySize - 4, UiStyle.TextLight, new Vec2(0, 40), new Vec2(400, 60), min: 14);
        var count = UiFactory.Label("Count", back.rectTransform, "", UiStyle.BodySize - 4, UiStyle.TextLight, new Vec2(0, -40), new Vec2(400, 60), min: 14);
        var same = UiFactory.Label("Same", back.rectTransform, "", UiStyle.BodySize - 4, UiStyle.TextLight, new Vec2(0, -120), new Vec2(400, 60), min: 14);
        // All four are of type Text, so a swapped order here would still compile and put facts on
        // the wrong lines.
        return (level, rate, count, same);
    }
}
