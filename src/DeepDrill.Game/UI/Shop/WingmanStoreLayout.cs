/*
 * Builds the wingman store as two layers under one root, the window with its scrolling list and
 * the buy dialog over it, and returns their widgets to the panel as one view. The dialog's texts
 * and picture are placeholders, and no wingman card is made here. The buttons are bound to methods
 * of a panel whose constructor has not finished, so none of them may be invoked during the build.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>Builds the wingman store: the list of wingmen and the buy dialog.</summary>
internal static class WingmanStoreLayout
{
    private static readonly Vec2 WindowSize = new(1560, 860);

    public static GameObject Build() =>
        UiFactory.PanelRoot(WingmanStorePanel.PanelName, root => new WingmanStorePanel(panel => View(root, panel)), hidden: true);

    private static WingmanStoreView View(Transform root, WingmanStorePanel panel)
    {
        var (backdrop, window, _) = UiFactory.Window(root, "Window", StoreKit.FrameSprite, Vec2.zero, WindowSize, "wingmanStoreTitle", 600, 0);
        // Covers the window and the list in it but not the buy dialog, which is a sibling layer.
        // The list can therefore be disabled while the dialog stays usable.
        var mainGroup = window.gameObject.AddComponent<CanvasGroup>();
        var closeBtn = UiFactory.CloseButton(window, WindowSize, panel.Close);
        // The cell size comes from the card itself, so a change to WingmanStoreItem.Size carries
        // over to the list.
        var (scroll, content, grid) = UiFactory.List("Wingmen", window, new Vec2(0, -20), new Vec2(1440, 700), WingmanStoreItem.Size, 4, 18);

        // Made after the window, so it is drawn above it.
        var layer = UiFactory.Stretch("BuyPanel", root);
        var (mask, box, _) = UiFactory.Window(layer, "Box", StoreKit.FrameSprite, Vec2.zero, new Vec2(1000, 660), "wingmanStoreBuyTitle", 560, 0.6f);
        mask.gameObject.name = "Mask";
        // The picture's slot ends at x -200 and the name and detail texts begin at -170. A wider
        // slot or text would close that gap of 30.
        var slot = UiFactory.Image("Slot", box, StoreKit.ToolSlotSprite, new Vec2(-320, 100), new Vec2(240, 240));
        slot.raycastTarget = false;
        var buyIcon = UiFactory.Picture("Icon", slot.rectTransform, EquipItemBase.WingmanIcon, Vec2.zero, new Vec2(180, 180));
        var buyName = UiFactory.Label("Name", box, "", UiStyle.HeadingSize, UiStyle.Accent, new Vec2(130, 190), new Vec2(600, 70), TextAnchor.MiddleLeft, 22);
        var buyDetail = UiFactory.Label("Detail", box, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(130, 40), new Vec2(600, 200), TextAnchor.UpperLeft, 14);
        var price = UiFactory.Image("Price", box, StoreKit.PriceTagSprite, new Vec2(0, -120), new Vec2(420, 84), ImageType.Sliced);
        price.raycastTarget = false;
        UiFactory.Picture("Diamond", price.rectTransform, GameManager.Instance.CommonAssets.diamondPath, new Vec2(-150, 0), new Vec2(60, 60));
        var buyPrice = UiFactory.Label("Amount", price.rectTransform, "0", UiStyle.BodySize, StoreKit.DiamondColor, new Vec2(40, 0), new Vec2(280, 72), TextAnchor.MiddleLeft, 20);
        UiFactory.LocButton("Cancel", box, "Cancle", UIColorType.Gray, new Vec2(-220, -245), new Vec2(360, 110), panel.CloseBuyPanel);
        var buyBtn = UiFactory.LocButton("Buy", box, "storeBuy", UIColorType.Green, new Vec2(220, -245), new Vec2(360, 110), panel.OnClickBuy);
        // Starts hidden, since there is no wingman to offer until one has been picked.
        layer.gameObject.SetActive(false);
        return new WingmanStoreView
        {
            store = new BuyStoreView { window = window, backdrop = backdrop, mainGroup = mainGroup, buyLayer = layer.gameObject },
            closeBtn = closeBtn,
            scroll = scroll,
            content = content,
            grid = grid,
            buyBox = box,
            buyIcon = buyIcon,
            buyName = buyName,
            buyDetail = buyDetail,
            buyPrice = buyPrice,
            buyBtn = buyBtn,
        };
    }
}
