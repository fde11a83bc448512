/*
 * Shows one carried tool as an icon with a count in the lower right corner, in a row of equal
 * squares. The tool store panel builds slots as it needs them and then calls Set or Clear on each
 * whenever the bag is redrawn, so a slot is reused for different tools.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Hud;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>One of the car's tool slots in the store: the tool carried there and how many, or nothing.</summary>
internal sealed class ToolSlotView : Component
{
    public const float Size = 112;

    public readonly Image icon;
    public readonly Text count;
    /// <summary>
    /// The tool shown now, or 0 while the slot is empty.
    /// </summary>
    public int toolId;

    private ToolSlotView(Image icon, Text count)
    {
        this.icon = icon;
        this.count = count;
    }

    public void Set(int id, int held)
    {
        toolId = id;
        icon.sprite = Assets.Load<Sprite>(HudArtPaths.ToolIcon(id));
        // Clear switches the icon off, so a slot that was empty needs it on again.
        icon.enabled = true;
        count.text = held.ToString(CultureInfo.InvariantCulture);
    }

    public void Clear()
    {
        toolId = 0;
        icon.enabled = false;
        count.text = "";
    }

    public static ToolSlotView Build(RectTransform row, int index)
    {
        var slot = UiFactory.Image("Slot" + index.ToString(CultureInfo.InvariantCulture), row, StoreKit.ToolSlotSprite,
            new Vec2(index * (Size + 16), 0), new Vec2(Size, Size));
        slot.raycastTarget = false;
        var rt = slot.rectTransform;
        // Anchor and pivot move to the left edge, so the position is set again below to count from
        // there. With a pitch of 112 + 16 = 128, index 3 starts at 384.
        rt.anchorMin = rt.anchorMax = new Vec2(0, 0.5f);
        rt.pivot = new Vec2(0, 0.5f);
        rt.anchoredPosition = new Vec2(index * (Size + 16), 0);
        var icon = UiFactory.Picture("Icon", rt, HudArtPaths.ToolIcon(1), Vec2.zero, new Vec2(80, 80));
        var count = UiFactory.Label("Count", rt, "", UiStyle.SmallSize, UiStyle.TextLight, TextAnchor.LowerRight, new Vec2(Size - 12, Size - 8));
        var view = slot.gameObject.AttachComponent(new ToolSlotView(icon, count));
        // The icon was made with tool 1 as its picture, and clearing hides it until Set names a
        // real tool.
        view.Clear();
        return view;
    }
}
