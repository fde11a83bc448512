using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Screens;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Showroom;

/// <summary>
/// The ore showroom at the base: ore samples from the bag on its stands earn coins of their own world while
/// time passes on the synchronised clock, up to a cap, until collected. Bought levels add stands, raise the
/// rate and allow the same ore on more stands. The game stands still while it is open.
/// </summary>
public sealed class WaitRewardPanel : UIPanelBase, ISaveData
{
    public const string PanelName = "WaitRewardPanel";
    public const string PlaceAudio = "Audio/GamePlay/石头";
    public const string UpgradeAudio = "Audio/UI/8bit_gui_19";
    public const float AudioVolume = 0.8f;
    /// <summary>
    /// The key shows a sample time, but its translation is used as a format string with the time as
    /// argument 0, so it needs {0} where the time should appear.
    /// </summary>
    public const string CountDownKey = "金币将在 00:00:00后满载";
    public const string FullKey = "金币已满载 请领取";

    public WaitRewardConfig[] LevelConfig = Array.Empty<WaitRewardConfig>();
    public int maxTime = WaitRewardLevels.DefaultMaxTime;
    public JsonValue saveData = JsonValue.NewObject();
    public WaitRewardConfig currentConfig = new();
    public int totlePrice1;
    public int totlePrice2;
    public readonly Dictionary<int, int> isHaveMine = new();
    public double reward1;
    public double reward2;
    public string countDownText = "";
    public string full = "";
    public int currentSelectindex;
    public readonly List<CommonItem> commonItems = new();
    public Sprite? disableIcon;

    internal WaitRewardPanelView view = null!;

    private readonly List<int> choices = new();
    private readonly ScreenPause pause = new();
    /// <summary>
    /// What the labels show now. The starting values match no real result, so the first refresh
    /// writes the texts.
    /// </summary>
    private long shownRemaining = long.MinValue;
    private double shownReward1 = double.NaN;
    private double shownReward2 = double.NaN;

    public int Level => saveData["level"]?.AsInt ?? 1;

    /// <summary>
    /// Without a stored start the accrual begins now, so nothing is due.
    /// </summary>
    public int SetTime => saveData["setTime"]?.AsInt ?? Now;

    public bool IsSelectShown => view.chooser.selectPanel.activeSelf;

    public bool IsUpgradeShown => view.upgrade.upgradePanel.activeSelf;

    /// <summary>The ore on stand <paramref name="index"/>, or −1 when it is empty.</summary>
    public int MineAt(int index)
    {
        // A stand beyond the stored list reads as empty. The index must not be negative, as that
        // is not checked.
        var mine = saveData["mine"];
        return mine != null && index < mine.Count ? mine[index].AsInt : WaitRewardRecord.EmptyStand;
    }

    public override void Show(bool isFirstOpen, object[] args)
    {
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (isFirstOpen)
        {
            countDownText = MutilangManager.GetMuti(CountDownKey);
            full = MutilangManager.GetMuti(FullKey);
        }
        if (!wasOpen) pause.Take();
        view.chooser.selectPanel.SetActive(false);
        view.upgrade.upgradePanel.SetActive(false);
        view.mainGroup.interactable = true;
        LoadSaveData();
        RefreshPage();
        UiFactory.PopIn((RectTransform)view.mainGroup.transform, 0.8f, 0.4f, Engine.Tweening.Ease.OutBack);
        UiFactory.Focus(view.items.Length > 0 ? view.items[0].gameObject : null, view.collectBtn.gameObject);
    }

    public override void Close()
    {
        view.chooser.selectPanel.SetActive(false);
        view.upgrade.upgradePanel.SetActive(false);
        base.Close();
        gameObject.SetActive(false);
        pause.Release();
    }

    /// <summary>Back leaves the innermost window first: the chooser or the upgrade dialog, then the showroom.</summary>
    public override bool OnBack()
    {
        if (IsSelectShown) CloseSelectMinePanel();
        else if (IsUpgradeShown) CloseUpgradePanel();
        else Close();
        return true;
    }

