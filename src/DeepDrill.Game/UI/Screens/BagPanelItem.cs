using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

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
        var (bg, button, selected) = ListRow.Build(parent, Size);
        var item = bg.gameObject.AddComponent<BagPanelItem>();
        item.button = button;
        button.onClick.AddListener(item.OnClick);
        item.selected = selected;
        item.icon = CommonItem.Build(bg.rectTransform, new Vec2(-Size.x / 2 + 66, 0), new Vec2(110, 110));
        item.nameText = UiFactory.Label("Name", bg.rectTransform, "", UiStyle.BodySize, UiStyle.TextLight, new Vec2(70, 24), new Vec2(360, 56), TextAnchor.MiddleLeft);
        item.priceText = UiFactory.Label("Price", bg.rectTransform, "", UiStyle.SmallSize, UiStyle.Accent, new Vec2(70, -30), new Vec2(360, 48), TextAnchor.MiddleLeft);
        return item;
    }
}
