using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Screens;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Stations;

/// <summary>
/// The repair station at the base: shows hull and fuel, sells a full repair and a full refuel for coins of
/// the current world (the first of each free), fills as far as the coins reach when they fall short, gives
/// both for a watched video, and leads on to the equipment screen. The game stands still while it is open.
/// </summary>
public sealed class FixCarPanel : UIPanelBase
{
    public const string PanelName = "FixCarPanel";
    public const string RefuelAudio = "Audio/UI/refuel";
    public const string RepairAudio = "Audio/UI/repairDone";
    public const string numFormat = "{0}/{1}";
    public const float ButtonStartX = 800;
    public const float ButtonEndX = -50;
    public const float ButtonSlide = 0.3f;
    public const float ButtonStagger = 0.1f;

    /// <summary>"Everything": the car clamps it to its capacity.</summary>
    public const float FillAll = 2147483648f;

    public static readonly string[] StartTalkMessageKeys = { "fixCarPanelStartTalk1", "fixCarPanelStartTalk2" };

    public float oilPrice;
    public float lifePrice;
    public float deltaOil;
    public float deltaLife;
    public int currentOilComsumeMoney;
    public int currentLifeComsumeMoney;
    public int firAddOil = -1;
    public int firAddLife = -1;

    private ValueManager valueManager = null!;
    private readonly ShopCloseUp closeUp;
    private readonly HumanAction_DoAnim talk = new(Human.TalkAnim, -1);
    private bool adPending;

    internal readonly FixCarView view;

