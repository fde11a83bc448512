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

    public Image icon = null!;
    public Text count = null!;
    public GameObject selectGo = null!;
    public Button button = null!;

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

    /// <summary>A slot of <paramref name="size"/>; <paramref name="clickable"/> false makes a plain picture (the sale list).</summary>
    internal static OreSlotItem Build(string name, Transform parent, Vec2 size, bool clickable)
    {
        var frame = UiFactory.Image(name, parent, SlotSprite, Vec2.zero, size, ImageType.Sliced);
        var item = frame.gameObject.AddComponent<OreSlotItem>();
        var inner = size * 0.7f;
        item.icon = UiFactory.Image("Icon", frame.rectTransform, SlotSprite, Vec2.zero, inner);
        item.icon.preserveAspect = true;
        item.icon.raycastTarget = false;
        item.count = UiFactory.Label("Count", frame.rectTransform, "", UiStyle.SmallSize, UiStyle.TextLight, TextAnchor.LowerRight,
            new Vec2(size.x - 16, size.y - 12));
        var select = UiFactory.Image("Select", frame.rectTransform, SelectSprite, Vec2.zero, size + new Vec2(12, 12), ImageType.Sliced);
        select.raycastTarget = false;
        item.selectGo = select.gameObject;
        item.selectGo.SetActive(false);
        if (!clickable)
        {
            frame.raycastTarget = false;
            return item;
        }
        item.button = frame.gameObject.AddComponent<Button>();
        item.button.targetGraphic = frame;
        item.button.colors = UiStyle.ControlColors;
        frame.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(item.button);
        return item;
    }
}