    protected override void Update()
    {
        if (!IsRegisterEvent) return;
        RefreshReward();
    }

    // ---- record ----

    public void LoadSaveData()
    {
        if (LevelConfig.Length == 0) LevelConfig = WaitRewardLevels.Load();
        saveData = WaitRewardRecord.Read(SaveManager.ReadSaveData(WaitRewardRecord.RecordKey, SaveDataType.Other), Now);
        // The clamp keeps a stored level outside the table from indexing past it.
        currentConfig = LevelConfig[Math.Clamp(Level, 1, LevelConfig.Length) - 1];
        // Pads the list with empty stands up to the level's count, so that OnSelectMine can write
        // to an unlocked index. After an upgrade from 3 to 4 stands, one entry is added.
        var mine = saveData["mine"]!;
        while (mine.Count < currentConfig.mineCount) mine.Add(WaitRewardRecord.EmptyStand);
    }

    public void SaveSaveData() => SaveManager.SaveSaveData(WaitRewardRecord.RecordKey, saveData, SaveDataType.Other);

    // ---- page ----

    public void RefreshPage()
    {
        view.levelText.text = "Lv." + Level.ToString(CultureInfo.InvariantCulture);
        view.rateText.text = MutilangManager.GetMuti("盈利率数值", Percent(currentConfig.rewardRate));
        isHaveMine.Clear();
        totlePrice1 = 0;
        totlePrice2 = 0;
        for (var i = 0; i < view.items.Length; i++)
        {
            var slot = view.items[i];
            if (i + 1 > currentConfig.mineCount)
            {
                ShowStand(slot, ShowroomSprites.StandLocked, null, MutilangManager.GetMuti("未解锁"), "");
                continue;
            }
            var id = MineAt(i);
            if (id == WaitRewardRecord.EmptyStand)
            {
                ShowStand(slot, ShowroomSprites.StandEmpty, null, "", "");
                continue;
            }
            var ore = ConfigManager.GetItemById(id);
            if (ore.world == 1) totlePrice1 += ore.Price;
            else if (ore.world == 2) totlePrice2 += ore.Price;
            var perMinute = MutilangManager.GetMuti("盈利率数值", Decimal(currentConfig.rewardRate * ore.Price));
            ShowStand(slot, ShowroomSprites.StandFilled, Stations.OreSlotItem.OreIcon(id), ore.Name, Expand.SetColor(perMinute, MoneyColor(ore.world)));
            isHaveMine[id] = isHaveMine.GetValueOrDefault(id) + 1;
        }
        shownRemaining = long.MinValue;
        shownReward1 = double.NaN;
        RefreshReward();
    }

    /// <summary>
    /// The earnings of the whole minutes since "setTime", at most <see cref="maxTime"/> of them; a clock set back
    /// before "setTime" earns nothing rather than a debt. Texts change only when what they show changes.
    /// </summary>
    public void RefreshReward()
    {
        long elapsed = Math.Max(0L, (long)Now - SetTime);
        long cap = maxTime * 60L;
        var remaining = cap - elapsed;
        if (remaining != shownRemaining)
        {
            shownRemaining = remaining;
            view.countDownLabel.text = remaining < 1
                ? full
                : string.Format(CultureInfo.InvariantCulture, countDownText, Expand.GetTime((int)remaining, true));
        }
        var minutes = (int)(Math.Min(cap, elapsed) / 60);
        float earned1 = currentConfig.rewardRate * minutes * totlePrice1;
        float earned2 = currentConfig.rewardRate * minutes * totlePrice2;
        reward1 = earned1;
        reward2 = earned2;
        if (reward1.Equals(shownReward1) && reward2.Equals(shownReward2)) return;
        shownReward1 = reward1;
        shownReward2 = reward2;
        view.rewardText.text = RewardLine();
    }

    // ---- collecting ----

