/*
 * Builds the widget tree of the tool store and returns it to the panel as a view object. Two
 * layers lie side by side under the root: the main window with shelf and carried tools, and the
 * count dialog, made second so that it is drawn on top. The panel's constructor is still running
 * while View works, so buttons and slider only store callbacks to the panel here. Shelf cards and
 * tool slots are not made here; the panel adds them to toolGrid and slotRow when it is shown.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>Builds the tool store: the shelf of tools, the row of carried tools, and the count dialog over them.</summary>
internal static class ToolStoreLayout
{
    private static readonly Vec2 WindowSize = new(1560, 900);

    public static GameObject Build() =>
        UiFactory.PanelRoot(ToolStorePanel.PanelName, root => new ToolStorePanel(panel => View(root, panel)), hidden: true);

    private static ToolStoreView View(Transform root, ToolStorePanel panel)
    {
        var (backdrop, window, _) = UiFactory.Window(root, "Window", StoreKit.FrameSprite, Vec2.zero, WindowSize, "toolStoreTitle", 600, 0);
        // The panel makes this group non-interactable while the count dialog is up. The dialog
        // hangs under the root and not under the window, so its own buttons keep working.
        var mainGroup = window.gameObject.AddComponent<CanvasGroup>();
        var closeBtn = UiFactory.CloseButton(window, WindowSize, panel.Close);

        var shelf = UiFactory.Inset("Shelf", window, new Vec2(0, 80), new Vec2(1440, 560));
        var grid = UiFactory.Stretch("Grid", shelf.rectTransform, 16);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = ToolStoreItem.Size;
        layout.spacing = new Vec2(16, 16);
        layout.constraint = GridConstraint.FixedColumnCount;
        // Four cards of 330 with three gaps of 16 take 1368 of the shelf's 1440. Two rows take 516
        // of its 560.
        layout.constraintCount = 4;
        layout.childAlignment = TextAnchor.MiddleCenter;

        var held = UiFactory.Inset("Held", window, new Vec2(0, -320), new Vec2(1440, 150));
        UiFactory.Label("Title", held.rectTransform, MutilangManager.GetMuti("toolStoreHeld"), UiStyle.BodySize, UiStyle.TextMuted,
            new Vec2(-520, 0), new Vec2(340, 120), min: 18);
        // The row spans x -330 to 670, clear of the title, which ends at -350. Each slot sits 128
        // after the last, so seven take 880 of the 1000.
        var slotRow = UiFactory.Rect("Slots", held.rectTransform, new Vec2(170, 0), new Vec2(1000, 120));

        var count = CountDialog(root, panel);
        return new ToolStoreView
        {
            window = window,
            backdrop = backdrop,
            mainGroup = mainGroup,
            toolGrid = grid,
            slotRow = slotRow,
            closeBtn = closeBtn,
            count = count,
        };
    }

    private static ToolCountView CountDialog(Transform root, ToolStorePanel panel)
    {
        var layer = UiFactory.Stretch("CountSelect", root);
        var (backdrop, box, _) = UiFactory.Window(layer, "Box", StoreKit.FrameSprite, Vec2.zero, new Vec2(980, 740), "toolStoreCountTitle", 560, 0.5f);
        backdrop.gameObject.name = "Mask";
        var slot = UiFactory.Image("Slot", box, StoreKit.ToolSlotSprite, new Vec2(-330, 190), new Vec2(180, 180));
        slot.raycastTarget = false;
        var countIcon = UiFactory.Picture("Icon", slot.rectTransform, Hud.HudArtPaths.ToolIcon(1), Vec2.zero, new Vec2(130, 130));
        var countName = UiFactory.Label("Name", box, "", UiStyle.HeadingSize, UiStyle.Accent, new Vec2(110, 240), new Vec2(640, 70), TextAnchor.MiddleLeft, 24);
        var countMessage = UiFactory.Label("Message", box, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(110, 140), new Vec2(640, 130),
            TextAnchor.UpperLeft, 16);

        // Chooser and reason text share the same centre. The panel shows one of them at a time:
        // the chooser when the tool can be bought, else the reason.
        var chooserRect = UiFactory.Rect("Chooser", box, new Vec2(0, -60), new Vec2(880, 220));
        // The range 0 to 1 is only a start. Picking a tool sets the maximum to its cap less the
        // number held, so a cap of 10 with 3 held allows 7.
        var slider = UiFactory.Slider("Slider", chooserRect, new Vec2(-90, 50), new Vec2(600, 44), 0, 1, true);
        // The callback reads the panel's view, which is not assigned yet, so the slider's value
        // must not be changed during the build once this is attached.
        slider.onValueChanged.AddListener(_ => panel.OnSliderValueChange());
        var countText = UiFactory.Label("Count", chooserRect, "1", UiStyle.HeadingSize, UiStyle.TextLight, new Vec2(330, 50), new Vec2(160, 70));
        var total = UiFactory.Image("Total", chooserRect, StoreKit.PriceTagSprite, new Vec2(0, -60), new Vec2(380, 80), ImageType.Sliced);
        total.raycastTarget = false;
        var totalIcon = UiFactory.Picture("Currency", total.rectTransform, StoreKit.CurrencyIcon(1), new Vec2(-140, 0), new Vec2(60, 60));
        var totalText = UiFactory.Label("Amount", total.rectTransform, "0", UiStyle.BodySize, UiStyle.Accent, new Vec2(40, 0), new Vec2(260, 70),
            TextAnchor.MiddleLeft, 20);
        var reasonText = UiFactory.Label("Reason", box, "", UiStyle.BodySize, UiStyle.TextLight, new Vec2(0, -60), new Vec2(840, 200), min: 20);

        var cancelBtn = UiFactory.LocButton("Cancel", box, "Cancle", UIColorType.Gray, new Vec2(-220, -270), new Vec2(360, 110), panel.CloseSelectCountPanel);
        var buyBtn = UiFactory.LocButton("Buy", box, "storeBuy", UIColorType.Green, new Vec2(220, -270), new Vec2(360, 110), panel.OnClickBuy);
        // The panel takes the active state of this layer as the sign that the dialog is shown, so
        // it has to start inactive.
        layer.gameObject.SetActive(false);
        return new ToolCountView
        {
            countLayer = layer.gameObject,
            countBox = box,
            countIcon = countIcon,
            countName = countName,
            countMessage = countMessage,
            chooser = chooserRect.gameObject,
            slider = slider,
            countText = countText,
            totalIcon = totalIcon,
            totalText = totalText,
            reasonText = reasonText,
            buyBtn = buyBtn,
            cancelBtn = cancelBtn,
        };
    }
}
