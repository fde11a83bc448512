/*
 * Creates the title screen's object tree in code and hands the controls to TitleScenePanel through
 * its public fields. Build adds the panel component first, because each helper below it stores
 * what it makes there. Buttons in the slot cards are wired here to the panel's methods, whereas
 * the menu and close buttons get their listeners when the panel is first shown. Positions here and
 * the panel's slide targets depend on each other, so change them together.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>
/// Builds the title screen: the logo (emblem over the game's name), the menu column on the right, the slot
/// panel waiting below the screen, the version in the corner and the black mask used to fade into the game.
/// </summary>
internal static class TitleScenePanelTemplate
{
    private static readonly Vec2 RightMiddle = new(1f, 0.5f);
    private static readonly Vec2 ButtonSize = new(440, 108);
    private static readonly Color LogoOutline = new(0.16f, 0.09f, 0.05f, 1f);
    private static readonly Color LogoShadow = new(0.75f, 0.36f, 0.08f, 1f);

    /// <summary>
    /// Below the bottom edge of the canvas, ribbon included, for any window up to a square one (the
    /// canvas keeps 1920 units across, so a 4:3 window makes it 1440 tall).
    /// </summary>
    public const float SlotPanelRestY = -1500;

    /// <summary>
    /// The mask is made after the logo, menu and slots so that it lies over them when the screen
    /// fades.
    /// </summary>
    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot("TitleScenePanel");
        var panel = root.AddComponent<TitleScenePanel>();
        var rt = root.rectTransform!;
        BuildLogo(panel, rt);
        BuildMenu(panel, rt);
        BuildSlotPanel(panel, rt);

        // Left empty here; the panel writes the version on its first show.
        var version = UiFactory.Label("Version", rt, "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.LowerRight, new Vec2(600, 48));
        var vrt = version.rectTransform;
        // Anchors and pivot share the bottom right corner, so the offset is the label's margin
        // from that corner at any window size.
        vrt.anchorMin = new Vec2(1, 0);
        vrt.anchorMax = new Vec2(1, 0);
        vrt.pivot = new Vec2(1, 0);
        vrt.anchoredPosition = new Vec2(-28, 18);
        panel.versonText = version;

        var mask = UiFactory.Stretch("Mask", rt).gameObject.AddComponent<Image>();
        mask.sprite = SpriteAtlas.WhiteSprite;
        mask.color = new Color(0, 0, 0, 0);
        // Inactive until a slot is started, so it takes no clicks meant for the menu.
        mask.gameObject.SetActive(false);
        panel.maskSprite = mask;
        // Called once the whole tree stands, so the buttons of the slot cards are in it too.
        FocusScale.AddToButtons(root);
        return root;
    }

    private static void BuildLogo(TitleScenePanel panel, RectTransform parent)
    {
        var logo = UiFactory.Rect("Logo", parent, Vec2.zero, new Vec2(1000, 460));
        var emblem = UiFactory.Image("Emblem", logo, "Sprite/Title/Emblem", new Vec2(0, 140), new Vec2(288, 192));
        emblem.raycastTarget = false;
        var cn = LogoText("CnLogo", logo, "深地钻探");
        var en = LogoText("EnLogo", logo, "DeepDrill");
        panel.logoTrans = logo;
        // An empty marker: the panel reads only its position as the logo's destination. It shares
        // the logo's parent and size, so the two positions are comparable.
        panel.endLogoTrans = UiFactory.Rect("LogoEnd", parent, new Vec2(-470, 250), new Vec2(1000, 460));
        // Both names are in the fade list though just one is shown, so the fade need not know the
        // language.
        panel.logoImages = new Graphic[] { emblem, cn, en };
        panel.cnLogo = cn.gameObject;
        panel.enLogo = en.gameObject;
    }

    /// <summary>The game's name as a logo: big, light, with a dark outline and a warm drop shadow.</summary>
    private static Text LogoText(string name, RectTransform logo, string title)
    {
        // The label's own outline is turned off because a heavier one is added below.
        var text = UiFactory.Label(name, logo, title, 180, Color.white, TextAnchor.MiddleCenter, new Vec2(1000, 220), outline: false);
        text.rectTransform.anchoredPosition = new Vec2(0, -90);
        // A name wider than its 1000-unit box runs past it instead of wrapping.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var shadow = text.gameObject.AddComponent<Shadow>();
        shadow.effectColor = LogoShadow;
        shadow.effectDistance = new Vec2(0, -14);
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = LogoOutline;
        outline.effectDistance = new Vec2(6, -6);
        return text;
    }

    private static void BuildMenu(TitleScenePanel panel, RectTransform parent)
    {
        var menu = UiFactory.Stretch("Menu", parent);
        // One switch for the whole menu: the panel turns it off while the slots are open, keeping
        // the focus out of the buttons behind.
        panel.menuGroup = menu.gameObject.AddComponent<CanvasGroup>();
        panel.startBtn = MenuButton("StartBtn", menu, "Start", "Sprite/Icon/play", UIColorType.Red, -150);
        panel.settingBtn = MenuButton("SettingBtn", menu, "Setting", "Sprite/Icon/settings", UIColorType.Gray, -275);
        panel.quitBtn = MenuButton("QuitBtn", menu, "Quit", "Sprite/Icon/quit", UIColorType.Gray, -400);
        // The order here is the order of the slide: each button starts 0.06 s after the one before
        // it.
        panel.buttons = new[] { panel.startBtn.rectTransform, panel.settingBtn.rectTransform, panel.quitBtn.rectTransform };
    }

    /// <summary>A menu button anchored to the right edge, waiting off screen until the menu slides in.</summary>
    private static Button MenuButton(string name, RectTransform menu, string key, string icon, UIColorType color, float y)
    {
        // The caption is looked up once, while building.
        var button = UiFactory.Button(name, menu, MutilangManager.GetMuti(key), color, Vec2.zero, ButtonSize);
        var brt = button.rectTransform;
        brt.anchorMin = RightMiddle;
        brt.anchorMax = RightMiddle;
        // The same value buttonPosition starts with, so the panel's record is right before the
        // first slide.
        brt.anchoredPosition = new Vec2(TitleScenePanel.ButtonAsideX, y);
        var iconImage = UiFactory.Image("Icon", brt, icon, new Vec2(-ButtonSize.x / 2 + 62, 3), new Vec2(64, 64));
        iconImage.raycastTarget = false;
        var caption = UiFactory.Caption(button);
        if (caption != null)
        {
            // The icon's centre is at -220 + 62 = -158, so it ends at -126. The caption is 320
            // wide around 34 and begins at that same -126, so a change to one needs a change to
            // the other.
            caption.rectTransform.anchoredPosition = new Vec2(34, 3);
            caption.rectTransform.sizeDelta = new Vec2(ButtonSize.x - 120, ButtonSize.y - 12);
        }
        return button;
    }

    private static void BuildSlotPanel(TitleScenePanel panel, RectTransform parent)
    {
        // In a square window the canvas is 1920 tall and its bottom edge lies at -960. The panel's
        // top rests at -1500 + 380 = -1120, which leaves 160 units for the ribbon.
        var slots = UiFactory.Rect("SelectSaveDataPanel", parent, new Vec2(0, SlotPanelRestY), new Vec2(1600, 760));
        panel.selectSaveDataPanel = slots;
        panel.slotGroup = slots.gameObject.AddComponent<CanvasGroup>();
        var frame = UiFactory.Stretch("Frame", slots).gameObject.AddComponent<Image>();
        frame.sprite = Assets.Load<Sprite>(UiStyle.PanelSprite);
        frame.type = ImageType.Sliced;
        UiFactory.Ribbon(slots, MutilangManager.GetMuti("SelectSaveSlot"), 700);

        var close = UiFactory.IconButton("CloseBtn", slots, UiStyle.CloseSprite, new Vec2(-56, -56), new Vec2(80, 80));
        // Moved to the top right corner, from which the -56, -56 offset then counts.
        close.rectTransform.anchorMin = Vec2.one;
        close.rectTransform.anchorMax = Vec2.one;
        panel.selectSaveDataBtn = close;

        // Both arrays must exist before the loop, as SlotCard writes straight into their elements.
        panel.equipSaveDataGrids = new EquipSaveDataGrid[TitleScenePanel.SlotCount];
        panel.slotStats = new SaveSlotStats[TitleScenePanel.SlotCount];
        for (var i = 0; i < TitleScenePanel.SlotCount; i++)
        {
            var id = i + 1;
            // Cards stand at x = -500, 0 and 500; being 460 wide, they leave gaps of 40. The i - 1
            // centres the row for three slots only, so another SlotCount needs a new formula and
            // panel width.
            var start = SlotCard(panel, slots, id, new Vec2((i - 1) * 500, -40), out panel.equipSaveDataGrids[i], out panel.slotStats[i]);
            if (i == 0) panel.firstSlotBtn = start;
        }
        // Needs all the cards in place, since it finds them and their neighbours by name.
        LinkSlots(slots);
    }

    /// <summary>
    /// Left and Right go from slot to slot, Start to Start and Delete to Delete; Down and Up go between a slot's
    /// Start and its Delete. Nearest-first would step from Start onto the Delete beside it.
    /// </summary>
    private static void LinkSlots(RectTransform slots)
    {
        var starts = new Button[TitleScenePanel.SlotCount];
        var deletes = new Button[TitleScenePanel.SlotCount];
        for (var i = 0; i < TitleScenePanel.SlotCount; i++)
        {
            // These names must match those given in SlotCard; after a rename Find would come back
            // empty and building would fail here.
            var card = slots.Find("Slot" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            starts[i] = card.Find("StartBtn")!.GetComponent<Button>()!;
            deletes[i] = card.Find("DeleteBtn")!.GetComponent<Button>()!;
        }
        for (var i = 0; i < starts.Length; i++)
        {
            // The row does not wrap: the first slot gets no left link and the last no right link.
            if (i > 0) (starts[i].selectOnLeft, deletes[i].selectOnLeft) = (starts[i - 1], deletes[i - 1]);
            if (i + 1 < starts.Length) (starts[i].selectOnRight, deletes[i].selectOnRight) = (starts[i + 1], deletes[i + 1]);
            starts[i].selectOnDown = deletes[i];
            deletes[i].selectOnUp = starts[i];
        }
    }

    /// <summary>
    /// One slot card: its number, the equipment worn in it with the coins, deepest depth and time played (or a
    /// note that it is empty), start and delete.
    /// </summary>
    private static Button SlotCard(TitleScenePanel panel, RectTransform slots, int id, Vec2 position, out EquipSaveDataGrid grid, out SaveSlotStats stats)
    {
        var card = UiFactory.Inset("Slot" + id, slots, position, new Vec2(460, 520)).rectTransform;
        var header = UiFactory.Label("Title", card, MutilangManager.GetMuti("SaveSlot", id), UiStyle.HeadingSize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(420, 70));
        header.rectTransform.anchoredPosition = new Vec2(0, 190);

        var empty = UiFactory.Label("Empty", card, MutilangManager.GetMuti("EmptySlot"), UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleCenter, new Vec2(420, 110));
        empty.rectTransform.anchoredPosition = new Vec2(0, 40);

        // Relies on the strip's template being registered, which TitlePanels.Register does, before
        // this screen is built.
        var stripGo = Templates.Instantiate(EquipSaveDataGridTemplate.Path, card)!;
        stripGo.rectTransform!.anchoredPosition = new Vec2(0, 100);
        grid = stripGo.GetComponent<EquipSaveDataGrid>()!;
        // The strip is given the note for an empty slot, as it is the one that receives the slot's
        // equipment data.
        grid.emptyTip = empty.gameObject;
        stats = SlotStats(card);

        // Start covers x from -207 to 83 and delete from 98 to 202, a gap of 15. Each click passes
        // on this card's own id, captured from the parameter.
        var start = UiFactory.Button("StartBtn", card, MutilangManager.GetMuti("Start"), UIColorType.Green, new Vec2(-62, -170), new Vec2(290, 104),
            () => panel.OnClickSaveData(id));
        var delete = UiFactory.Button("DeleteBtn", card, "", UIColorType.Red, new Vec2(150, -170), new Vec2(104, 104),
            () => panel.OnClickDelectSaveDataBtn(id));
        var trash = UiFactory.Image("Icon", delete.rectTransform, "Sprite/Icon/trash", new Vec2(0, 3), new Vec2(64, 64));
        // Clicks on the picture go through to the button beneath it.
        trash.raycastTarget = false;
        return start;
    }

    /// <summary>
    /// Both the height of a line and the step between lines.
    /// </summary>
    public const float StatLineHeight = 46;

    /// <summary>Three lines with an icon each: coins, deepest depth, time played.</summary>
    private static SaveSlotStats SlotStats(RectTransform card)
    {
        // The height is 3 * 46 + 20 = 158 around y = -10, so the block ends at -89, above the
        // start button's top at -118.
        var root = UiFactory.Rect("Stats", card, new Vec2(0, -10), new Vec2(340, 3 * StatLineHeight + 20));
        var stats = root.gameObject.AddComponent<SaveSlotStats>();
        stats.view = new SaveSlotStatsView
        {
            coins = StatLine(root, "Coins", "Sprite/Icon/coin1", StatLineHeight),
            depth = StatLine(root, "Depth", "Sprite/Hud/depth", 0),
            played = StatLine(root, "Played", "Sprite/Icon/clock", -StatLineHeight),
        };
        return stats;
    }

    /// <summary>
    /// The icon ends at x = -80 and the left-aligned text begins at 60 - 130 = -70, so values line
    /// up 10 units from their icons. The text stays empty until the panel's RefreshSaveData fills
    /// the stats.
    /// </summary>
    private static Text StatLine(RectTransform parent, string name, string icon, float y)
    {
        var line = UiFactory.Rect(name, parent, new Vec2(0, y), new Vec2(340, StatLineHeight));
        var image = UiFactory.Image("Icon", line, icon, new Vec2(-100, 0), new Vec2(40, 40));
        image.raycastTarget = false;
        image.preserveAspect = true;
        var text = UiFactory.Label("Value", line, "", UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleLeft, new Vec2(260, StatLineHeight));
        text.rectTransform.anchoredPosition = new Vec2(60, 0);
        return text;
    }
}
