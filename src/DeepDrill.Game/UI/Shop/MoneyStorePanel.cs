/*
 * Runs the money exchange, from its offers through the slider dialog to the change of balances.
 * Show either presents the offers or, for the arguments "buy" and "convert", goes straight to a
 * dialog with the offers hidden. Both exchanges share OpenConvert, and convertType tells the
 * preview and the exchange button which one is active. Whether the offers are visible also decides
 * where closing the dialog leads: back to them, or out of the panel. The pause taken on opening is
 * released in Close.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>
/// The money exchange: diamonds into coins of the current world, and, in world 2, coins of world 1 into
/// coins of world 2. Opened from the shop counter, or straight into an exchange when a price was short.
/// </summary>
public sealed class MoneyStorePanel : UIPanelBase
{
    public const string PanelName = "MoneyStorePanel";

    public enum ConvertType
    {
        diamond2Coin = 0,
        world1ToWorld2 = 1,
    }

    public ConvertType convertType;


    private readonly ScreenPause pause = new();
    /// <summary>
    /// True while this panel is the one that brought out the money overlay and so has to send it
    /// away again.
    /// </summary>
    private bool ownsMoneyTip;

    internal readonly MoneyStoreView view;

    internal MoneyStorePanel(Func<MoneyStorePanel, MoneyStoreView> build) => view = build(this);

    public bool IsConvertShown => view.convert.convertLayer.activeSelf;

    public override void Show(bool isFirstOpen, object[] args)
    {
        // Read before base.Show, so that showing a panel that is already open does not take the
        // pause a second time.
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (!wasOpen) pause.Take();
        view.convert.convertLayer.SetActive(false);
        view.worldButton.SetActive(!GameManager.Instance.IsUnlockWorld2());
        // The diamond card shows the coins it buys, which are this world's.
        view.coinBtn.transform.Find("Icon")!.GetComponent<Image>()!.sprite = GameManager.Instance.CommonAssets.coin;
        view.main.SetActive(true);
        UiFactory.PopIn(view.mainBox, 0.8f, 0.4f, Engine.Tweening.Ease.OutBounce);
        UiFactory.Focus(view.coinBtn.gameObject);
        switch (Arg(args, 0, ""))
        {
            case "buy":
                view.main.SetActive(false);
                OpenConvertCoin();
                break;
            case "convert":
                view.main.SetActive(false);
                ShowConvertWorldCoin();
                break;
        }
        // A "convert" request outside world 2 only shows a tip, which leaves neither offers nor
        // dialog visible; the panel then closes instead of staying up empty.
        if (!view.main.activeSelf && !IsConvertShown) Close();
    }

    public override void Close()
    {
        base.Close();
        // Must come before the layer is hidden, because IsConvertShown reads that layer's active
        // state.
        if (IsConvertShown) ReleaseMoneyTip();
        view.convert.convertLayer.SetActive(false);
        gameObject.SetActive(false);
        pause.Release();
        StorePanel.StoreClosed();
    }

    public override bool OnBack()
    {
        if (IsConvertShown) CloseConvertCoin();
        else Close();
        return true;
    }

    public void OnClickCoin() => OpenConvertCoin();

    public void OnClickDiamond() => UiFactory.Tip("NotOpen");

    public void OnClickSkin() => UiFactory.Tip("NotOpen");

    public void OpenConvertCoin()
    {
        var gm = GameManager.Instance;
        convertType = ConvertType.diamond2Coin;
        view.convert.sourceIcon.sprite = gm.CommonAssets.diamond;
        view.convert.targetIcon.sprite = gm.CommonAssets.coin;
        view.convert.sourceText.color = StoreKit.DiamondColor;
        view.convert.targetText.color = StoreKit.CoinColor;
        // Only whole diamonds can be exchanged: a balance of 2.7 gives a slider from 1 to 2.
        OpenConvert(Math.Floor(gm.valueManager.diamond), "moneyStoreNoDiamond");
    }

    public void ShowConvertWorldCoin()
    {
        var gm = GameManager.Instance;
        // Tests the world being played, whereas the lock plate in Show follows whether world 2 is
        // unlocked; an uncovered card can therefore still end in this tip.
        if (gm.level != 2)
        {
            UiFactory.Tip("UnlockWorld2Unlock");
            return;
        }
        PrefsStore.SetInt(StorePanel.ConvertTipKey, 1);
        convertType = ConvertType.world1ToWorld2;
        view.convert.sourceIcon.sprite = gm.CommonAssets.coin1;
        view.convert.targetIcon.sprite = gm.CommonAssets.coin2;
        view.convert.sourceText.color = StoreKit.World1CoinColor;
        view.convert.targetText.color = StoreKit.CoinColor;
        OpenConvert(Math.Floor(gm.valueManager.moneyforWorld1), "moneyStoreNoWorld1Coin");
    }

    public void RefreshConvertCoinValue()
    {
        // The preview shows what the button pays, rounding included, so 1 world-1 coin reads as the 1 it gives.
        var a = SliderAmount();
        view.convert.sourceText.text = Expand.FormatCurrency(a);
        // The cast to double keeps large products from overflowing int: 3,000,000 diamonds at
        // 1,000 coins each make 3,000,000,000, above the int limit of 2,147,483,647.
        view.convert.targetText.text = Expand.FormatCurrency(convertType == ConvertType.diamond2Coin ? (double)a * CoinsPerDiamond() : WorldCoinsFor(a));
    }

    private int SliderAmount() => (int)MathF.Round(view.convert.slider.value, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Shared by the preview and the payment so that they agree. At a rate of 0.5, 1 coin gives
    /// truncate(0.5 + 0.5) = 1 and 3 coins give truncate(1.5 + 0.5) = 2.
    /// </summary>
    private static double WorldCoinsFor(int worldOneCoins) => Math.Truncate(Rate() * worldOneCoins + 0.5);

    /// <summary>
    /// Exchanges the amount on the slider. Nothing is exchanged that the player does not hold, so no balance
    /// can go below zero; world-2 coins are rounded half up.
    /// </summary>
    public void OnClickConvertCoinButton()
    {
        if (!IsConvertShown || !view.convert.convertBtn.interactable) return;
        var a = SliderAmount();
        if (a <= 0) return;
        var gm = GameManager.Instance;
        var values = gm.valueManager;
        if (convertType == ConvertType.diamond2Coin)
        {
            using (SaveManager.Transaction())
            {
                // The diamonds go first, and a refused payment returns before any coins are added;
                // leaving the using block this way still disposes the transaction.
                if (!gm.ConsumeMoney(a, MoneyType.diamon, true, true)) return;
                gm.AddMoney((double)a * CoinsPerDiamond());
            }
            UiFactory.Tip("successBuy");
            // A remaining fraction does not count: 0.6 floors to 0, so the dialog closes instead
            // of reopening with nothing to offer.
            if (Math.Floor(values.diamond) >= 1) ReopenAfterExchange(OpenConvertCoin);
            else CloseConvertCoin();
            return;
        }
        // Checks the real balance again, because the slider holds a float, which cannot represent
        // every whole number above 16,777,216 and may round upwards.
        if (gm.level != 2 || values.moneyforWorld1 < a) return;
        using (SaveManager.Transaction())
        {
            values.moneyforWorld1 -= a;
            gm.AddMoney(WorldCoinsFor(a));
        }
        UiFactory.Tip("successBuy");
        if (Math.Floor(values.moneyforWorld1) >= 1) ReopenAfterExchange(ShowConvertWorldCoin);
        else CloseConvertCoin();
    }

    /// <summary>
    /// The dialog comes back for the next choice with the slider at 1. Its button wakes only once the dialog
    /// has popped back in, so the second click of a double click cannot exchange one more.
    /// </summary>
    private void ReopenAfterExchange(Action reopen)
    {
        // Has to run before the button is disabled, since OpenConvert makes it interactable again.
        reopen();
        view.convert.convertBtn.interactable = false;
        UiFactory.PopIn(view.convert.convertBox, 0.9f, RearmSeconds, Engine.Tweening.Ease.OutBack)
            .OnComplete(() => view.convert.convertBtn.interactable = true);
    }

    /// <summary>
    /// Serves as the length of the pop-in after an exchange, and so also as the time the button
    /// stays disabled.
    /// </summary>
    public const float RearmSeconds = 0.4f;

    public void CloseConvertCoin()
    {
        ReleaseMoneyTip();
        view.convert.convertLayer.SetActive(false);
        // With the offers hidden, the dialog was the whole visit, so the panel closes too;
        // otherwise focus returns to the card that opened it.
        if (!view.main.activeSelf) Close();
        else UiFactory.Focus(convertType == ConvertType.diamond2Coin ? view.coinBtn.gameObject : view.worldBtn.gameObject);
    }

    private void OpenConvert(double held, string emptyKey)
    {
        var has = held >= 1;
        view.convert.convertBtn.interactable = true;
        view.convert.slider.gameObject.SetActive(has);
        view.convert.convertBtn.gameObject.SetActive(has);
        view.convert.emptyText.gameObject.SetActive(!has);
        view.convert.emptyText.text = MutilangManager.GetMuti(emptyKey);
        view.convert.slider.minValue = 1;
        view.convert.slider.maxValue = (float)Math.Max(1, held);
        // Sets the value without raising the change event; the next line refreshes the texts
        // explicitly.
        view.convert.slider.SetValueWithoutNotify(1);
        RefreshConvertCoinValue();
        // The refresh has just written the preview for an amount of 1, which would be wrong for an
        // empty balance.
        if (!has) view.convert.sourceText.text = view.convert.targetText.text = "0";
        var wasShown = IsConvertShown;
        view.convert.convertLayer.SetActive(true);
        view.convert.convertLayer.transform.SetAsLastSibling();
        if (!wasShown) UiFactory.PopIn(view.convert.convertBox, 0.6f, 0.3f, Engine.Tweening.Ease.OutBack);
        // A store's price dialog below may have the overlay out already; it stays when the exchange closes.
        var tip = GameManager.Instance.uiManager.GetUIPanel<MoneyTipPanel>(MoneyTipPanel.PanelName);
        // There is deliberately no reset to false: after an exchange the dialog reopens with this
        // panel's own overlay still out, and ownership must survive that.
        if (tip == null || !tip.IsRegisterEvent) ownsMoneyTip = true;
        GameManager.Instance.uiManager.ShowUIPanel(MoneyTipPanel.PanelName, "up");
        UiFactory.Focus(has ? view.convert.slider.gameObject : null, view.convert.convertCloseBtn.gameObject);
    }

    private void ReleaseMoneyTip()
    {
        if (ownsMoneyTip) StoreKit.CloseMoneyTip();
        ownsMoneyTip = false;
    }

    /// <summary>
    /// Levels count from 1 and the table from 0, so level 2 reads entry 1; a level outside the
    /// table yields 0.
    /// </summary>
    private static int CoinsPerDiamond()
    {
        var gm = GameManager.Instance;
        var table = gm.globalSetting.diamond2Coin;
        var i = gm.level - 1;
        return i >= 0 && i < table.Length ? table[i] : 0;
    }

    private static float Rate() => GameManager.Instance.globalSetting.world1CoinToWorld2;
}
