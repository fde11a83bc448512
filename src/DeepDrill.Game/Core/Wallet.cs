using DeepDrill.Engine;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Shop;

namespace DeepDrill.Game.Core;

/// <summary>
/// The only way coins and diamonds change: adds and payments on the balances the value manager keeps, each
/// saved with the car, shown on the HUD and told through <see cref="OnMoneyValueChangeEvent"/>.
/// </summary>
public sealed class Wallet
{
    private readonly GameManager gm;
    private int firMoneyTask = -1;

    internal Wallet(GameManager gm) => this.gm = gm;

    public event VoidNullFunction? OnMoneyValueChangeEvent;

    public void AddMoney(double count)
    {
        gm.valueManager.money += (long)count;
        CoinsChanged();
        CheckFirstMoney();
    }

    /// <summary>Coins earned for both worlds at once (the showroom's), kept to the tenth they were shown with.</summary>
    public void AddWorldCoins(double world1, double world2)
    {
        gm.valueManager.moneyforWorld1 += world1;
        gm.valueManager.moneyforWorld2 += world2;
        AddMoney(0);
    }

    public void AddDiamond(double count)
    {
        gm.valueManager.diamond += count;
        DiamondsChanged();
    }

    /// <summary>
    /// Pays <paramref name="count"/> coins of the current world or diamonds; false, changing nothing, when the
    /// balance is short. A negative, infinite or NaN amount is a fault of the caller and is refused: paying it
    /// would add money.
    /// </summary>
    public bool ConsumeMoney(double count, MoneyType moneyType, bool ShowTip = false, bool showBuyPanel = true)
    {
        if (!double.IsFinite(count) || count < 0)
        {
            Log.Warning($"[money] refused to take {count.ToString(System.Globalization.CultureInfo.InvariantCulture)} {moneyType}");
            return false;
        }
        var values = gm.valueManager;
        if (moneyType == MoneyType.diamon)
        {
            if (count <= values.diamond)
            {
                values.diamond -= count;
                DiamondsChanged();
                gm.taskManager.TriggerTask("useDiam1", (int)count);
                return true;
            }
            if (ShowTip) ShowShortTip();
            return false;
        }
        if (count <= values.money)
        {
            values.money -= count;
            CoinsChanged();
            return true;
        }
        if (ShowTip) ShowShortTip();
        if (showBuyPanel)
            gm.uiManager.ShowUIPanelOrComing(MoneyStorePanel.PanelName, gm.level == 2 && values.moneyforWorld1 > 0 ? "convert" : "buy");
        return false;
    }

    /// <summary>Tells the listeners the balances changed.</summary>
    public void TriggerOnMoneyChange() => OnMoneyValueChangeEvent?.Invoke();

    /// <summary>A slot entered: the savings goal may already be met by the coins it holds.</summary>
    internal void OnSlotLoaded()
    {
        firMoneyTask = -1;
        CheckFirstMoney(atLoad: true);
    }

    /// <summary>A balance change is saved with the car, shown on the HUD and told, in that order.</summary>
    private void CoinsChanged()
    {
        gm.carController?.SaveSaveData();
        gm.mainPanel?.ChangeMoney();
        OnMoneyValueChangeEvent?.Invoke();
    }

    private void DiamondsChanged()
    {
        gm.carController?.SaveSaveData();
        gm.mainPanel?.ChangeDiamond();
        OnMoneyValueChangeEvent?.Invoke();
    }

    private void ShowShortTip() => gm.uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti("moneyNotEnough"));

    /// <summary>
    /// The savings goal is met by coins held, whether they came in play or were there at load; met at load it
    /// opens no banner over the slot's first moments.
    /// </summary>
    private void CheckFirstMoney(bool atLoad = false)
    {
        if (firMoneyTask == -1) firMoneyTask = gm.taskManager.IsFinish("FirMoney") ? 1 : 0;
        if (firMoneyTask == 1 || gm.valueManager.money < 1000) return;
        gm.taskManager.TriggerTask("FirMoney", quiet: atLoad);
        gm.mainPanel?.videoRewardGo?.SetActive(true);
        gm.mainPanel?.signGo?.SetActive(true);
        firMoneyTask = 1;
    }
}
