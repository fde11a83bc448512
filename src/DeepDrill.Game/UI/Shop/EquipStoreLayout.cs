/*
 * Builds the equipment store's widgets and returns them as the view its panel works with. Build
 * creates the panel, whose constructor calls View with the panel itself, so the buttons can bind
 * to its methods. At that moment the panel's view field is still unset, so nothing here may run a
 * panel method that uses it. View makes the main window and then calls BuyDialog for the layer
 * above it.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;
using static DeepDrill.Game.UI.Shop.EquipStorePanel;

namespace DeepDrill.Game.UI.Shop;

/// <summary>Builds the equipment store: the tab strip, the suit and piece lists, and the buy dialog.</summary>
internal static class EquipStoreLayout
{
    private static readonly Vec2 WindowSize = new(1560, 900);
    /// <summary>
    /// The order must follow EquipStoreToggleType, since the position is cast to that enum:
    /// position 0 is Suit and takes "equipTypeName5", position 1 is Body and takes
    /// "equipTypeName1".
    /// </summary>
    private static readonly string[] TabKeys = { "equipTypeName5", "equipTypeName1", "equipTypeName2", "equipTypeName3", "equipTypeName4" };

    public static GameObject Build() =>
        UiFactory.PanelRoot(PanelName, root => new EquipStorePanel(panel => View(root, panel)), hidden: true);

    /// <summary>
    /// Runs inside the panel's constructor and binds callbacks without calling them.
    /// </summary>
    private static EquipStoreView View(Transform root, EquipStorePanel panel)
    {
        var backdrop = UiFactory.Backdrop(root, 0);
        var window = UiFactory.Image("Window", root, StoreKit.FrameSprite, new Vec2(0, -40), WindowSize, ImageType.Sliced).rectTransform;
        window.anchoredPosition = new Vec2(0, 0);
        // Lets the panel switch off the whole window while the buy dialog is open. The dialog
        // hangs under the root, outside this group, and so stays usable.
        var mainGroup = window.gameObject.AddComponent<CanvasGroup>();
        var closeBtn = UiFactory.CloseButton(window, WindowSize, panel.Close);

        var bar = UiFactory.Rect("Tabs", window, new Vec2(-150, WindowSize.y / 2 - 70), new Vec2(1200, 96));
        var tabs = new Button[TabKeys.Length];
        for (var i = 0; i < TabKeys.Length; i++)
        {
            // A fresh variable per pass, so each tab's callback keeps its own type; capturing i
            // would leave every callback with its final value, 5.
            var type = (EquipStoreToggleType)i;
            // The 2 is the middle position of five tabs, giving x from -472 to 472. A step of 236
            // with a width of 224 leaves gaps of 12. Another number of tabs needs another middle.
            tabs[i] = UiFactory.Tab(bar, "Tab" + type, MutilangManager.GetMuti(TabKeys[i]), new Vec2((i - 2) * 236, 0), new Vec2(224, 92),
                () => panel.OnClickToggle(type));
        }

        var listSize = new Vec2(1460, 680);
        var listAt = new Vec2(0, -50);
        // Both lists fill the same area, and the panel activates one of them according to the tab.
        // They are separate because their cells differ in size.
        var (pieceScroll, pieceContent, pieceGrid) = UiFactory.List("Pieces", window, listAt, listSize, EquipStoreItem.CardSize, 4, 18);
        var (suitScroll, suitContent, suitGrid) = UiFactory.List("Suits", window, listAt, listSize, EquipStoreSuitItem.Size, 1, 16);

        // The panel shows this hint on every level except 2.
        var hint = UiFactory.Label("World2Hint", window, MutilangManager.GetMuti("equipStoreWorld2Hint"), UiStyle.SmallSize - 4, UiStyle.TextMuted,
            new Vec2(0, -WindowSize.y / 2 + 26), new Vec2(1200, 40), min: 14);
        // Sits at y 380 in line with the tabs, just right of their strip, which ends at x 450.
        var coinIcon = UiFactory.Picture("Coin", window, "Sprite/Icon/coin1", new Vec2(500, WindowSize.y / 2 - 70), new Vec2(56, 56));
        var coinText = UiFactory.Label("Coins", window, "0", UiStyle.BodySize, StoreKit.CoinColor, new Vec2(610, WindowSize.y / 2 - 70), new Vec2(150, 60),
            TextAnchor.MiddleLeft, 18);

        // Built after the window so that the dialog lies over it.
        var buy = BuyDialog(root, panel);
        return new EquipStoreView
        {
            store = new BuyStoreView { window = window, backdrop = backdrop, mainGroup = mainGroup, buyLayer = buy.layer },
            tabs = tabs,
            closeBtn = closeBtn,
            pieceScroll = pieceScroll,
            pieceContent = pieceContent,
            pieceGrid = pieceGrid,
            suitScroll = suitScroll,
            suitContent = suitContent,
            suitGrid = suitGrid,
            world2Hint = hint.gameObject,
            coinIcon = coinIcon,
            coinText = coinText,
            buy = buy,
        };
    }

    /// <summary>
    /// Makes the dialog with empty texts and stand-by pictures; the panel's OnClickItem fills them
    /// for the chosen piece before showing the layer.
    /// </summary>
    private static EquipBuyView BuyDialog(Transform root, EquipStorePanel panel)
    {
        var layer = UiFactory.Stretch("BuyPanel", root);
        // The panel fades this backdrop from clear to 0.6 on opening, the same value as passed
        // here; change the two together.
        var (backdrop, box, _) = UiFactory.Window(layer, "Box", StoreKit.FrameSprite, Vec2.zero, new Vec2(1000, 720), "equipStoreBuyTitle", 560, 0.6f);
        backdrop.gameObject.name = "Mask";
        var slot = UiFactory.Image("Slot", box, StoreKit.ToolSlotSprite, new Vec2(-320, 120), new Vec2(240, 240));
        slot.raycastTarget = false;
        var buyIcon = UiFactory.Picture("Icon", slot.rectTransform, "Sprite/Car/Suit1/body", Vec2.zero, new Vec2(180, 180));
        var buyName = UiFactory.Label("Name", box, "", UiStyle.HeadingSize, UiStyle.Accent, new Vec2(130, 210), new Vec2(600, 70), TextAnchor.MiddleLeft, 22);
        var buyDetail = UiFactory.Label("Detail", box, "", UiStyle.SmallSize - 4, UiStyle.TextMuted, new Vec2(130, 110), new Vec2(600, 130), TextAnchor.UpperLeft, 14);
        var buyStats = UiFactory.Label("Stats", box, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(130, -25), new Vec2(600, 140), TextAnchor.UpperLeft, 14);
        var price = UiFactory.Image("Price", box, StoreKit.PriceTagSprite, new Vec2(0, -150), new Vec2(420, 84), ImageType.Sliced);
        price.raycastTarget = false;
        var buyCoin = UiFactory.Picture("Coin", price.rectTransform, "Sprite/Icon/coin1", new Vec2(-150, 0), new Vec2(60, 60));
        var buyPrice = UiFactory.Label("Amount", price.rectTransform, "0", UiStyle.BodySize, UiStyle.Accent, new Vec2(40, 0), new Vec2(280, 72), TextAnchor.MiddleLeft, 20);
        // Cancel and Buy mirror each other at -220 and 220; at 360 wide they leave 80 between
        // them.
        var buyCancelBtn = UiFactory.LocButton("Cancel", box, "Cancle", UIColorType.Gray, new Vec2(-220, -272), new Vec2(360, 110), panel.CloseBuyPanel);
        var buyBtn = UiFactory.LocButton("Buy", box, "storeBuy", UIColorType.Green, new Vec2(220, -272), new Vec2(360, 110), panel.BuyEquip);
        // Must start inactive, because the panel takes the layer's active state as the sign that
        // the dialog is open.
        layer.gameObject.SetActive(false);
        return new EquipBuyView
        {
            layer = layer.gameObject,
            buyMask = backdrop,
            buyBox = box,
            buyIcon = buyIcon,
            buyName = buyName,
            buyDetail = buyDetail,
            buyStats = buyStats,
            buyPrice = buyPrice,
            buyCoin = buyCoin,
            buyBtn = buyBtn,
            buyCancelBtn = buyCancelBtn,
        };
    }
}
