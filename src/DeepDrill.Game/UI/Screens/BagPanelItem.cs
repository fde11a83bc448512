/*
 * Shows one kind of ore as a row that can be refilled. Build creates the widgets and the click
 * link once, and SetInfo gives the row its ore, count and callback as often as needed. A click
 * passes the row itself to that callback, and BagPanel reads the id from it.
 */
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
    /// <summary>
    /// Also given to the list in BagPanelLayout, so rows and list follow the same measure.
    /// </summary>
    public static readonly Vec2 Size = new(520, 130);

    internal BagPanelItemView view = null!;
    /// <summary>
    /// Replaced, not added to, by SetInfo, so a reused row still reports a click once.
    /// </summary>
    private Action<BagPanelItem>? onClick;

    public int id { get; private set; }

    public void SetInfo(int oreId, int count, Action<BagPanelItem> click)
    {
        id = oreId;
        // Has to come before the name text, whose key is made from it: ore 12 looks up
        // "itemName12".
        gameObject.name = oreId.ToString(CultureInfo.InvariantCulture);
        onClick = click;
        view.icon.SetItem(oreId, ItemType.Ston);
        view.icon.SetCount(count);
        view.nameText.text = MutilangManager.GetMuti("itemName" + gameObject.name);
        view.priceText.text = MutilangManager.GetMuti("UnitPrice", Expand.FormatCurrency(new ItemItem(oreId).Price));
    }

    public void SetSelected(bool on) => view.selected.SetActive(on);

    public void OnClick() => onClick?.Invoke(this);

    public static BagPanelItem Build(Transform parent)
    {
        var (bg, button, selected) = ListRow.Build(parent, Size);
        var item = bg.gameObject.AddComponent<BagPanelItem>();
        button.onClick.AddListener(item.OnClick);
        // Measured from the left edge: -260 + 66 puts the icon at -194, and it keeps its distance
        // from the edge if Size.x changes.
        var icon = CommonItem.Build(bg.rectTransform, new Vec2(-Size.x / 2 + 66, 0), new Vec2(110, 110));
        var nameText = UiFactory.Label("Name", bg.rectTransform, "", UiStyle.BodySize, UiStyle.TextLight, new Vec2(70, 24), new Vec2(360, 56), TextAnchor.MiddleLeft);
        var priceText = UiFactory.Label("Price", bg.rectTransform, "", UiStyle.SmallSize, UiStyle.Accent, new Vec2(70, -30), new Vec2(360, 48), TextAnchor.MiddleLeft);
        item.view = new BagPanelItemView
        {
            button = button,
            selected = selected,
            icon = icon,
            nameText = nameText,
            priceText = priceText,
        };
        return item;
    }
}
