/*
 * Shows one owned piece as a clickable row that EquipPanel builds once and reuses for other pieces
 * and types. SetInfo binds the row to a piece and to the handler, and OnClick passes the row
 * itself back, from which EquipPanel reads the piece and the index kept in the object's name.
 * Highlighting is left to the panel, which knows the other rows.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>One owned piece in the equipment screen's list: icon, name and level. Named by its index in the list.</summary>
public sealed class EquipPanelItem : Component
{
    /// <summary>
    /// Also handed to the list by the layout as its cell size, so row and grid change together.
    /// </summary>
    public static readonly Vec2 Size = new(500, 120);

    internal EquipPanelItemView view = null!;
    private Action<EquipPanelItem>? onClick;

    /// <summary>
    /// Null until the first SetInfo; EquipPanel.OnClickEquip ignores such a row.
    /// </summary>
    public EquipItemBase? equip { get; private set; }

    public void SetInfo(int index, EquipItemBase item, Action<EquipPanelItem> click)
    {
        equip = item;
        onClick = click;
        // EquipPanel.OnClickEquip parses this name back to an int, so it must stay a plain number.
        gameObject.name = index.ToString(CultureInfo.InvariantCulture);
        view.icon.SetItem(item.ID, ItemType.Equip);
        view.nameText.text = item.Name;
        view.levelText.text = "LEVEL: " + item.level.ToString(CultureInfo.InvariantCulture);
        view.levelText.color = EquipSlotItem.QualityColor(item.suitItem?.quality ?? 1);
    }

    public void SetSelected(bool on) => view.selected.SetActive(on);

    public void OnClick() => onClick?.Invoke(this);

    public static EquipPanelItem Build(Transform parent)
    {
        var (bg, button, selected) = ListRow.Build(parent, Size);
        var item = bg.gameObject.AddComponent<EquipPanelItem>();
        // Added once per row; OnClick looks up the current handler, so SetInfo can replace it
        // without piling up listeners.
        button.onClick.AddListener(item.OnClick);
        var icon = CommonItem.Build(bg.rectTransform, new Vec2(-Size.x / 2 + 62, 0), new Vec2(100, 100));
        var nameText = UiFactory.Label("Name", bg.rectTransform, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(60, 20), new Vec2(340, 50), TextAnchor.MiddleLeft, 14);
        var levelText = UiFactory.Label("Level", bg.rectTransform, "", UiStyle.SmallSize - 4, UiStyle.Accent, new Vec2(60, -28), new Vec2(340, 40), TextAnchor.MiddleLeft, 14);
        item.view = new EquipPanelItemView
        {
            button = button,
            selected = selected,
            icon = icon,
            nameText = nameText,
            levelText = levelText,
        };
        return item;
    }
}
