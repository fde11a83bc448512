/*
 * Creates the objects of the equipment screen and wires their buttons to EquipPanel's methods.
 * Build makes the root and a column, then MainPage and ListPage each fill one page and return a
 * view with the parts the panel changes later. The list page hangs a fixed distance below the main
 * page, and the panel moves only the column to switch between them. SkillRow stands apart:
 * EquipPanel.Refresh calls it later, when it needs another skill line.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>
/// Builds the equipment screen: the main page (slots, showcase, suit and skills, stats) and below it the list
/// page; the whole column slides so that one or the other sits in the window.
/// </summary>
internal static class EquipPanelLayout
{
    private static readonly Vec2 PageSize = new(1720, 920);
    /// <summary>
    /// Distance between the page centres. It has to equal EquipPanel.ListY minus EquipPanel.ShownY,
    /// 1202 - 33, or the list page would stop off its place.
    /// </summary>
    private const float PageGap = 1169;
    /// <summary>
    /// Scale and shift of the car inside the stage, applied by At and Size in MainPage; a part's
    /// own numbers are given unscaled.
    /// </summary>
    private const float CarScale = 0.8f;
    private const float CarShift = 70;

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(EquipPanel.PanelName);
        UiFactory.Backdrop(root.transform);
        var panel = root.AddComponent<EquipPanel>();
        var column = UiFactory.Rect("Panel", root.transform, new Vec2(0, EquipPanel.ShownY), PageSize);
        // The buttons are bound to panel before its view exists, which works because the handlers
        // read the view only when clicked.
        panel.view = new EquipPanelView { panel = column, main = MainPage(panel, column), list = ListPage(panel, column) };
        // Stays inactive until it is shown.
        root.SetActive(false);
        return root;
    }

    private static EquipMainPageView MainPage(EquipPanel panel, RectTransform column)
    {
        var page = UiFactory.Image("Main", column, ScreenArt.FrameSprite, Vec2.zero, PageSize, ImageType.Sliced).rectTransform;
        UiFactory.Fit(UiFactory.Ribbon(page, MutilangManager.GetMuti("equipPanelTitle"), 560), 24);
        var closeBtn = UiFactory.CloseButton(page, PageSize, panel.Close);
        // One slot for each entry of SlotOrder, 175 apart, at heights 250, 75, -100 and -275.
        // Refresh relies on each slot's own equipType, and the first slot takes the focus when the
        // screen opens.
        var slots = new EquipSlotItem[EquipPanel.SlotOrder.Length];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = EquipSlotItem.Build(page, EquipPanel.SlotOrder[i], new Vec2(-600, 250 - i * 175), panel.SelectEquipType);

        var stage = UiFactory.Image("Showcase", page, ScreenArt.SlotSprite, new Vec2(-70, 170), new Vec2(560, 420), ImageType.Sliced).rectTransform;
        var showcase = stage.gameObject.AddComponent<EquipShowcase>();
        // The car stands right of centre, leaving the left of the stage to its profile.
        Vec2 At(float x, float y) => new(CarShift + x * CarScale, y * CarScale);
        // Sizes are scaled but not shifted. The drill, given as (180, -40) and 140 by 120, ends up
        // at (214, -32) and 112 by 96.
        Vec2 Size(float w, float h) => new(w * CarScale, h * CarScale);
        var flash = UiFactory.Image("闪光", stage, "Sprite/UI/white", Vec2.zero, new Vec2(540, 400));
        // Covers nearly the whole stage, so it must not catch clicks.
        flash.raycastTarget = false;
        showcase.view = new EquipShowcaseView
        {
            track = UiFactory.Picture("Track", stage, "Sprite/UI/white", At(0, -110), Size(300, 110)),
            body = UiFactory.Picture("Body", stage, "Sprite/UI/white", At(-20, 10), Size(260, 170)),
            fan = UiFactory.Picture("Fan", stage, "Sprite/UI/white", At(-20, 140), Size(220, 90)),
            drill = UiFactory.Picture("Drill", stage, "Sprite/UI/white", At(180, -40), Size(140, 120)),
            flash = flash,
        };
        // Left of the stage's centre, in the room the car's shift leaves free.
        var profile = EquipProfile.Build(stage, new Vec2(-165, 0));

        var suit = UiFactory.Image("SuitBox", page, ScreenArt.PageSprite, new Vec2(-70, -190), new Vec2(560, 120), ImageType.Sliced).rectTransform;
        UiFactory.Label("Title", suit, MutilangManager.GetMuti("equipSuitTitle"), UiStyle.SmallSize - 4, UiStyle.TextMuted, new Vec2(0, 32), new Vec2(520, 40), min: 14);
        var suitText = UiFactory.Label("Suit", suit, "", UiStyle.BodySize, UiStyle.Accent, new Vec2(0, -18), new Vec2(520, 56), min: 16);
        // Lies on the same spot as suitText, and Refresh shows one of the two. The view's suitBox
        // is therefore the text's object, not this frame, so frame and title stay visible either
        // way.
        var noSuitBox = UiFactory.Label("NoSuit", suit, MutilangManager.GetMuti("equipNoSuit"), UiStyle.SmallSize, UiStyle.TextMuted, new Vec2(0, -18), new Vec2(520, 56), min: 14).gameObject;

        var skills = UiFactory.Image("Skills", page, ScreenArt.PageSprite, new Vec2(-70, -345), new Vec2(560, 170), ImageType.Sliced).rectTransform;
        UiFactory.Label("Title", skills, MutilangManager.GetMuti("equipSkillTitle"), UiStyle.SmallSize - 4, UiStyle.TextMuted, new Vec2(0, 60), new Vec2(520, 40), min: 14);

        var stats = UiFactory.Image("Stats", page, ScreenArt.PageSprite, new Vec2(540, 20), new Vec2(560, 700), ImageType.Sliced).rectTransform;
        // Indexed like EquipPanel.AttrKeys; RefreshAttr fills it by the same index, so a new stat
        // has to be added in both places.
        var attrValues = new Text[EquipPanel.AttrKeys.Length];
        for (var i = 0; i < EquipPanel.AttrKeys.Length; i++)
        {
            // Twelve rows 56 apart run from 310 down to 310 - 11 * 56 = -306, which fits the 700
            // high box; more rows need a smaller step or a taller box.
            var row = UiFactory.Image(EquipPanel.AttrKeys[i], stats, ScreenArt.StatRowSprite, new Vec2(0, 310 - i * 56), new Vec2(520, 50), ImageType.Sliced).rectTransform;
            UiFactory.Label("Label", row, MutilangManager.GetMuti(EquipPanel.AttrKeys[i]), UiStyle.SmallSize - 2, UiStyle.TextMuted, new Vec2(-90, 0), new Vec2(320, 46), TextAnchor.MiddleLeft, 14);
            attrValues[i] = UiFactory.Label("Value", row, "", UiStyle.SmallSize - 2, UiStyle.TextLight, new Vec2(160, 0), new Vec2(180, 46), TextAnchor.MiddleRight, 14);
        }
        var wingmanBtn = UiFactory.LocButton("Wingman", page, "equipWingman", UIColorType.Green, new Vec2(540, -385), new Vec2(360, 100), panel.OpenWingmanPanel);
        return new EquipMainPageView
        {
            closeBtn = closeBtn,
            wingmanBtn = wingmanBtn,
            slots = slots,
            attrValues = attrValues,
            suitText = suitText,
            noSuitBox = noSuitBox,
            suitBox = suitText.gameObject,
            skillParent = skills,
            showcase = showcase,
            profile = profile,
        };
    }

    private static EquipListPageView ListPage(EquipPanel panel, RectTransform column)
    {
        // Starts below the window; with the column at ListY it comes to -1169 + 1202 = 33.
        var page = UiFactory.Image("ListPage", column, ScreenArt.FrameSprite, new Vec2(0, -PageGap), PageSize, ImageType.Sliced).rectTransform;
        var backBtn = UiFactory.LocButton("Back", page, "equipBack", UIColorType.Gray, new Vec2(-560, -390), new Vec2(300, 96), panel.CloseEquipListPage);
        var (scroll, content, grid) = UiFactory.List("Owned", page, new Vec2(-560, 50), new Vec2(540, 740), EquipPanelItem.Size, 1, 12);
        UiFactory.Label("WornTitle", page, MutilangManager.GetMuti("equipWorn"), UiStyle.SmallSize, UiStyle.Accent, new Vec2(20, 420), new Vec2(500, 50), min: 14);
        UiFactory.Label("ChosenTitle", page, MutilangManager.GetMuti("equipChosen"), UiStyle.SmallSize, UiStyle.Accent, new Vec2(570, 420), new Vec2(500, 50), min: 14);
        // Two pages of the same size and height, so rows built from the same keys line up across
        // them. The worn one spans x -240 to 280, the chosen one 310 to 830.
        var worn = EquipMessgaeItem.Build(page, new Vec2(20, 30), new Vec2(520, 720));
        var chosen = EquipMessgaeItem.Build(page, new Vec2(570, 30), new Vec2(520, 720));
        // The number tells ShowUpGridPanel which detail page to take the piece from: 1 for the
        // worn, 2 for the chosen one.
        var upgrade1 = UiFactory.LocButton("Upgrade1", page, "equipUpgrade", UIColorType.Green, new Vec2(20, -390), new Vec2(300, 96), () => panel.ShowUpGridPanel(1));
        var upgrade2 = UiFactory.LocButton("Upgrade2", page, "equipUpgrade", UIColorType.Green, new Vec2(430, -390), new Vec2(260, 96), () => panel.ShowUpGridPanel(2));
        var changeBtn = UiFactory.LocButton("Change", page, "equipChange", UIColorType.Red, new Vec2(705, -390), new Vec2(260, 96), panel.ChangeEuip);
        // Switched on by SelectEquipType and off again once the slide back has ended.
        page.gameObject.SetActive(false);
        return new EquipListPageView
        {
            listPage = page.gameObject,
            listScroll = scroll,
            listContent = content,
            listGrid = grid,
            wornDetail = worn,
            chosenDetail = chosen,
            upgradeBtn1 = upgrade1,
            upgradeBtn2 = upgrade2,
            changeBtn = changeBtn,
            listBackBtn = backBtn,
        };
    }

    /// <summary>
    /// Two columns filled row by row: even indexes go left, odd ones right, and the integer
    /// division moves down 40 after each pair. Index 3 lands at x 130, y 10 - 1 * 40 = -30.
    /// </summary>
    public static Text SkillRow(RectTransform parent, int index) =>
        UiFactory.Label("Skill" + index, parent, "", UiStyle.SmallSize - 4, UiStyle.TextLight, new Vec2(index % 2 == 0 ? -130 : 130, 10 - index / 2 * 40),
            new Vec2(250, 38), min: 12);
}