    internal FixCarPanel(Func<FixCarPanel, FixCarView> build)
    {
        view = build(this);
        closeUp = new ShopCloseUp(view.mechanicView);
    }

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        var gm = GameManager.Instance;
        if (isFirstOpen)
        {
            oilPrice = gm.globalSetting.oilPrice;
            lifePrice = gm.globalSetting.lifePrice;
            valueManager = gm.valueManager;
        }
        gm.Pause();
        if (firAddLife == -1) firAddLife = gm.taskManager.IsFinish("FirAddLife") ? 1 : 0;
        if (firAddOil == -1) firAddOil = gm.taskManager.IsFinish("FirAddOil") ? 1 : 0;
        var key = Expand.GetRandomArray(StartTalkMessageKeys) ?? StartTalkMessageKeys[0];
        view.greeting.SetText(MutilangManager.GetMuti(key));
        StartTalk(gm.sceneObjectManager?.FixCarActor);
        RefreshPiece();
        SlideButtonsIn();
        refreshBar();
        view.lifeBar.SkipSmooth();
        view.oilBar.SkipSmooth();
        EventSystem.current.SetSelectedGameObject(view.buttons[0].gameObject);
    }

    public override void Close()
    {
        var wasOpen = IsRegisterEvent;
        base.Close();
        if (wasOpen) GameManager.Instance?.Continue();
        gameObject.SetActive(false);
        StopTalk();
    }

    public override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>The prices of a full repair and refuel now, and the button texts that show them.</summary>
    public void RefreshPiece()
    {
        deltaLife = Math.Max(0, valueManager.lifeCap - valueManager.currentLife);
        currentLifeComsumeMoney = (int)MathF.Floor(deltaLife * lifePrice);
        view.fixCarText.text = PriceText(currentLifeComsumeMoney, firAddLife == 0, "fixComsumeMoneyDesc");
        deltaOil = Math.Max(0, valueManager.oilCap - valueManager.currentOil);
        currentOilComsumeMoney = (int)MathF.Floor(deltaOil * oilPrice);
        view.addOilText.text = PriceText(currentOilComsumeMoney, firAddOil == 0, "oilComsumeMoneyDesc");
    }

    public void refreshBar()
    {
        Fill(view.lifeBar, view.lifeLabel, valueManager.currentLife, valueManager.lifeCap);
        Fill(view.oilBar, view.oilLabel, valueManager.currentOil, valueManager.oilCap);
    }

    public void OnClickAddOil()
    {
        var car = GameManager.Instance.carController;
        if (car == null) return;
        var sold = Buy(new FillOffer(
            valueManager.currentOil, valueManager.oilCap, oilPrice, firAddOil,
            "notNeedOil", "EnoughmoneyOil", "notEnoughmoneyOil", "FirAddOil"), car.AddOil);
        if (sold == Outcome.Free) firAddOil = 1;
        After(sold, RefuelAudio);
    }

    public void OnClickFixCar()
    {
        var car = GameManager.Instance.carController;
        if (car == null) return;
        var sold = Buy(new FillOffer(
            valueManager.currentLife, valueManager.lifeCap, lifePrice, firAddLife,
            "notNeedFix", "EnoughmoneyLife", "notEnoughmoneyFix", "FirAddLife"), car.AddLife);
        if (sold == Outcome.Free) firAddLife = 1;
        After(sold, RepairAudio);
    }

    public void AdFix()
    {
        if (adPending) return;
        var ads = GameManager.adManager;
        if (!ads.CanPlay())
        {
            Tip("adNotReady");
            return;
        }
        adPending = true;
        ads.Play(ClickRewardCallBack);
    }

    /// <summary>Only the first report of the video that was asked for fills the car.</summary>
    public void ClickRewardCallBack(bool isSuccess)
    {
        if (!adPending) return;
        adPending = false;
        if (!isSuccess)
        {
            Tip("adPlayError");
            return;
        }
        var car = GameManager.Instance.carController;
        using (SaveManager.Transaction())
        {
            car?.AddLife(FillAll);
            car?.AddOil(FillAll);
        }
        GameManager.Instance.audioManager?.Play(RepairAudio, false);
        RefreshPiece();
        refreshBar();
    }

    public void OnClickEquip()
    {
        Close();
        GameManager.Instance.uiManager.ShowUIPanelOrComing(EquipPanel.PanelName, PanelName);
    }

    // ---- buying ----

    internal enum Outcome
    {
        None,
        Free,
        Full,
        Partial,
    }

    /// <summary>One of the two fills: where the value stands, what a point costs and what to say.</summary>
    private readonly record struct FillOffer(
        float Current, float Cap, float UnitPrice, int FirstFlag,
        string FullKey, string PaidKey, string PartKey, string FirstTask);

    /// <summary>
    /// A value counts as full once its rounded-up amount reaches the capacity: capacities raised by
    /// equipment are not whole numbers, so the rounded value may pass the capacity without ever equalling
    /// it. Coins are checked before the free first fill, which still asks for some coins. A balance below one
    /// coin (showroom payouts leave fractions) still buys the points it covers. Payment, fill and the first-fill
    /// task are one save: a fill is never paid for on disk without being given.
    /// </summary>
    private Outcome Buy(FillOffer fill, Action<float> add)
    {
        if (Expand.GetCeil(fill.Current) >= fill.Cap)
        {
            Tip(fill.FullKey);
            return Outcome.None;
        }
        var gm = GameManager.Instance;
        var coins = valueManager.money;
        if (!(coins > 0))
        {
            Tip("moneyNotEnough");
            return Outcome.None;
        }
        using var update = SaveManager.Transaction();
        var missing = Math.Max(0, fill.Cap - fill.Current);
        if (fill.FirstFlag == 0)
        {
            add(FillAll);
            gm.taskManager.TriggerTask(fill.FirstTask, 1);
            return Outcome.Free;
        }
        var price = (int)MathF.Floor(missing * fill.UnitPrice);
        if (valueManager.MoneyIsEnough(price))
        {
            if (!gm.ConsumeMoney(price, MoneyType.coin, false, true)) return Outcome.None;
            add(missing);
            Tip(fill.PaidKey);
            return Outcome.Full;
        }
        if (!gm.ConsumeMoney(coins, MoneyType.coin, false, true)) return Outcome.None;
        var points = (float)(coins / fill.UnitPrice);
        add(points);
        Tip(fill.PartKey, points.ToString(CultureInfo.InvariantCulture));
        return Outcome.Partial;
    }

    private void After(Outcome outcome, string audio)
    {
        if (outcome == Outcome.None) return;
        GameManager.Instance.audioManager?.Play(audio, false);
        RefreshPiece();
        refreshBar();
    }

    // ---- helpers ----

    private string PriceText(int price, bool firstFree, string key)
    {
        var amount = Expand.FormatCurrency(price);
        if (!valueManager.MoneyIsEnough(price)) amount = Expand.SetColor(amount, GlobleEnums.GetColor(UIColorType.Red));
        return MutilangManager.GetMuti(firstFree ? "FirstFree" : key, amount);
    }

    private static void Fill(ValueBar bar, Text label, float current, float cap)
    {
        bar.value = cap > 0 ? current / cap : 0;
        label.text = string.Format(CultureInfo.InvariantCulture, numFormat, (int)MathF.Floor(current), (int)MathF.Floor(cap));
    }

    private static void Tip(string key, params object[] args) =>
        GameManager.Instance.uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti(key, args));

    private void SlideButtonsIn()
    {
        for (var i = 0; i < view.buttons.Length; i++)
        {
            var rt = view.buttons[i];
            Tweens.Kill(rt);
            rt.anchoredPosition = new Vec2(ButtonStartX, rt.anchoredPosition.y);
            rt.TweenAnchorPosX(ButtonEndX, ButtonSlide).SetDelay(i * ButtonStagger).SetEase(Ease.OutCubic).SetRealTime(true);
        }
    }

    /// <summary>The mechanic turns to the customer: alone on the talk layer for the close-up, talking until the shop closes.</summary>
    private void StartTalk(Human? mechanic)
    {
        closeUp.Start(mechanic);
        if (closeUp.Actor == null || closeUp.Actor.CurrentAction == talk) return;
        closeUp.Actor.SetActionList(new List<HumanAction> { talk }, true);
    }

    private void StopTalk()
    {
        var mechanic = closeUp.Actor;
        closeUp.Stop();
        if (mechanic != null && !mechanic.gameObject.IsDestroyed && mechanic.CurrentAction == talk) mechanic.EndCurrentAction();
    }
}
