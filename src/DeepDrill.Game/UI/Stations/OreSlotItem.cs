using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Stations;

/// <summary>
/// One ore kind in a slot: its picture, the pieces held in the corner and, when chosen, a gold marker.
/// The object is named after the item id, which is how the exchange tells which kind was pressed.
/// </summary>
public sealed class OreSlotItem : Component
{
    public const string SlotSprite = "Sprite/UI/Shop/ore_slot";
    public const string SelectSprite = "Sprite/UI/Shop/slot_select";

    public readonly Image icon;
    public readonly Text count;
    public readonly GameObject selectGo;

    private OreSlotItem(Image icon, Text count, GameObject selectGo)
    {
        this.icon = icon;
        this.count = count;
        this.selectGo = selectGo;
    }

    public int id { get; private set; }

    /// <summary>Shows <paramref name="itemId"/> with <paramref name="pieces"/> pieces; 0 or less hides the count.</summary>
    public void SetItem(int itemId, int pieces)
    {
        id = itemId;
        gameObject.name = itemId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        icon.sprite = OreIcon(itemId);
        icon.gameObject.SetActive(icon.sprite != null);
        SetCount(pieces);
        SetSelect(false);
    }

    public void SetCount(int pieces)
    {
        count.gameObject.SetActive(pieces > 0);
        if (pieces > 0) count.text = "x" + pieces.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetSelect(bool selected) => selectGo.SetActive(selected);

    /// <summary>The first picture of the item's record, or nothing for a kind without one.</summary>
    public static Engine.Rendering.Sprite? OreIcon(int itemId)
    {
        var paths = ConfigManager.GetItemById(itemId).IconPath;
        return paths.Length > 0 ? AssetsLoader.instance.LoadSprite(paths[0]) : null;
    }

    /// <summary>A slot of <paramref name="size"/>; without <paramref name="onClick"/> it is a plain picture (the sale list).</summary>
    internal static OreSlotItem Build(string name, Transform parent, Vec2 size, Action<OreSlotItem>? onClick)
    {
        var frame = UiFactory.Image(name, parent, SlotSprite, Vec2.zero, size, ImageType.Sliced);
        var inner = size * 0.7f;
        var icon = UiFactory.Image("Icon", frame.rectTransform, SlotSprite, Vec2.zero, inner);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var count = UiFactory.Label("Count", frame.rectTransform, "", UiStyle.SmallSize, UiStyle.TextLight, TextAnchor.LowerRight,
            new Vec2(size.x - 16, size.y - 12));
        var select = UiFactory.Image("Select", frame.rectTransform, SelectSprite, Vec2.zero, size + new Vec2(12, 12), ImageType.Sliced);
        select.raycastTarget = false;
        select.gameObject.SetActive(false);
        var item = frame.gameObject.AttachComponent(new OreSlotItem(icon, count, select.gameObject));
        if (onClick == null)
        {
            frame.raycastTarget = false;
            return item;
        }
        var button = frame.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        button.colors = UiStyle.ControlColors;
        button.onClick.AddListener(() => onClick(item));
        frame.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        return item;
    }
}
