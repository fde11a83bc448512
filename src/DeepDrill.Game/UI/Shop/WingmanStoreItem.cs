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

    public int id;
    public Button button = null!;
    public Image icon = null!;
    public Text nameText = null!;
    public GameObject priceTag = null!;
    public Text priceText = null!;
    public GameObject ownedMark = null!;
    public GameObject giftMark = null!;
    public GameObject lockMark = null!;

    public void SetInfo(EquipItemBase wingman, bool world2Open)
    {
        id = wingman.ID;
        var owned = GameManager.Instance.equipManager.IsHaveEquipById(id);
        icon.sprite = Assets.Load<Sprite>(wingman.IconPath);
        nameText.text = wingman.Name;
        priceText.text = ((long)wingman.Price).ToString(CultureInfo.InvariantCulture);
        ownedMark.SetActive(owned);
        priceTag.SetActive(!owned);
        giftMark.SetActive(id is WingmanStorePanel.ChannelWingman or WingmanStorePanel.SignInWingman);
        lockMark.SetActive(wingman.world == 2 && !world2Open);
    }

    public static WingmanStoreItem Build(Transform parent, WingmanStorePanel panel)
    {
        var card = UiFactory.Image("Wingman", parent, StoreKit.CardSprite, Vec2.zero, Size, ImageType.Sliced);
        var item = card.gameObject.AddComponent<WingmanStoreItem>();
        item.button = card.gameObject.AddComponent<Button>();
        item.button.targetGraphic = card;
        item.button.colors = UiStyle.ControlColors;
        item.button.onClick.AddListener(() => panel.OnClickItem(item.id));
        card.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(item.button);
        var rt = card.rectTransform;
        item.icon = UiFactory.Picture("Icon", rt, EquipItemBase.WingmanIcon, new Vec2(0, 55), new Vec2(140, 140));
        var assets = GameManager.Instance.CommonAssets;
        item.giftMark = UiFactory.Picture("Gift", rt, assets.giftPath, new Vec2(110, 110), new Vec2(64, 64)).gameObject;
        item.nameText = UiFactory.Label("Name", rt, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(0, -55), new Vec2(300, 50), min: 14);
        var tag = UiFactory.Image("PriceTag", rt, StoreKit.PriceTagSprite, new Vec2(0, -115), new Vec2(230, 54), ImageType.Sliced);
        tag.raycastTarget = false;
        item.priceTag = tag.gameObject;
        UiFactory.Picture("Diamond", tag.rectTransform, assets.diamondPath, new Vec2(-80, 0), new Vec2(42, 42));
        item.priceText = UiFactory.Label("Price", tag.rectTransform, "", UiStyle.SmallSize, StoreKit.DiamondColor, new Vec2(24, 0), new Vec2(150, 48),
            TextAnchor.MiddleLeft, 14);
        var owned = UiFactory.Image("Owned", rt, StoreKit.OwnedSprite, new Vec2(0, -115), new Vec2(230, 54), ImageType.Sliced);
        owned.raycastTarget = false;
        UiFactory.Label("Text", owned.rectTransform, MutilangManager.GetMuti("storeOwned"), UiStyle.SmallSize, UiStyle.TextLight, new Vec2(0, 2), new Vec2(210, 48), min: 14);
        item.ownedMark = owned.gameObject;
        var plate = UiFactory.Image("Lock", rt, StoreKit.LockSprite, Vec2.zero, Size, ImageType.Sliced);
        plate.raycastTarget = false;
        UiFactory.Picture("Padlock", plate.rectTransform, "Sprite/Icon/lock", new Vec2(0, 50), new Vec2(72, 72));
        UiFactory.Label("Text", plate.rectTransform, MutilangManager.GetMuti("wingmanWorld2Lock"), UiStyle.SmallSize - 4, UiStyle.TextLight, new Vec2(0, -40),
            new Vec2(300, 80), min: 12);
        item.lockMark = plate.gameObject;
        return item;
    }
}
