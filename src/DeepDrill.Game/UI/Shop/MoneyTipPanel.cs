/*
 * Slides a small balance display in from the left and keeps it current. Show places the window off
 * to the side, starts the slide and subscribes Refresh to the money event; Close unsubscribes at
 * once but hides the object only when the slide out ends. The listening flag keeps the
 * subscription single, and Close, OnClose and OnDestroy all end it through StopListening.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>
/// The player's diamonds and current-world coins at the left edge while a store asks for a price; it follows
/// every change of money while it is out. It takes no clicks, so the dialog beside it stays usable.
/// </summary>
public sealed class MoneyTipPanel : UIPanelBase
{
    public const string PanelName = "MoneyTipPanel";
    /// <summary>
    /// X positions refer to the window's left edge, as its pivot is there: at a width of 380 it
    /// covers -930 to -550 when shown.
    /// </summary>
    public const float HiddenX = -1484;
    public const float ShownX = -930;
    public const float UpY = 437;
    public const float DownY = 327;

    internal readonly MoneyTipView view;
    private bool listening;

    private MoneyTipPanel(MoneyTipView view) => this.view = view;

    public override void Show(bool isFirstOpen, object[] args)
    {
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        // When the overlay is already out, only its figures are updated; it keeps its height even
        // if the new arguments ask for the other one.
        if (wasOpen)
        {
            Refresh();
            return;
        }
        var up = Arg(args, 0, "") == "up";
        // A slide out may still be running, and its end would hide the panel that is now being
        // shown.
        Tweens.Kill(view.window);
        view.window.anchoredPosition = new Vec2(HiddenX, up ? UpY : DownY);
        view.window.localEulerAngles = new Vec3(0, 0, 90);
        view.window.TweenAnchorPosX(ShownX, 0.4f).SetEase(Ease.InOutQuart).SetRealTime(true);
        view.window.TweenLocalRotate(Vec3.zero, 0.4f).SetEase(Ease.InOutQuart).SetRealTime(true);
        if (!listening) GameManager.Instance.OnMoneyValueChangeEvent += Refresh;
        listening = true;
        Refresh();
    }

    public void Refresh()
    {
        var gm = GameManager.Instance;
        view.diamondText.text = Expand.FormatCurrency(Math.Floor(gm.valueManager.diamond));
        view.coinText.text = Expand.FormatCurrency(gm.valueManager.money);
        view.coinIcon.sprite = gm.CommonAssets.coin;
    }

    public override void Close()
    {
        // A second call during the slide out stops here, so the animation is not restarted.
        if (!IsRegisterEvent) return;
        base.Close();
        StopListening();
        Tweens.Kill(view.window);
        view.window.TweenAnchorPosX(HiddenX, 0.2f).SetRealTime(true).OnComplete(() => gameObject.SetActive(false));
    }

    /// <summary>
    /// Ends the subscription without a slide, for a closing that does not go through Close.
    /// </summary>
    public override void OnClose()
    {
        base.OnClose();
        StopListening();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        var gm = GameManager.Instance;
        // The manager may already be gone when the panel is destroyed, so it is checked before
        // unsubscribing.
        if (gm != null) gm.OnMoneyValueChangeEvent -= Refresh;
    }

    internal static GameObject Build()
    {
        var root = UiFactory.PanelRoot(PanelName);
        var window = UiFactory.Image("Window", root.transform, UiStyle.PanelSprite, Vec2.zero, new Vec2(380, 190), ImageType.Sliced);
        window.raycastTarget = false;
        var rt = window.rectTransform;
        rt.pivot = new Vec2(0, 0.5f);
        var assets = GameManager.Instance.CommonAssets;
        UiFactory.Picture("DiamondIcon", rt, assets.diamondPath, new Vec2(-130, 42), new Vec2(64, 64));
        var diamondText = UiFactory.Label("Diamonds", rt, "0", UiStyle.BodySize, StoreKit.DiamondColor, new Vec2(40, 42), new Vec2(240, 64), TextAnchor.MiddleLeft);
        var coinIcon = UiFactory.Picture("CoinIcon", rt, assets.coinPath, new Vec2(-130, -42), new Vec2(64, 64));
        var coinText = UiFactory.Label("Coins", rt, "0", UiStyle.BodySize, StoreKit.CoinColor, new Vec2(40, -42), new Vec2(240, 64), TextAnchor.MiddleLeft);
        root.AttachComponent(new MoneyTipPanel(new MoneyTipView { window = rt, coinIcon = coinIcon, diamondText = diamondText, coinText = coinText }));
        return root;
    }
}
