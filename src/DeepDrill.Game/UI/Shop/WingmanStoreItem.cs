/*
 * Makes one card of the wingman store and fills it from a wingman's data. Build creates every mark
 * a card can need, and SetInfo switches them on or off, so a card can be given another wingman
 * without being rebuilt. The click handler reads the card's current id and leaves the decision
 * about what happens to the panel.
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

/// <summary>One wingman in the store: picture, name and diamond price, or owned; a gift mark when it is earned elsewhere.</summary>
internal sealed class WingmanStoreItem : Component
{
    public static readonly Vec2 Size = new(330, 320);

    /// <summary>
    /// Changes with each SetInfo and is 0 before the first, so SetInfo has to run before the card
    /// can be clicked usefully.
    /// </summary>
    public int id;
    internal readonly WingmanCardView view;

    private WingmanStoreItem(WingmanCardView view) => this.view = view;

    public void SetInfo(EquipItemBase wingman, bool world2Open)
    {
        id = wingman.ID;
        var owned = GameManager.Instance.equipManager.IsHaveEquipById(id);
        view.icon.sprite = Assets.Load<Sprite>(wingman.IconPath);
        view.nameText.text = wingman.Name;
        // The cast cuts off a fraction instead of rounding, so 99.9 would read 99.
        view.priceText.text = ((long)wingman.Price).ToString(CultureInfo.InvariantCulture);
        // The owned mark and the price tag lie at the same place and have the same size, so
        // exactly one of them may be active.
        view.ownedMark.SetActive(owned);
        view.priceTag.SetActive(!owned);
        view.giftMark.SetActive(id is WingmanStorePanel.ChannelWingman or WingmanStorePanel.SignInWingman);
        // Only a wingman of world 2 can be locked, and only while that world is not open. This
        // does not depend on ownership, so both marks can show at once.
        view.lockMark.SetActive(wingman.world == 2 && !world2Open);
    }

    public static WingmanStoreItem Build(Transform parent, WingmanStorePanel panel)
    {
        var card = UiFactory.Image("Wingman", parent, StoreKit.CardSprite, Vec2.zero, Size, ImageType.Sliced);
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.colors = UiStyle.ControlColors;
        card.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        var rt = card.rectTransform;
        var icon = UiFactory.Picture("Icon", rt, EquipItemBase.WingmanIcon, new Vec2(0, 55), new Vec2(140, 140));
        var assets = GameManager.Instance.CommonAssets;
        var giftMark = UiFactory.Picture("Gift", rt, assets.giftPath, new Vec2(110, 110), new Vec2(64, 64)).gameObject;
        var nameText = UiFactory.Label("Name", rt, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(0, -55), new Vec2(300, 50), min: 14);
        var tag = UiFactory.Image("PriceTag", rt, StoreKit.PriceTagSprite, new Vec2(0, -115), new Vec2(230, 54), ImageType.Sliced);
        tag.raycastTarget = false;
        UiFactory.Picture("Diamond", tag.rectTransform, assets.diamondPath, new Vec2(-80, 0), new Vec2(42, 42));
        var priceText = UiFactory.Label("Price", tag.rectTransform, "", UiStyle.SmallSize, StoreKit.DiamondColor, new Vec2(24, 0), new Vec2(150, 48),
            TextAnchor.MiddleLeft, 14);
        var owned = UiFactory.Image("Owned", rt, StoreKit.OwnedSprite, new Vec2(0, -115), new Vec2(230, 54), ImageType.Sliced);
        owned.raycastTarget = false;
        UiFactory.Label("Text", owned.rectTransform, MutilangManager.GetMuti("storeOwned"), UiStyle.SmallSize, UiStyle.TextLight, new Vec2(0, 2), new Vec2(210, 48), min: 14);
        // Covers the whole card and is made last, so it is drawn over the other parts. It ignores
        // raycasts, so a locked card still passes its click to the panel.
        var plate = UiFactory.Image("Lock", rt, StoreKit.LockSprite, Vec2.zero, Size, ImageType.Sliced);
        plate.raycastTarget = false;
        UiFactory.Picture("Padlock", plate.rectTransform, "Sprite/Icon/lock", new Vec2(0, 50), new Vec2(72, 72));
        UiFactory.Label("Text", plate.rectTransform, MutilangManager.GetMuti("wingmanWorld2Lock"), UiStyle.SmallSize - 4, UiStyle.TextLight, new Vec2(0, -40),
            new Vec2(300, 80), min: 12);
        var item = card.gameObject.AttachComponent(new WingmanStoreItem(new WingmanCardView
        {
            button = button,
            icon = icon,
            nameText = nameText,
            priceTag = tag.gameObject,
            priceText = priceText,
            ownedMark = owned.gameObject,
            giftMark = giftMark,
            lockMark = plate.gameObject,
        }));
        // Attached after the item exists, because the handler reads item.id at the moment of the
        // click. Capturing the id here would keep the value from before SetInfo.
        button.onClick.AddListener(() => panel.OnClickItem(item.id));
        return item;
    }
}
