/*
 * Builds the exchange screen's widget tree and returns it to the panel as a MoneyStoreView. Build
 * passes the panel a callback, which the panel's constructor runs with itself as argument, so the
 * buttons can be wired straight to its methods. View makes the main window through Offer, one call
 * per card, and the dialog through Convert. The dialog hangs under the root, not under the main
 * window, so the panel can hide the offers and still show an exchange.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>Builds the money exchange: its offers, and the exchange dialog with its slider.</summary>
internal static class MoneyStoreLayout
{
    public static GameObject Build() =>
        UiFactory.PanelRoot(MoneyStorePanel.PanelName, root => new MoneyStorePanel(panel => View(root, panel)), hidden: true);

    /// <summary>
    /// Runs while the panel's constructor is still waiting for its view, so handlers may be
    /// attached here but must not fire before the view is returned.
    /// </summary>
    private static MoneyStoreView View(Transform root, MoneyStorePanel panel)
    {
        var assets = GameManager.Instance.CommonAssets;
        var (_, mainBox, _) = UiFactory.Window(root, "Main", StoreKit.FrameSprite, new Vec2(0, -20), new Vec2(1400, 700), "moneyStoreTitle", 600, UiFactory.BackdropAlpha);
        UiFactory.IconButton("Close", mainBox, UiStyle.CloseSprite, new Vec2(670, 320), new Vec2(96, 96), panel.Close);
        // Cards are 300 wide and their centres 320 apart, which leaves gaps of 20 and spans -630
        // to 630 inside a window 1400 wide.
        var coinBtn = Offer(mainBox, "Coin", "moneyStoreCoin", assets.coin1Path, new Vec2(-480, 60), panel.OnClickCoin);
        var worldBtn = Offer(mainBox, "World", "moneyStoreWorld", assets.coin1Path, new Vec2(-160, 60), panel.ShowConvertWorldCoin);
        Offer(mainBox, "Diamond", "moneyStoreDiamond", assets.diamondPath, new Vec2(160, 60), panel.OnClickDiamond);
        Offer(mainBox, "Skin", "moneyStoreSkin", assets.giftPath, new Vec2(480, 60), panel.OnClickSkin);
        // The plate is a child of the world card and takes no raycasts, so a click on a locked
        // card still reaches its button and the panel can answer with a tip.
        var locked = UiFactory.Image("WorldLock", worldBtn.rectTransform, StoreKit.LockSprite, Vec2.zero, new Vec2(300, 400), ImageType.Sliced);
        locked.raycastTarget = false;
        UiFactory.Picture("Padlock", locked.rectTransform, "Sprite/Icon/lock", new Vec2(0, 40), new Vec2(96, 96));
        UiFactory.Label("Rate", mainBox, MutilangManager.GetMuti("moneyStoreHint"), UiStyle.SmallSize, UiStyle.TextMuted, new Vec2(0, -250), new Vec2(1200, 80), min: 16);

        // worldButton receives the lock plate, not the card: switching it off uncovers the offer,
        // while worldBtn is the button itself.
        return new MoneyStoreView
        {
            main = mainBox.gameObject,
            mainBox = mainBox,
            worldButton = locked.gameObject,
            coinBtn = coinBtn,
            worldBtn = worldBtn,
            convert = Convert(root, panel),
        };
    }

    private static Button Offer(RectTransform parent, string name, string key, string icon, Vec2 at, Action onClick)
    {
        var size = new Vec2(300, 400);
        var card = UiFactory.Image(name, parent, StoreKit.CardSprite, at, size, ImageType.Sliced);
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.colors = UiStyle.ControlColors;
        button.onClick.AddListener(onClick);
        card.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        // The panel finds this picture by the name "Icon" to change the coin card's sprite, so the
        // name must stay the same in both places.
        UiFactory.Picture("Icon", card.rectTransform, icon, new Vec2(0, 60), new Vec2(150, 150));
        UiFactory.Label("Name", card.rectTransform, MutilangManager.GetMuti(key), UiStyle.BodySize, UiStyle.TextLight, new Vec2(0, -110), new Vec2(270, 130), min: 16);
        return button;
    }

    private static MoneyConvertView Convert(Transform root, MoneyStorePanel panel)
    {
        var layer = UiFactory.Stretch("Convert", root);
        var (backdrop, box, _) = UiFactory.Window(layer, "Box", StoreKit.FrameSprite, Vec2.zero, new Vec2(1000, 640), "moneyStoreConvertTitle", 560, 0.4f);
        backdrop.gameObject.name = "Mask";
        var convertCloseBtn = UiFactory.IconButton("Close", box, UiStyle.CloseSprite, new Vec2(470, 290), new Vec2(96, 96), panel.CloseConvertCoin);
        var sourceIcon = UiFactory.Picture("SourceIcon", box, "Sprite/Icon/diamond", new Vec2(-300, 130), new Vec2(120, 120));
        var sourceText = UiFactory.Label("Source", box, "0", UiStyle.HeadingSize, StoreKit.DiamondColor, new Vec2(-300, 20), new Vec2(320, 70), min: 20);
        UiFactory.Picture("Arrow", box, StoreKit.ArrowSprite, new Vec2(0, 100), new Vec2(140, 90));
        var targetIcon = UiFactory.Picture("TargetIcon", box, "Sprite/Icon/coin1", new Vec2(300, 130), new Vec2(120, 120));
        var targetText = UiFactory.Label("Target", box, "0", UiStyle.HeadingSize, StoreKit.CoinColor, new Vec2(300, 20), new Vec2(320, 70), min: 20);
        // The range of 1 to 1 holds only until the dialog opens, when the panel sets the maximum
        // from the balance.
        var slider = UiFactory.Slider("Slider", box, new Vec2(0, -90), new Vec2(700, 44), 1, 1, true);
        // The handler ignores the value it is given, because the panel reads the slider itself and
        // so rounds the preview and the payment in the same way.
        slider.onValueChanged.AddListener(_ => panel.RefreshConvertCoinValue());
        // This text overlaps the slider's place; the panel shows one or the other, depending on
        // whether there is anything to exchange.
        var emptyText = UiFactory.Label("Empty", box, "", UiStyle.BodySize, UiStyle.TextMuted, new Vec2(0, -120), new Vec2(840, 120), min: 18);
        var convertBtn = UiFactory.LocButton("Exchange", box, "moneyStoreExchange", UIColorType.Green, new Vec2(0, -230), new Vec2(400, 110), panel.OnClickConvertCoinButton);
        // Starts hidden, since the panel takes the layer's active state as its test for an open
        // dialog.
        layer.gameObject.SetActive(false);
        return new MoneyConvertView
        {
            convertLayer = layer.gameObject,
            convertBox = box,
            sourceIcon = sourceIcon,
            targetIcon = targetIcon,
            sourceText = sourceText,
            targetText = targetText,
            emptyText = emptyText,
            slider = slider,
            convertBtn = convertBtn,
            convertCloseBtn = convertCloseBtn,
        };
    }
}
