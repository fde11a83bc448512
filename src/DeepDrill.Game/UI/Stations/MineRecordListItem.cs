/*
 * Shows one ore in the catalogue grid and reports clicks on it to the owning panel. Build creates
 * the widgets once and attaches the component; SetItem must then run before the row reacts, since
 * it stores the panel that OnClick needs. SetItem reads the found state from the bag's records and
 * chooses between the plain icon and the lock mask, which ShowLock fills. The stored state then
 * decides whether a click reaches the panel or just shows a tip.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Stations;

/// <summary>
/// One kind in the exchange's catalogue: the ore once it has been found, or, until then, a dark mask
/// with its silhouette and the world it comes from, in that world's colour.
/// </summary>
public sealed class MineRecordListItem : Component
{
    public const string RowSprite = "Sprite/UI/Shop/record_row";
    public const string MaskSprite = "Sprite/UI/Shop/lock_mask";
    public const string LockSprite = "Sprite/Icon/lock";

    public int id;
    /// <summary>
    /// A copy taken by SetItem, so an ore found later stays locked here until the row is filled
    /// again.
    /// </summary>
    public bool isUnlock;
    public readonly GameObject selectGo;
    public readonly Image icon;
    public readonly GameObject lockMask;
    public readonly Text worldLabel;
    public readonly Image maskIcon;

    private MineralBoursePanel? panel;

    private MineRecordListItem(GameObject selectGo, Image icon, GameObject lockMask, Text worldLabel, Image maskIcon)
    {
        this.selectGo = selectGo;
        this.icon = icon;
        this.lockMask = lockMask;
        this.worldLabel = worldLabel;
        this.maskIcon = maskIcon;
    }

    /// <summary>Fills the row for <paramref name="itemId"/>; true when the kind has been found.</summary>
    public bool SetItem(int itemId, MineralBoursePanel owner)
    {
        id = itemId;
        panel = owner;
        gameObject.name = itemId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var bag = GameManager.Instance.bagManager;
        // A missing record and a record stored as false both count as not found.
        isUnlock = bag.hasRecord.TryGetValue(itemId, out var found) && found;
        var sprite = OreSlotItem.OreIcon(itemId);
        lockMask.SetActive(!isUnlock);
        icon.gameObject.SetActive(isUnlock && sprite != null);
        icon.sprite = sprite;
        if (!isUnlock) ShowLock(ConfigManager.GetItemById(itemId).world, sprite);
        // Refilling clears the highlight, so a selection has to be made after this call, not
        // before it.
        SetSelect(false);
        return isUnlock;
    }

    public void SetSelect(bool selected) => selectGo.SetActive(selected);

    /// <summary>
    /// Does nothing until SetItem has given the row its panel.
    /// </summary>
    public void OnClick()
    {
        if (panel == null) return;
        if (isUnlock)
        {
            panel.OnClickRecord(this);
            return;
        }
        GameManager.Instance.uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti("mineLockTip"));
    }

    private void ShowLock(int world, Engine.Rendering.Sprite? sprite)
    {
        var colors = GameManager.Instance.globalSetting.worldColor;
        // Worlds count from 1 and colours from 0; the clamp keeps odd numbers in range. With three
        // colours, world 1 takes index 0 and world 5 takes index 2, while an empty list gives
        // white.
        var tint = colors.Length > 0 ? colors[Math.Clamp(world - 1, 0, colors.Length - 1)] : Color.white;
        worldLabel.color = tint;
        worldLabel.text = MutilangManager.GetMuti("world") + world.ToString(System.Globalization.CultureInfo.InvariantCulture);
        maskIcon.sprite = sprite;
        maskIcon.gameObject.SetActive(sprite != null);
        // About a third of the tint's brightness turns the ore picture into a silhouette: a red of
        // 1 becomes 0.35.
        maskIcon.color = new Color(tint.r * 0.35f, tint.g * 0.35f, tint.b * 0.35f, 0.9f);
    }

    internal static MineRecordListItem Build(string name, Transform parent, Vec2 size)
    {
        var frame = UiFactory.Image(name, parent, RowSprite, Vec2.zero, size, ImageType.Sliced);
        var icon = Picture("Icon", frame.rectTransform, size * 0.66f);
        var mask = UiFactory.Image("LockMask", frame.rectTransform, MaskSprite, Vec2.zero, size - new Vec2(8, 8), ImageType.Sliced);
        // The mask covers the frame that carries the button, so it must let clicks through or a
        // locked row could not show its tip.
        mask.raycastTarget = false;
        var maskIcon = Picture("MaskIcon", mask.rectTransform, size * 0.6f);
        var padlock = UiFactory.Image("Lock", mask.rectTransform, LockSprite, new Vec2(size.x * 0.3f, size.y * 0.3f), new Vec2(40, 40));
        padlock.raycastTarget = false;
        var worldLabel = UiFactory.Label("World", mask.rectTransform, "", UiStyle.SmallSize - 4, Color.white, TextAnchor.LowerCenter,
            new Vec2(size.x - 12, size.y - 14));
        worldLabel.resizeTextForBestFit = true;
        worldLabel.resizeTextMinSize = 14;
        worldLabel.resizeTextMaxSize = UiStyle.SmallSize - 4;
        // Twelve units larger than the row, so the highlight stands out by 6 on each side.
        var select = UiFactory.Image("Select", frame.rectTransform, OreSlotItem.SelectSprite, Vec2.zero, size + new Vec2(12, 12), ImageType.Sliced);
        select.raycastTarget = false;
        select.gameObject.SetActive(false);
        // The constructor takes finished widgets for its readonly fields, so the item comes after
        // them and before the button that calls it.
        var item = frame.gameObject.AttachComponent(new MineRecordListItem(select.gameObject, icon, mask.gameObject, worldLabel, maskIcon));
        var button = frame.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        button.colors = UiStyle.ControlColors;
        button.onClick.AddListener(item.OnClick);
        frame.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        return item;
    }

    private static Image Picture(string name, Transform parent, Vec2 size)
    {
        var image = UiFactory.Image(name, parent, OreSlotItem.SlotSprite, Vec2.zero, size);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
