/*
 * Draws an item as a framed icon with a count and optional marks. Build creates the parts and
 * hides the optional ones; SetItem then picks icon and frame by item type and hides the marks of
 * the item before. SetTopRightIcon and SetBigIcon therefore belong after SetItem, and so does
 * SetCount, because equipment writes its level into the same label through SetEquip. Clicks are
 * passed on to the callbacks registered on the widget.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>
/// The item picture every screen shares: a quality frame, the item's icon, a count in the corner, an
/// optional corner mark and big icon, and a press report.
/// </summary>
public sealed class CommonItem : Component
{
    public const string TemplatePath = "UI/CommonItem";
    public const string QualitySprite = "Sprite/UI/quality1";
    public static readonly Vec2 DefaultSize = new(140, 140);

    internal CommonItemView view = null!;
    /// <summary>
    /// Holds several callbacks at once. Adding the same one twice makes it run twice, so a reused
    /// widget needs RemoveClickCallBack first.
    /// </summary>
    private Action<CommonItem>? clickCallBack;

    public int id { get; private set; }
    public ItemType itemType { get; private set; }

    public void SetItem(int itemId, ItemType type)
    {
        id = itemId;
        itemType = type;
        var assets = GameManager.Instance.CommonAssets;
        // Back to the plain frame, so a reused widget does not keep the quality of earlier
        // equipment; only SetEquip sets another.
        view.frame.sprite = assets.GetQualityImage(1);
        view.topRightIcon.gameObject.SetActive(false);
        view.bigIcon.gameObject.SetActive(false);
        // An id of 0 or less is an empty slot: the frame stays, the icon goes. The count label is
        // not touched, so the caller has to clear it with SetCount(0).
        view.icon.gameObject.SetActive(itemId > 0);
        if (itemId <= 0) return;
        switch (type)
        {
            case ItemType.Ston:
                view.icon.sprite = Stations.OreSlotItem.OreIcon(itemId);
                break;
            case ItemType.Equip:
                SetEquip(itemId);
                break;
            case ItemType.Tool:
                view.icon.sprite = Assets.Load<Sprite>(Hud.HudArtPaths.ToolIcon(itemId));
                break;
            case ItemType.Money:
                // An id other than the coin's is drawn as a diamond.
                view.icon.sprite = itemId == GlobleEnums.MONEY_coin ? assets.coin : assets.diamond;
                break;
        }
    }

    public void SetCount(int count)
    {
        // Zero and negative counts hide the label instead of showing "x0".
        view.countText.gameObject.SetActive(count > 0);
        if (count > 0) view.countText.text = "x" + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// For amounts already formatted: "12K" becomes "x12K". Unlike the number version it shows the
    /// label for every text.
    /// </summary>
    public void SetCount(string text)
    {
        view.countText.gameObject.SetActive(true);
        view.countText.text = "x" + text;
    }

    public void SetTopRightIcon(Sprite? sprite)
    {
        view.topRightIcon.sprite = sprite;
        view.topRightIcon.gameObject.SetActive(true);
    }

    public void SetBigIcon(Sprite? sprite)
    {
        view.bigIcon.sprite = sprite;
        view.bigIcon.gameObject.SetActive(true);
    }

    public void SetClickCallBack(Action<CommonItem> fn) => clickCallBack += fn;

    /// <summary>
    /// Needs the same method and target that were added; a lambda written anew does not match and
    /// removes nothing.
    /// </summary>
    public void RemoveClickCallBack(Action<CommonItem> fn) => clickCallBack -= fn;

    public void OnClick() => clickCallBack?.Invoke(this);

    /// <summary>Reuses <paramref name="go"/>'s widget, or makes a new one under <paramref name="parent"/> (the UI root when none).</summary>
    public static CommonItem New(GameObject? go, Transform? parent)
    {
        var known = go?.GetComponent<CommonItem>();
        if (known != null) return known;
        // Without a parent the UI root must already exist, as it is used without a check.
        var under = parent ?? GameManager.Instance.UIRoot!.transform;
        return Build(under, Vec2.zero, DefaultSize);
    }

    public static GameObject Template() => Build(null, Vec2.zero, DefaultSize).gameObject;

    public static CommonItem Build(Transform? parent, Vec2 at, Vec2 size)
    {
        // A template has no parent to be placed under, so it is made as a bare UI object and at is
        // ignored. That branch sets neither size nor sprite, which is why both are set again below
        // for the two cases.
        var frame = parent == null
            ? GameObject.CreateUI("CommonItem").AddComponent<Image>()
            : UiFactory.Image("CommonItem", parent, QualitySprite, at, size, ImageType.Sliced);
        frame.rectTransform.sizeDelta = size;
        frame.sprite = Assets.Load<Sprite>(QualitySprite);
        frame.type = ImageType.Sliced;
        var item = frame.gameObject.AddComponent<CommonItem>();
        // The item's pictures and count let clicks through to the control behind, such as the
        // button of a bag row.
        frame.raycastTarget = false;
        var icon = Picture("Icon", frame.rectTransform, size * 0.72f);
        var bigIcon = Picture("BigIcon", frame.rectTransform, size * 0.9f);
        var topRightIcon = Picture("TopRight", frame.rectTransform, size * 0.3f);
        // At 140 the mark is 42 wide and its centre is moved by 49, so it ends at 70, exactly on
        // the frame's edge.
        topRightIcon.rectTransform.anchoredPosition = new Vec2(size.x * 0.35f, size.y * 0.35f);
        // The font is a fifth of the height but at least 18: a height of 140 gives 28, while 80
        // would give 16 and is raised to 18.
        var count = UiFactory.Label("Count", frame.rectTransform, "", Math.Max(18, (int)(size.y * 0.2f)), UiStyle.TextLight,
            TextAnchor.LowerRight, new Vec2(size.x - 12, size.y * 0.3f));
        count.rectTransform.anchoredPosition = new Vec2(0, -size.y * 0.32f);
        count.raycastTarget = false;
        item.view = new CommonItemView { frame = frame, icon = icon, countText = count, topRightIcon = topRightIcon, bigIcon = bigIcon };
        bigIcon.gameObject.SetActive(false);
        topRightIcon.gameObject.SetActive(false);
        count.gameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Picks label, icon and frame by id range. Ids from 70000 up change none of the three.
    /// </summary>
    private void SetEquip(int itemId)
    {
        var assets = GameManager.Instance.CommonAssets;
        var record = GameManager.Instance.equipManager.GetEquipById(itemId.ToString(CultureInfo.InvariantCulture));
        if (itemId < 60000)
        {
            view.countText.gameObject.SetActive(true);
            // The last two digits are the level: id 10203 shows "Lv.3".
            view.countText.text = "Lv." + (itemId % 100).ToString(CultureInfo.InvariantCulture);
            view.icon.sprite = Assets.Load<Sprite>(record.IconPath);
            // A record without a suit gets the plain frame of quality 1.
            view.frame.sprite = assets.GetQualityImage(record.suitItem?.quality ?? 1);
            return;
        }
        if (itemId >= 70000) return;
        view.countText.text = "";
        view.countText.gameObject.SetActive(true);
        view.icon.sprite = Assets.Load<Sprite>(record.IconPath);
        // In this range the frame comes from the level 1 record of the same series. Integer
        // division drops the last two digits: 60305 becomes 603, then 60300, then 60301.
        var level1 = GameManager.Instance.equipManager.GetEquipById((itemId / 100 * 100 + 1).ToString(CultureInfo.InvariantCulture));
        view.frame.sprite = assets.GetQualityImage(level1.quality);
    }

    private static Image Picture(string name, RectTransform parent, Vec2 size)
    {
        var image = UiFactory.Image(name, parent, "Sprite/UI/white", Vec2.zero, size);
        // Keeps icons that are not square from being stretched to the square they are given.
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
