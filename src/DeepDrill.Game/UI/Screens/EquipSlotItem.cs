/*
 * Build makes the slot as a button with an icon and a name, and SetInfo fills it with the worn
 * piece. The slot keeps no piece of its own, so SetInfo has to be called again after a change. A
 * press only passes the slot's type, as a number, to the callback given to Build.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>A worn-piece slot of the equipment screen: the piece's icon and name on its quality colour; a press opens the list of its type.</summary>
public sealed class EquipSlotItem : Component
{
    public static readonly Vec2 Size = new(420, 150);

    internal EquipSlotItemView view = null!;

    public EquipType equipType { get; internal set; }

    public void SetInfo(EquipItemBase worn)
    {
        view.icon.SetItem(worn.ID, ItemType.Equip);
        view.nameText.text = worn.Name;
        // A piece that belongs to no suit is coloured as quality 1.
        view.background.color = QualityColor(worn.suitItem?.quality ?? 1);
    }

    /// <summary>The colour of a suit quality, counted from 1.</summary>
    public static Color QualityColor(int quality)
    {
        // Qualities outside the table take its nearest end: with five colours, quality 1 reads
        // index 0 and quality 9 reads index 4. An empty table gives white.
        var colors = GameManager.Instance.globalSetting.SuitLevel;
        return colors.Length == 0 ? Color.white : colors[Math.Clamp(quality - 1, 0, colors.Length - 1)];
    }

    public static EquipSlotItem Build(Transform parent, EquipType type, Vec2 at, Action<int> open)
    {
        var bg = UiFactory.Image(type.ToString(), parent, ScreenArt.SlotSprite, at, Size, ImageType.Sliced);
        var slot = bg.gameObject.AddComponent<EquipSlotItem>();
        slot.equipType = type;
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        button.colors = UiStyle.ControlColors;
        button.onClick.AddListener(() => open((int)type));
        bg.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        // The icon's centre lies 75 units in from the left edge, at -135 for a width of 420, which
        // leaves the right side to the name.
        var icon = CommonItem.Build(bg.rectTransform, new Vec2(-Size.x / 2 + 75, 0), new Vec2(120, 120));
        var nameText = UiFactory.Label("Name", bg.rectTransform, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(70, 0), new Vec2(260, 110), TextAnchor.MiddleLeft, 14);
        slot.view = new EquipSlotItemView { button = button, background = bg, icon = icon, nameText = nameText };
        return slot;
    }
}
