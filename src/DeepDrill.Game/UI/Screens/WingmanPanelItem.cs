/*
 * Makes and fills the clickable wingman tiles. BuildSlot and BuildRow both start from Build and
 * then add their own marks, so a tile from BuildSlot is filled with SetSlot and one from BuildRow
 * with SetRow. Filling stores the callback that a later click runs. Lock, empty and seated states
 * are not kept as separate flags but read back from whether the mark objects are active.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>
/// A wingman in the slot screen: as a slot (locked, empty or holding a wingman; named by its index) or as a
/// row of the owned list (named by the wingman's id, marked while it sits in a slot).
/// </summary>
public sealed class WingmanPanelItem : Component
{
    public static readonly Vec2 SlotSize = new(400, 460);
    public static readonly Vec2 RowSize = new(240, 260);

    /// <summary>
    /// Null until the end of Build, so filling or selecting a tile is only possible after a builder
    /// has returned it.
    /// </summary>
    internal WingmanPanelItemView view = null!;
    /// <summary>
    /// Only BuildSlot sets the lock and empty marks and only BuildRow the seated mark; on the other
    /// kind they stay null, and the matching property reads false.
    /// </summary>
    internal GameObject? lockMark;
    internal GameObject? emptyMark;
    internal GameObject? seatedMark;
    private Action<int>? onClick;

    public int index { get; private set; }
    public int id { get; private set; }
    public bool IsLocked => lockMark?.activeSelf == true;
    public bool IsEmpty => emptyMark?.activeSelf == true;
    public bool IsSeated => seatedMark?.activeSelf == true;

    /// <summary>
    /// The wingman may be null. For example, slot 2, unlocked and without a wingman, gets index 2,
    /// id 0 and object name "2", with the empty mark on and icon and name off.
    /// </summary>
    public void SetSlot(int slot, bool locked, EquipItemBase? wingman, Action<int> click)
    {
        index = slot;
        id = wingman?.ID ?? 0;
        onClick = click;
        gameObject.name = slot.ToString(CultureInfo.InvariantCulture);
        lockMark?.SetActive(locked);
        // A locked slot shows only its lock, even when a wingman is passed for it.
        emptyMark?.SetActive(!locked && wingman == null);
        view.icon.gameObject.SetActive(!locked && wingman != null);
        view.nameText.gameObject.SetActive(!locked && wingman != null);
        // Returning here leaves the previous icon and name in place, which is harmless because
        // both objects were just hidden.
        if (locked || wingman == null) return;
        view.icon.SetItem(wingman.ID, ItemType.Equip);
        view.nameText.text = wingman.Name;
    }

    /// <summary>
    /// Leaves index untouched, since a row is identified by its id alone.
    /// </summary>
    public void SetRow(EquipItemBase wingman, bool seated, Action<int> click)
    {
        id = wingman.ID;
        onClick = click;
        gameObject.name = id.ToString(CultureInfo.InvariantCulture);
        view.icon.SetItem(id, ItemType.Equip);
        view.nameText.text = wingman.Name;
        seatedMark?.SetActive(seated);
    }

    /// <summary>
    /// Filling a tile does not reset this mark, so the caller has to turn it off on the tile that
    /// loses the selection.
    /// </summary>
    public void SetSelected(bool on) => view.selected.SetActive(on);

    /// <summary>A slot reports its index, a list row its wingman's id.</summary>
    public void OnClick() => onClick?.Invoke(IsRow ? id : index);

    /// <summary>
    /// False unless BuildRow sets it; it decides which number OnClick hands to the callback.
    /// </summary>
    private bool IsRow { get; set; }

    public static WingmanPanelItem BuildSlot(Transform parent, Vec2 at)
    {
        var item = Build(parent, at, SlotSize, 200);
        // The plate is 16 smaller than the slot both ways, 384 by 444, so a rim of the slot's
        // frame stays visible around it.
        var locked = UiFactory.Image("Lock", item.transform, StoreKit.LockSprite, Vec2.zero, SlotSize - new Vec2(16, 16), ImageType.Sliced).rectTransform;
        // Keeps the plate out of pointer hits, which belong to the slot's own button.
        locked.gameObject.GetComponent<Image>()!.raycastTarget = false;
        UiFactory.Picture("Padlock", locked, ScreenArt.LockSprite, new Vec2(0, 40), new Vec2(110, 110));
        UiFactory.Label("Text", locked, MutilangManager.GetMuti("wingmanLockedSlot"), UiStyle.SmallSize, UiStyle.TextMuted, new Vec2(0, -80), new Vec2(340, 60), min: 14);
        item.lockMark = locked.gameObject;
        item.emptyMark = UiFactory.Label("Empty", item.transform, MutilangManager.GetMuti("wingmanEmptySlot"), UiStyle.SmallSize, UiStyle.TextMuted,
            Vec2.zero, new Vec2(340, 80), min: 14).gameObject;
        return item;
    }

    public static WingmanPanelItem BuildRow(Transform parent)
    {
        var item = Build(parent, Vec2.zero, RowSize, 130);
        item.IsRow = true;
        // Placed from the row height: 260 / 2 - 30 puts the badge at y 100.
        var seated = UiFactory.Image("Seated", item.transform, StoreKit.OwnedSprite, new Vec2(0, RowSize.y / 2 - 30), new Vec2(200, 50), ImageType.Sliced);
        seated.raycastTarget = false;
        UiFactory.Label("Text", seated.rectTransform, MutilangManager.GetMuti("已搭载"), UiStyle.SmallSize - 6, UiStyle.TextLight, Vec2.zero, new Vec2(186, 44), min: 12);
        item.seatedMark = seated.gameObject;
        seated.gameObject.SetActive(false);
        return item;
    }

    private static WingmanPanelItem Build(Transform parent, Vec2 at, Vec2 size, float iconSize)
    {
        var bg = UiFactory.Image("Wingman", parent, ScreenArt.SlotSprite, at, size, ImageType.Sliced);
        var item = bg.gameObject.AddComponent<WingmanPanelItem>();
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        button.colors = UiStyle.ControlColors;
        // The listener is added once and OnClick looks up the stored callback at click time, so a
        // tile can be refilled with another callback without piling up listeners.
        button.onClick.AddListener(item.OnClick);
        bg.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        // The mark is 8 larger than the tile, so it stands out 4 on each side: 408 by 468 around a
        // slot.
        var mark = UiFactory.Image("Selected", bg.rectTransform, ScreenArt.SelectSprite, Vec2.zero, size + new Vec2(8, 8), ImageType.Sliced);
        mark.raycastTarget = false;
        mark.gameObject.SetActive(false);
        // Positions follow the tile height so both sizes share this code: the icon sits at 36.8 in
        // a slot and 20.8 in a row, the name at -190 and -90.
        var icon = CommonItem.Build(bg.rectTransform, new Vec2(0, size.y * 0.08f), new Vec2(iconSize, iconSize));
        var nameText = UiFactory.Label("Name", bg.rectTransform, "", UiStyle.SmallSize - 2, UiStyle.TextLight, new Vec2(0, -size.y / 2 + 40), new Vec2(size.x - 24, 60), min: 12);
        item.view = new WingmanPanelItemView { button = button, selected = mark.gameObject, icon = icon, nameText = nameText };
        return item;
    }
}
