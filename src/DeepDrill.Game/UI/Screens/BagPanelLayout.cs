/*
 * Creates the bag screen's objects once and connects them to a BagPanel. The panel component is
 * added before the widgets because the buttons take its methods as handlers, and view is set at
 * the end, when each widget exists. Labels that depend on the bag start empty and are filled by
 * BagPanel's OnClickItem and RefreshCapacity.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>Builds the bag screen: the ore list on the left, the chosen ore on the right, the capacity bar below.</summary>
internal static class BagPanelLayout
{
    /// <summary>
    /// Used for the window and for placing its close button, so the two stay together when the size
    /// changes.
    /// </summary>
    private static readonly Vec2 WindowSize = new(1560, 880);

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(BagPanel.PanelName);
        var panel = root.AddComponent<BagPanel>();
        var (_, window, _) = UiFactory.Window(root.transform, "Window", ScreenArt.FrameSprite, Vec2.zero, WindowSize, "bagPanelTitle", 560);
        var closeBtn = UiFactory.CloseButton(window, WindowSize, panel.Close);

        // The list reaches from -690 to -70 across and the detail page from -40 to 700, which
        // leaves 30 between them inside a window that ends at 780 on both sides.
        var (scroll, content, grid) = UiFactory.List("Items", window, new Vec2(-380, 30), new Vec2(620, 640), BagPanelItem.Size, 1, 14);
        // Lies over the area of the list and the detail; AutoSelectFirstItem shows either this
        // notice or those two, so they do not overlap on screen. Its text is looked up once, here.
        var emptyNotice = UiFactory.Label("Empty", window, MutilangManager.GetMuti("bagEmpty"), UiStyle.HeadingSize, UiStyle.TextMuted,
            new Vec2(0, 30), new Vec2(1200, 200), min: 22).gameObject;

        var detail = UiFactory.Image("Detail", window, ScreenArt.PageSprite, new Vec2(330, 30), new Vec2(740, 640), ImageType.Sliced).rectTransform;
        var slot = UiFactory.Image("Slot", detail, ScreenArt.SlotSprite, new Vec2(-220, 170), new Vec2(220, 220), ImageType.Sliced);
        // Only a background for the item picture, so it takes no clicks.
        slot.raycastTarget = false;
        var detailIcon = CommonItem.Build(slot.rectTransform, Vec2.zero, new Vec2(190, 190));
        var detailName = UiFactory.Label("Name", detail, "", UiStyle.HeadingSize, UiStyle.Accent, new Vec2(120, 220), new Vec2(440, 70), TextAnchor.MiddleLeft, 22);
        var detailPrice = UiFactory.Label("Price", detail, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(120, 150), new Vec2(440, 50), TextAnchor.MiddleLeft, 16);
        var detailCount = UiFactory.Label("Count", detail, "", UiStyle.BodySize, UiStyle.TextLight, new Vec2(120, 95), new Vec2(440, 50), TextAnchor.MiddleLeft, 18);
        var detailDesc = UiFactory.Label("Desc", detail, "", UiStyle.SmallSize, UiStyle.TextMuted, new Vec2(0, -60), new Vec2(660, 190), TextAnchor.UpperLeft, 16);
        // Both throw buttons are children of the detail page, so hiding the page for an empty bag
        // removes them too.
        var throwOneBtn = UiFactory.LocButton("ThrowOne", detail, "ThrowOne", UIColorType.Gray, new Vec2(-175, -240), new Vec2(320, 100), panel.ThrowOne);
        var throwAllBtn = UiFactory.LocButton("ThrowAll", detail, "ThrowAll", UIColorType.Red, new Vec2(175, -240), new Vec2(320, 100), panel.ThrowAll);

        var bar = UiFactory.Image("Capacity", window, ScreenArt.BarBgSprite, new Vec2(-200, -370), new Vec2(900, 56), ImageType.Sliced).rectTransform;
        // Stretched over the bar with an inset of 4, so the fill follows the bar if that is
        // resized. Stretch gives only the rectangle, hence the Image added to it.
        var fill = UiFactory.Stretch("Fill", bar, 4).gameObject.AddComponent<Image>();
        fill.sprite = Assets.Load<Engine.Rendering.Sprite>(ScreenArt.BarFillSprite);
        // The filled type is what makes fillAmount work: at 0.3 the bar draws 30 percent of its
        // width.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.color = new Color(0.35f, 0.78f, 0.35f);
        fill.raycastTarget = false;
        var capacityText = UiFactory.Label("CapacityText", window, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(470, -370), new Vec2(420, 56), TextAnchor.MiddleLeft, 16);
        // The view's properties are required, so a widget added there but forgotten here stops the
        // build instead of being null at run time.
        panel.view = new BagPanelView
        {
            window = window,
            closeBtn = closeBtn,
            scroll = scroll,
            content = content,
            grid = grid,
            emptyNotice = emptyNotice,
            detail = detail.gameObject,
            detailIcon = detailIcon,
            detailName = detailName,
            detailPrice = detailPrice,
            detailCount = detailCount,
            detailDesc = detailDesc,
            throwOneBtn = throwOneBtn,
            throwAllBtn = throwAllBtn,
            capacityFill = fill,
            capacityText = capacityText,
        };
        // Starts hidden, the same state in which BagPanel.Close leaves it.
        root.SetActive(false);
        return root;
    }
}
