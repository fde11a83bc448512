/*
 * Shows one piece of equipment as a store card and routes clicks on it. Build makes the widgets,
 * and SetInfo then fills them and stores the owned, upgradable and locked states that OnClick
 * later acts on. Those states are only as fresh as the last SetInfo, so the panel refills its
 * cards after a purchase or upgrade. Buying and upgrading themselves are left to the panel.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>
/// One piece of equipment in the store, by its level-1 record: for sale at its price, owned (with an upgrade
/// badge while it can still go up a level), or locked with what opens it.
/// </summary>
public sealed class EquipStoreItem : Component
{
    public static readonly Vec2 CardSize = new(330, 300);
    public static readonly Vec2 SuitCardSize = new(310, 270);

    /// <summary>
    /// Null until the first SetInfo, and a click does nothing until then. It stays the record the
    /// card was given, even when the player's own piece has a higher level.
    /// </summary>
    public EquipItemBase? equipItem;
    public readonly EquipStorePanel panel;
    internal readonly EquipCardView view;

    /// <summary>
    /// Private so that cards come from Build, which has the complete view ready before the
    /// component exists.
    /// </summary>
    private EquipStoreItem(EquipStorePanel panel, EquipCardView view)
    {
        this.panel = panel;
        this.view = view;
    }

    public bool IsOwned { get; private set; }
    public bool IsUpgradable { get; private set; }
    public bool IsLocked { get; private set; }

    public void SetInfo(EquipItemBase item)
    {
        equipItem = item;
        var equip = GameManager.Instance.equipManager;
        var owned = equip.GetEquipInMyProperty(item.ID);
        view.nameText.text = item.Name;
        view.priceText.text = "x" + Expand.FormatCurrency(item.Price);
        view.coin.sprite = GameManager.Instance.CommonAssets.coin;
        // An owned piece shows the icon of the record the player holds; otherwise the store's
        // record supplies it.
        view.icon.sprite = Assets.Load<Sprite>((owned ?? item).IconPath);
        IsOwned = equip.IsHaveEquipById(item.ID);
        // With a highest level of 5, an owned piece at level 4 is upgradable and one at level 5 is
        // not.
        IsUpgradable = IsOwned && owned != null && owned.level < owned.suitMaxLevel;
        IsLocked = !item.IsUnlock();
        // A lock hides both badges. On an unlocked card exactly one of price tag, owned badge and
        // upgrade badge is active, which matters because they share one spot.
        view.upgradeMark.SetActive(!IsLocked && IsUpgradable);
        view.ownedMark.SetActive(!IsLocked && IsOwned && !IsUpgradable);
        view.priceTag.SetActive(!IsOwned);
        view.lockPlate.SetActive(IsLocked);
        // The text of an earlier lock may remain on an unlocked card, but its plate is hidden.
        if (IsLocked) view.lockText.text = LockText(item, false);
    }

    /// <summary>
    /// The order of the checks matters: a locked piece only explains its lock, even if owned; an
    /// unowned one opens the buy dialog; an owned one is offered an upgrade, or does nothing at its
    /// highest level.
    /// </summary>
    public void OnClick()
    {
        if (equipItem == null) return;
        if (IsLocked)
        {
            GameManager.Instance.uiManager.ShowUIPanel(TextTipsPanel.PanelName, LockText(equipItem, true));
            return;
        }
        if (!IsOwned)
        {
            panel.OnClickItem(equipItem);
            return;
        }
        // Fetches the player's own record again, because the upgrade works from its id and level
        // and not from those of the store's record.
        var owned = GameManager.Instance.equipManager.GetEquipInMyProperty(equipItem.ID);
        if (IsUpgradable && owned != null) panel.OfferUpgrade(owned);
    }

    /// <summary>What opens a locked suit: every first-world suit, the suit before it in the chain, or a depth.</summary>
    public static string LockText(EquipItemBase item, bool asTip)
    {
        var suit = item.suitId;
        // Checked first, so suit 9 gets its own text whatever the other rules would give.
        if (suit == 9) return MutilangManager.GetMuti(asTip ? "equip9UnlockTip" : "equip9Unlock");
        var required = EquipUnlock.RequiredSuit(suit);
        // A result above 0 is the number of the suit needed first: 3 looks up "suit3" and names
        // that suit. This text is the same on the card and in the tip.
        if (required > 0)
        {
            var first = GameManager.Instance.equipManager.GetEquipById("suit" + required.ToString(CultureInfo.InvariantCulture));
            return MutilangManager.GetMuti("unlockEquipTip", first.SuitName);
        }
        return MutilangManager.GetMuti(asTip ? "equipLockTip" : "equipLock", DepthText.OfMetres(item.GetUnlockDepth()));
    }

    /// <summary>
    /// Most offsets and sizes are fractions of the card size, so one layout serves both card sizes:
    /// the icon is 126 high on a 300 card and 113.4 on a 270 one.
    /// </summary>
    internal static EquipStoreItem Build(Transform parent, EquipStorePanel panel, Vec2 size)
    {
        var card = UiFactory.Image("Piece", parent, StoreKit.CardSprite, Vec2.zero, size, ImageType.Sliced);
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.colors = UiStyle.ControlColors;
        card.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        var rt = card.rectTransform;
        var h = size.y;
        // The sprite given here only fills the picture until SetInfo loads the piece's own icon.
        var icon = UiFactory.Picture("Icon", rt, "Sprite/Car/Suit1/body", new Vec2(0, h * 0.17f), new Vec2(size.x * 0.5f, h * 0.42f));
        var nameText = UiFactory.Label("Name", rt, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(0, -h * 0.16f), new Vec2(size.x - 24, 44), min: 14);
        var tag = UiFactory.Image("PriceTag", rt, StoreKit.PriceTagSprite, new Vec2(0, -h * 0.36f), new Vec2(size.x * 0.72f, 54), ImageType.Sliced);
        tag.raycastTarget = false;
        var coin = UiFactory.Picture("Coin", tag.rectTransform, "Sprite/Icon/coin1", new Vec2(-size.x * 0.26f, 0), new Vec2(42, 42));
        var priceText = UiFactory.Label("Price", tag.rectTransform, "", UiStyle.SmallSize, UiStyle.Accent, new Vec2(20, 0), new Vec2(size.x * 0.5f, 48),
            TextAnchor.MiddleLeft, 14);
        var ownedMark = Badge(rt, "Owned", StoreKit.OwnedSprite, "storeOwned", new Vec2(0, -h * 0.36f), size, UiStyle.TextLight);
        var upgradeMark = Badge(rt, "Upgrade", UiStyle.GreenButtonSprite, "storeUpgrade", new Vec2(0, -h * 0.36f), size, UiStyle.TextLight);
        // Added after the other widgets so that it covers them, including the price tag, which
        // stays active on a locked piece that is not owned.
        var plate = UiFactory.Image("Lock", rt, StoreKit.LockSprite, Vec2.zero, size, ImageType.Sliced);
        plate.raycastTarget = false;
        UiFactory.Picture("Padlock", plate.rectTransform, "Sprite/Icon/lock", new Vec2(0, h * 0.16f), new Vec2(72, 72));
        var lockText = UiFactory.Label("Text", plate.rectTransform, "", UiStyle.SmallSize - 4, UiStyle.TextLight, new Vec2(0, -h * 0.2f),
            new Vec2(size.x - 30, h * 0.42f), min: 12);
        var item = card.gameObject.AttachComponent(new EquipStoreItem(panel, new EquipCardView
        {
            button = button,
            icon = icon,
            nameText = nameText,
            priceTag = tag.gameObject,
            priceText = priceText,
            coin = coin,
            ownedMark = ownedMark,
            upgradeMark = upgradeMark,
            lockPlate = plate.gameObject,
            lockText = lockText,
        }));
        // Connected last because the button must exist for the view, and the view for the
        // component whose OnClick is bound here.
        button.onClick.AddListener(item.OnClick);
        return item;
    }

    /// <summary>
    /// Matches the price tag's size and starts hidden; SetInfo decides which badge appears.
    /// </summary>
    private static GameObject Badge(RectTransform card, string name, string sprite, string key, Vec2 at, Vec2 size, Color color)
    {
        var badge = UiFactory.Image(name, card, sprite, at, new Vec2(size.x * 0.72f, 54), ImageType.Sliced);
        badge.raycastTarget = false;
        UiFactory.Label("Text", badge.rectTransform, MutilangManager.GetMuti(key), UiStyle.SmallSize, color, new Vec2(0, 2), new Vec2(size.x * 0.66f, 48), min: 14);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
