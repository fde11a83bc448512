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

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(ToolStorePanel.PanelName);
        var panel = root.AddComponent<ToolStorePanel>();
        var (backdrop, window, _) = UiFactory.Window(root.transform, "Window", StoreKit.FrameSprite, Vec2.zero, WindowSize, "toolStoreTitle", 600, 0);
        panel.backdrop = backdrop;
        panel.window = window;
        panel.mainGroup = window.gameObject.AddComponent<CanvasGroup>();
        panel.closeBtn = UiFactory.CloseButton(window, WindowSize, panel.Close);

        var shelf = UiFactory.Inset("Shelf", window, new Vec2(0, 80), new Vec2(1440, 560));
        var grid = UiFactory.Stretch("Grid", shelf.rectTransform, 16);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = ToolStoreItem.Size;
        layout.spacing = new Vec2(16, 16);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 4;
        layout.childAlignment = TextAnchor.MiddleCenter;
        panel.toolGrid = grid;

        var held = UiFactory.Inset("Held", window, new Vec2(0, -320), new Vec2(1440, 150));
        UiFactory.Label("Title", held.rectTransform, MutilangManager.GetMuti("toolStoreHeld"), UiStyle.BodySize, UiStyle.TextMuted,
            new Vec2(-520, 0), new Vec2(340, 120), min: 18);
        panel.slotRow = UiFactory.Rect("Slots", held.rectTransform, new Vec2(170, 0), new Vec2(1000, 120));

        CountDialog(root.transform, panel);
        root.SetActive(false);
        return root;
    }

    private static void CountDialog(Transform root, ToolStorePanel panel)
    {
        var layer = UiFactory.Stretch("CountSelect", root);
        panel.countLayer = layer.gameObject;
        var (backdrop, box, _) = UiFactory.Window(layer, "Box", StoreKit.FrameSprite, Vec2.zero, new Vec2(980, 740), "toolStoreCountTitle", 560, 0.5f);
        backdrop.gameObject.name = "Mask";
        panel.countBox = box;
        var slot = UiFactory.Image("Slot", box, StoreKit.ToolSlotSprite, new Vec2(-330, 190), new Vec2(180, 180));
        slot.raycastTarget = false;
        panel.countIcon = UiFactory.Picture("Icon", slot.rectTransform, Hud.HudArtPaths.ToolIcon(1), Vec2.zero, new Vec2(130, 130));
        panel.countName = UiFactory.Label("Name", box, "", UiStyle.HeadingSize, UiStyle.Accent, new Vec2(110, 240), new Vec2(640, 70), TextAnchor.MiddleLeft, 24);
        panel.countMessage = UiFactory.Label("Message", box, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(110, 140), new Vec2(640, 130),
            TextAnchor.UpperLeft, 16);

        var chooser = UiFactory.Rect("Chooser", box, new Vec2(0, -60), new Vec2(880, 220));
        panel.chooser = chooser.gameObject;
        panel.slider = UiFactory.Slider("Slider", chooser, new Vec2(-90, 50), new Vec2(600, 44), 0, 1, true);
        panel.slider.onValueChanged.AddListener(_ => panel.OnSliderValueChange());
        panel.countText = UiFactory.Label("Count", chooser, "1", UiStyle.HeadingSize, UiStyle.TextLight, new Vec2(330, 50), new Vec2(160, 70));
        var total = UiFactory.Image("Total", chooser, StoreKit.PriceTagSprite, new Vec2(0, -60), new Vec2(380, 80), ImageType.Sliced);
        total.raycastTarget = false;
        panel.totalIcon = UiFactory.Picture("Currency", total.rectTransform, StoreKit.CurrencyIcon(1), new Vec2(-140, 0), new Vec2(60, 60));
        panel.totalText = UiFactory.Label("Amount", total.rectTransform, "0", UiStyle.BodySize, UiStyle.Accent, new Vec2(40, 0), new Vec2(260, 70),
            TextAnchor.MiddleLeft, 20);
        panel.reasonText = UiFactory.Label("Reason", box, "", UiStyle.BodySize, UiStyle.TextLight, new Vec2(0, -60), new Vec2(840, 200), min: 20);

        panel.cancelBtn = UiFactory.LocButton("Cancel", box, "Cancle", UIColorType.Gray, new Vec2(-220, -270), new Vec2(360, 110), panel.CloseSelectCountPanel);
        panel.buyBtn = UiFactory.LocButton("Buy", box, "storeBuy", UIColorType.Green, new Vec2(220, -270), new Vec2(360, 110), panel.OnClickBuy);
        layer.gameObject.SetActive(false);
    }
}
