/*
 * Builds the sign-in window as a tree that is switched off, with a SignInPanel on its root. Build
 * gets eight cards from Entry and stores their widgets in panel.view as parallel arrays, where one
 * index means the same entry to the panel, the reward list and the click handler. Reward names,
 * icons and the first six captions come later from SignInPanel.FillEntries, while RefreshPanel
 * switches stamps and glows. The view must be set before the panel's Show, which reads it at once.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Screens;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.SignIn;

/// <summary>
/// Builds the sign-in window: days 1–4 on the top row, days 5 and 6 below with the wide day-7 gift beside
/// them; after day 7 the repeating entry takes the gift's place.
/// </summary>
internal static class SignInLayout
{
    public const string EntrySprite = "Sprite/UI/SignIn/entry";
    public const string GiftSprite = "Sprite/UI/SignIn/gift";
    public const string DailySprite = "Sprite/UI/SignIn/daily";
    public const string ClaimedSprite = "Sprite/UI/SignIn/claimed";
    public const string GlowSprite = "Sprite/UI/SignIn/glow";
    public const string BandSprite = "Sprite/UI/SignIn/band";
    public const string GiftBandSprite = "Sprite/UI/SignIn/band_gift";

    private static readonly Vec2 WindowSize = new(1500, 900);
    private static readonly Vec2 CardSize = new(310, 340);
    /// <summary>
    /// Two cards and the gap between them: cards step by 350, so the gap is 40 and 310 + 40 + 310 =
    /// 660.
    /// </summary>
    private static readonly Vec2 WideSize = new(660, 340);

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(SignInPanel.PanelName);
        var panel = root.AddComponent<SignInPanel>();
        var (_, window, _) = UiFactory.Window(root.transform, "Window", StoreKit.FrameSprite, new Vec2(0, -20), WindowSize, "signTitle", 600, UiFactory.BackdropAlpha);
        var closeBtn = UiFactory.CloseButton(window, WindowSize, panel.Close);

        var entries = new (CommonUIItem item, Button button, CommonItem icon)[SignInPanel.EntryCount];
        for (var i = 0; i < 4; i++) entries[i] = Entry(panel, window, i, new Vec2(-525 + i * 350, 175), CardSize, EntrySprite, "");
        entries[4] = Entry(panel, window, 4, new Vec2(-525, -195), CardSize, EntrySprite, "");
        entries[5] = Entry(panel, window, 5, new Vec2(-175, -195), CardSize, EntrySprite, "");
        entries[6] = Entry(panel, window, 6, new Vec2(350, -195), WideSize, GiftSprite, MutilangManager.GetMuti("signDay7"));
        // Lies exactly over day 7: RefreshPanel shows entry 6 below seven sign-ins and this one
        // from seven on, so just one of them is visible. Both get their caption here because
        // FillEntries writes captions only up to index 5.
        entries[SignInPanel.RepeatIndex] = Entry(panel, window, SignInPanel.RepeatIndex, new Vec2(350, -195), WideSize, DailySprite, MutilangManager.GetMuti("signDaily"));
        panel.view = new SignInPanelView
        {
            openTween = window,
            closeBtn = closeBtn,
            Items = Array.ConvertAll(entries, e => e.item),
            buttons = Array.ConvertAll(entries, e => e.button),
            icons = Array.ConvertAll(entries, e => e.icon),
        };
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Fills the slots the panel relies on: text1 is the caption, text2 the reward name, go1 the
    /// marker and, for days, go2 the glow.
    /// </summary>
    private static (CommonUIItem item, Button button, CommonItem icon) Entry(SignInPanel panel, RectTransform window, int index, Vec2 at, Vec2 size, string sprite, string caption)
    {
        var card = UiFactory.Image("Entry" + index, window, sprite, at, size, ImageType.Sliced);
        var rt = card.rectTransform;
        var item = card.gameObject.AddComponent<CommonUIItem>();
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.colors = UiStyle.ControlColors;
        button.onClick.AddListener(() => panel.OnClickItem(index));
        card.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);

        // Reaches 14 beyond the card on each side, so two facing glows take 28 of the 30 between
        // the rows.
        var glow = UiFactory.Image("Glow", rt, GlowSprite, Vec2.zero, size + new Vec2(28, 28), ImageType.Sliced);
        glow.raycastTarget = false;
        glow.transform.SetAsFirstSibling();
        var wide = size.x > CardSize.x;
        var gift = index == 6;
        var band = UiFactory.Image("Band", rt, gift ? GiftBandSprite : BandSprite, new Vec2(0, size.y / 2 - 38), new Vec2(size.x - 30, 60), ImageType.Sliced);
        band.raycastTarget = false;
        item.text1 = UiFactory.Label("Day", band.rectTransform, caption, UiStyle.SmallSize, UiStyle.TextLight, Vec2.zero, new Vec2(size.x - 50, 54), min: 14);
        // Wide cards put the name beside the icon, which ends at x -55 where the name box starts
        // at -40. Narrow cards put it below, from y -93 down, under an icon that ends at -75.
        var iconAt = wide ? new Vec2(-150, -20) : new Vec2(0, 0);
        var iconSize = wide ? new Vec2(190, 190) : new Vec2(150, 150);
        var icon = CommonItem.Build(rt, iconAt, iconSize);
        var nameAt = wide ? new Vec2(130, -20) : new Vec2(0, -125);
        var nameBox = wide ? new Vec2(340, 160) : new Vec2(size.x - 30, 64);
        item.text2 = UiFactory.Label("Reward", rt, "", UiStyle.SmallSize, gift ? UiStyle.Accent : UiStyle.TextLight, nameAt, nameBox, min: 14);
        if (gift) UiFactory.Picture("Gift", rt, GameManager.Instance.CommonAssets.giftPath, new Vec2(size.x / 2 - 36, size.y / 2 - 36), new Vec2(96, 96));

        // Days carry a claimed stamp; the repeating entry's marker is its glow: lit while today is open.
        if (index == SignInPanel.RepeatIndex)
        {
            // go2 stays unset here, which holds because RefreshPanel asks for Glow only below
            // RepeatIndex.
            item.go1 = glow.gameObject;
        }
        else
        {
            // With two sign-ins and today open, entries 0 and 1 show this stamp and entry 2 its
            // glow.
            var stamp = UiFactory.Picture("Claimed", rt, ClaimedSprite, new Vec2(0, -10), new Vec2(200, 200));
            item.go1 = stamp.gameObject;
            item.go2 = glow.gameObject;
        }
        return (item, button, icon);
    }
}
