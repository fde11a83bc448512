/*
 * Build is registered by ScreenPanels as the template for the upgrade dialog. It creates the panel
 * component first, because the two buttons are bound to its Close and Upgrid methods, then
 * collects the widgets in the view that the panel works through. Texts start empty or at 0 and are
 * filled by the panel's Show.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>Builds the upgrade dialog: this level and the next side by side, the price and the two buttons.</summary>
internal static class EquipUpgradeLayout
{
    private static readonly Vec2 BoxSize = new(1280, 860);

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(EquipUpgradePanel.PanelName);
        var panel = root.AddComponent<EquipUpgradePanel>();
        var (_, box, _) = UiFactory.Window(root.transform, "Box", ScreenArt.FrameSprite, new Vec2(0, -40), BoxSize, "upgradePanelTitle", 520, 0.6f);
        var nowLevel = UiFactory.Label("NowLevel", box, "", UiStyle.BodySize, UiStyle.TextLight, new Vec2(-320, 330), new Vec2(480, 56), min: 16);
        var nextLevel = UiFactory.Label("NextLevel", box, "", UiStyle.BodySize, UiStyle.Accent, new Vec2(320, 330), new Vec2(480, 56), min: 16);
        // The two detail boxes are 520 wide with centres at -320 and 320, so a gap of 120 stays
        // between them for the arrow, which is 72 wide.
        var nowDetail = EquipMessgaeItem.Build(box, new Vec2(-320, 40), new Vec2(520, 500));
        var nextDetail = EquipMessgaeItem.Build(box, new Vec2(320, 40), new Vec2(520, 500));
        UiFactory.Picture("Arrow", box, StoreKit.ArrowSprite, new Vec2(0, 40), new Vec2(72, 48));
        var price = UiFactory.Image("Price", box, StoreKit.PriceTagSprite, new Vec2(0, -265), new Vec2(420, 76), ImageType.Sliced);
        // The price tag is only a picture, so it takes no pointer hits.
        price.raycastTarget = false;
        UiFactory.Picture("Coin", price.rectTransform, GameManager.Instance.CommonAssets.coinPath, new Vec2(-150, 0), new Vec2(56, 56));
        var priceText = UiFactory.Label("Amount", price.rectTransform, "0", UiStyle.BodySize, StoreKit.CoinColor, new Vec2(40, 0), new Vec2(280, 68), TextAnchor.MiddleLeft, 18);
        var cancelBtn = UiFactory.LocButton("Cancel", box, "Cancle", UIColorType.Gray, new Vec2(-220, -365), new Vec2(340, 100), panel.Close);
        var upgradeBtn = UiFactory.LocButton("Upgrade", box, "equipUpgrade", UIColorType.Green, new Vec2(220, -365), new Vec2(340, 100), panel.Upgrid);
        // The panel's Show and Close read the view, so it has to be set before either runs; the
        // button bindings above only store the methods.
        panel.view = new EquipUpgradePanelView
        {
            box = box,
            nowLevel = nowLevel,
            nextLevel = nextLevel,
            nowDetail = nowDetail,
            nextDetail = nextDetail,
            priceText = priceText,
            cancelBtn = cancelBtn,
            upgradeBtn = upgradeBtn,
        };
        // The finished dialog is handed over inactive, so it isn't seen before it is opened.
        root.SetActive(false);
        return root;
    }
}