    /// <summary>
    /// Pays what is due into each world's coins, fractions included, and restarts the accrual. The earnings are
    /// zeroed before anything else runs, so a second press, or a placing or upgrade in the same frame, finds
    /// nothing more to pay.
    /// </summary>
    public void GetReward()
    {
        if (!ClockReady()) return;
        RefreshReward();
        if (reward1 < 1 && reward2 < 1)
        {
            UiFactory.Tip("还没有奖励,再等等吧");
            return;
        }
        // Paid as shown: to a tenth, so no single-precision tail reaches the balance.
        var pay1 = Math.Round(reward1, 1, MidpointRounding.AwayFromZero);
        var pay2 = Math.Round(reward2, 1, MidpointRounding.AwayFromZero);
        reward1 = 0;
        reward2 = 0;
        var gm = GameManager.Instance;
        using (SaveManager.Transaction())
        {
            saveData["setTime"] = Now;
            SaveSaveData();
            gm.wallet.AddWorldCoins(pay1, pay2);
        }
        if (pay1 >= 1) gm.uiManager.ShowUIPanelImmediately(Rewards.RewardPanel.PanelName, GlobleEnums.MONEY_coin, ItemType.Money, Amount(pay1), "world1");
        if (pay2 >= 1) gm.uiManager.ShowUIPanelImmediately(Rewards.RewardPanel.PanelName, GlobleEnums.MONEY_coin, ItemType.Money, Amount(pay2), "world2");
        LoadSaveData();
        RefreshPage();
    }

    // ---- choosing an ore ----

