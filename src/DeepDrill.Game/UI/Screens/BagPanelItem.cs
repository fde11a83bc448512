using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Stores;

namespace DeepDrill.Game.UI.Screens;

/// <summary>One kind of ore in the bag screen's list: its picture with the pieces held, its name and its unit price. Named by the ore id.</summary>
public sealed class BagPanelItem : Component
{
    public static readonly Vec2 Size = new(520, 130);

    internal Button button = null!;
    internal CommonItem icon = null!;
    internal Text nameText = null!;
    internal Text priceText = null!;
    internal GameObject selected = null!;
    private Action<BagPanelItem>? onClick;

    public int id { get; private set; }

    public void SetInfo(int oreId, int count, Action<BagPanelItem> click)
    {
        id = oreId;
        gameObject.name = oreId.ToString(CultureInfo.InvariantCulture);
        onClick = click;
        icon.SetItem(oreId, ItemType.Ston);
        icon.SetCount(count);
        nameText.text = MutilangManager.GetMuti("itemName" + gameObject.name);
        priceText.text = MutilangManager.GetMuti("UnitPrice", Expand.FormatCurrency(new ItemItem(oreId).Price));
    }

    public void SetSelected(bool on) => selected.SetActive(on);

    public void OnClick() => onClick?.Invoke(this);

    public static BagPanelItem Build(Transform parent)
    {
        var bg = UiFactory.Image("Row", parent, ScreenArt.RowSprite, Vec2.zero, Size, ImageType.Sliced);
        var item = bg.gameObject.AddComponent<BagPanelItem>();
        item.button = bg.gameObject.AddComponent<Button>();
        item.button.targetGraphic = bg;
        item.button.colors = UiStyle.ControlColors;
        item.button.onClick.AddListener(item.OnClick);
        bg.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(item.button);
        var mark = UiFactory.Image("Selected", bg.rectTransform, ScreenArt.SelectSprite, Vec2.zero, Size + new Vec2(8, 8), ImageType.Sliced);
        mark.raycastTarget = false;
        item.selected = mark.gameObject;
        item.icon = CommonItem.Build(bg.rectTransform, new Vec2(-Size.x / 2 + 66, 0), new Vec2(110, 110));
        item.nameText = StoreKit.Label("Name", bg.rectTransform, "", UiStyle.BodySize, UiStyle.TextLight, new Vec2(70, 24), new Vec2(360, 56), TextAnchor.MiddleLeft);
        item.priceText = StoreKit.Label("Price", bg.rectTransform, "", UiStyle.SmallSize, UiStyle.Accent, new Vec2(70, -30), new Vec2(360, 48), TextAnchor.MiddleLeft);
        mark.gameObject.SetActive(false);
        return item;
    }
}