    public void OnClickItem(CommonUIItem slot)
    {
        if (int.TryParse(slot.itemMessage, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) ShowSelectMinePanel(index);
    }

    public void ShowSelectMinePanel(int index)
    {
        if (index >= currentConfig.mineCount)
        {
            UiFactory.Tip("栏位未解锁, 请升级展厅");
            return;
        }
        currentSelectindex = index;
        view.chooser.limitText.text = MutilangManager.GetMuti("同类型限制", currentConfig.sameMinemaxCount);
        choices.Clear();
        foreach (var id in GameManager.Instance.bagManager.bagItems)
            if (id != 0 && !choices.Contains(id) && WaitRewardRecord.IsOre(id)) choices.Add(id);
        choices.Sort();
        while (commonItems.Count < choices.Count) commonItems.Add(NewEntry());
        GameObject? first = null;
        for (var i = 0; i < commonItems.Count; i++)
        {
            var entry = commonItems[i];
            var shown = i < choices.Count;
            entry.gameObject.SetActive(shown);
            if (!shown) continue;
            var id = choices[i];
            entry.gameObject.name = id.ToString(CultureInfo.InvariantCulture);
            entry.SetItem(id, ItemType.Ston);
            entry.SetCount(0);
            // A reused entry starts selectable again: only an ore at its limit loses its press.
            entry.RemoveClickCallBack(OnSelectMine);
            var atLimit = isHaveMine.GetValueOrDefault(id) >= currentConfig.sameMinemaxCount;
            entry.GetComponent<Button>()!.interactable = !atLimit;
            if (atLimit)
            {
                entry.SetBigIcon(disableIcon);
                continue;
            }
            entry.SetClickCallBack(OnSelectMine);
            first ??= entry.gameObject;
        }
        UiFactory.FitContent(view.chooser.selectScroll, view.chooser.selectContent, view.chooser.selectGrid, choices.Count);
        view.chooser.emptyNote.SetActive(choices.Count == 0);
        OpenDialog(view.chooser.selectPanel, view.chooser.selectBox);
        UiFactory.Focus(first, view.chooser.selectCloseBtn.gameObject);
    }

    public void CloseSelectMinePanel()
    {
        if (!IsSelectShown) return;
        view.chooser.selectPanel.SetActive(false);
        RestoreMain(currentSelectindex < view.items.Length ? view.items[currentSelectindex].gameObject : null);
    }

    /// <summary>
    /// Puts the chosen ore on the stand being filled. The piece leaves the bag first and the stand takes it only
    /// when one was really removed; what was due is collected before the accrual restarts.
    /// </summary>
    public void OnSelectMine(CommonItem entry)
    {
        if (!ClockReady()) return;
        if (!IsSelectShown) return;
        if (!int.TryParse(entry.gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return;
        var slot = currentSelectindex;
        if (slot >= currentConfig.mineCount) return;
        if (MineAt(slot) == id)
        {
            UiFactory.Tip("这里已经有相同的矿石了");
            return;
        }
        if (isHaveMine.GetValueOrDefault(id) >= currentConfig.sameMinemaxCount) return;
        if (GameManager.Instance.bagManager.RemoveItem(id, 1, true) < 1)
        {
            UiFactory.Tip("waitRewardNoOre");
            ShowSelectMinePanel(slot);
            return;
        }
        CollectIfDue();
        saveData["mine"]![slot] = id;
        saveData["setTime"] = Now;
        SaveSaveData();
        LoadSaveData();
        RefreshPage();
        CloseSelectMinePanel();
        GameManager.Instance.audioManager?.Play(PlaceAudio, false, AudioVolume);
    }

    // ---- upgrading ----

    public void ShowUpgradePanel()
    {
        var level = Level;
        if (level >= WaitRewardLevels.LevelCount)
        {
            TopLevelTip();
            return;
        }
        var next = LevelConfig[level];
        view.upgrade.nowLevel.text = "Level" + level.ToString(CultureInfo.InvariantCulture);
        view.upgrade.nextLevel.text = "Level" + (level + 1).ToString(CultureInfo.InvariantCulture);
        view.upgrade.nowRate.text = MutilangManager.GetMuti("转化率:") + Percent(currentConfig.rewardRate);
        view.upgrade.nextRate.text = MutilangManager.GetMuti("转化率:") + Percent(next.rewardRate);
        view.upgrade.nowCount.text = MutilangManager.GetMuti("栏位数量") + currentConfig.mineCount.ToString(CultureInfo.InvariantCulture);
        view.upgrade.nextCount.text = MutilangManager.GetMuti("栏位数量") + next.mineCount.ToString(CultureInfo.InvariantCulture);
        view.upgrade.nowSame.text = MutilangManager.GetMuti("同类型限制", currentConfig.sameMinemaxCount);
        view.upgrade.nextSame.text = MutilangManager.GetMuti("同类型限制", next.sameMinemaxCount);
        view.upgrade.priceText.text = Expand.FormatCurrency(next.price);
        OpenDialog(view.upgrade.upgradePanel, view.upgrade.upgradeBox);
        UiFactory.Focus(view.upgrade.upgradeConfirmBtn.gameObject);
    }

    public void CloseUpgradePanel()
    {
        if (!IsUpgradeShown) return;
        view.upgrade.upgradePanel.SetActive(false);
        RestoreMain(view.upgradeBtn.gameObject);
    }

    /// <summary>
    /// Buys the next level with diamonds. The top level is refused before anything is paid; what was due is
    /// collected at the old rate first; a refused payment changes nothing.
    /// </summary>
    public void Upgrade()
    {
        if (!IsUpgradeShown) return;
        if (!ClockReady()) return;
        var level = Level;
        if (level >= WaitRewardLevels.LevelCount)
        {
            TopLevelTip();
            CloseUpgradePanel();
            return;
        }
        CollectIfDue();
        using (SaveManager.Transaction())
        {
            if (!GameManager.Instance.ConsumeMoney(LevelConfig[level].price, MoneyType.diamon, true)) return;
            saveData["level"] = level + 1;
            SaveSaveData();
        }
        LoadSaveData();
        RefreshPage();
        CloseUpgradePanel();
        GameManager.Instance.audioManager?.Play(UpgradeAudio, false, AudioVolume);
    }

    // ---- helpers ----

    private static int Now => GameManager.Instance.systemInfoManager.GetTimeStamp();

    /// <summary>
    /// Money and stands change on the synchronised clock or, with no time server, on the device clock; a device
    /// clock set back before the last collection or placing is refused, or the same hours would pay twice.
    /// </summary>
    private bool ClockReady()
    {
        var clock = GameManager.Instance.systemInfoManager;
        if (clock.NetWorkTimeIsInit()) return true;
        clock.InitNetWorkTime();
        if (Now >= SetTime) return true;
        Log.Warning($"[showroom] the device clock reads {Now}, before the last collection at {SetTime}; the showroom waits");
        UiFactory.Tip("clockWentBack");
        return false;
    }

    private void CollectIfDue()
    {
        RefreshReward();
        if (reward1 < 1 && reward2 < 1) return;
        GetReward();
        UiFactory.Tip("自动领取奖励");
    }

    private static void TopLevelTip() => UiFactory.Tip("levelCap", "level " + WaitRewardLevels.LevelCount.ToString(CultureInfo.InvariantCulture));

    private string RewardLine()
    {
        var line = "";
        // A world with less than one coin is left out, so the line is empty until one of them
        // reaches 1.
        if (reward1 >= 1) line = Expand.SetColor(Amount(reward1), MoneyColor(1));
        if (reward2 >= 1) line += (line.Length > 0 ? "   " : "") + Expand.SetColor(Amount(reward2), MoneyColor(2));
        return line;
    }

    /// <summary>An earning as the player reads it: to the tenth, so the tail of a single-precision product never shows.</summary>
    public static string Amount(double value) => Expand.FormatCurrency(Math.Round(value, 1, MidpointRounding.AwayFromZero));

    /// <summary>
    /// A rate of 0.025 reads "2.5%".
    /// </summary>
    private static string Percent(float rate) => Decimal(rate * 100) + "%";

    /// <summary>
    /// Rounds to two places and drops trailing zeros, so 3.10 reads "3.1" and 3.00 reads "3".
    /// </summary>
    private static string Decimal(float value) => Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);

    private static Color MoneyColor(int world)
    {
        var colors = GameManager.Instance.globalSetting.moneyColor;
        // Worlds count from 1 and the colours from 0; a world without a colour of its own gets the
        // accent colour.
        var i = world - 1;
        return i >= 0 && i < colors.Length ? colors[i] : UiStyle.Accent;
    }

    private static void ShowStand(CommonUIItem slot, string look, Sprite? ore, string name, string earning)
    {
        // Sets every part on each call, because the same stand changes between locked, empty and
        // filled and must not keep an old name or picture.
        slot.image1!.sprite = Assets.Load<Sprite>(look);
        slot.itemIcon1!.sprite = ore;
        slot.itemIcon1.gameObject.SetActive(ore != null);
        slot.text1!.text = name;
        slot.text2!.text = earning;
    }

    /// <summary>A chooser entry made from the shared item widget, pressable with the mouse and the keys.</summary>
    private CommonItem NewEntry()
    {
        var go = Templates.Instantiate(CommonItem.TemplatePath, view.chooser.selectContent)!;
        var entry = go.GetComponent<CommonItem>()!;
        var frame = entry.GetComponent<Image>()!;
        frame.raycastTarget = true;
        var button = entry.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        button.colors = UiStyle.ControlColors;
        button.onClick.AddListener(entry.OnClick);
        entry.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        return entry;
    }

    private void OpenDialog(GameObject dialog, RectTransform box)
    {
        dialog.SetActive(true);
        dialog.transform.SetAsLastSibling();
        view.mainGroup.interactable = false;
        UiFactory.PopIn(box, 0.7f, 0.25f, Engine.Tweening.Ease.OutBack);
    }

    private void RestoreMain(GameObject? focus)
    {
        if (IsSelectShown || IsUpgradeShown) return;
        view.mainGroup.interactable = true;
        UiFactory.Focus(focus, view.collectBtn.gameObject);
    }
}
