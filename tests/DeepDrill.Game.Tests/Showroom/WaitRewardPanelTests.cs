/*
 * Tests the showroom's earnings, collections, placing and upgrades through the opened panel. A
 * test first stores a record whose "setTime" lies a chosen span before kit.Now, then opens the
 * panel, which works out what is due from that record. It then clicks, presses keys or calls the
 * panel's handlers, and compares the panel's state with the balances, the bag and the saved
 * record. The record has to be stored before Open, and the bag filled before the ore chooser is
 * shown.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Rewards;
using DeepDrill.Game.UI.Showroom;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Showroom;

/// <summary>The showroom played through its own stands and buttons on a clock the tests move: what it earns, pays, takes and costs.</summary>
public sealed class WaitRewardPanelTests
{
    /// <summary>
    /// The ids double as bag contents and as entries of the record's "mine". The prices feed the
    /// expected totals, and the world decides which of the two balances an ore pays into.
    /// </summary>
    private const int Coal = 10;       // price 6, world 1
    private const int Copper = 11;     // price 12, world 1
    private const int Tin = 12;        // price 20, world 1
    private const int Iron = 13;       // price 45, world 1
    private const int Silver = 14;     // price 100, world 1
    private const int Gold = 16;       // price 280, world 1
    private const int Ruby = 17;       // price 420, world 1
    private const int Cobalt = 20;     // price 40, world 2

    // Level 1 of the shipped table: two stands, 0.006 per minute per coin of price, one stand per ore.
    private const float Level1Rate = 0.006f;

    /// <summary>
    /// The product is computed in float and only then widened to double. Tests compare it with the
    /// panel's reward for exact equality, so another type or order of factors could differ in the
    /// last digits.
    /// </summary>
    private static double Earned(float rate, int minutes, int prices) => rate * minutes * prices;

    /// <summary>What a collection pays: the earnings as shown, to a tenth.</summary>
    private static double Paid(double earned) => Math.Round(earned, 1, MidpointRounding.AwayFromZero);

    /// <summary>
    /// The countdown runs in seconds while pay counts whole minutes. At 479 seconds, 7 minutes are
    /// paid and 28800 - 479 = 28321 seconds remain, which is 07:52:01. The first row has a
    /// "setTime" an hour in the future: it earns nothing and the countdown stays at the full eight
    /// hours.
    /// </summary>
    public static TheoryData<int, int, string> Clock => new()
    {
        // seconds since "setTime", whole minutes paid for, countdown
        { -3600, 0, "Full in 08:00:00" },
        { 59, 0, "Full in 07:59:01" },
        { 479, 7, "Full in 07:52:01" },
        { 8 * 3600, 480, "Full! Collect your coins." },
        { 9 * 3600, 480, "Full! Collect your coins." },
        { 30 * 24 * 3600, 480, "Full! Collect your coins." },
    };

    [Theory]
    [MemberData(nameof(Clock))]
    public void Earnings_count_whole_minutes_never_run_below_nothing_and_stop_at_eight_hours(int elapsed, int minutes, string countdown)
    {
        using var kit = new ShowroomKit();
        kit.Record(1, kit.Now - elapsed, Ruby, Gold);
        var panel = kit.Open();

        // Ruby at 420 and gold at 280 make 700, both from world 1, so world 2 stays at zero.
        Assert.Equal((700, 0), (panel.totlePrice1, panel.totlePrice2));
        Assert.Equal(Earned(Level1Rate, minutes, 700), panel.reward1);
        Assert.Equal(0, panel.reward2);
        Assert.Equal(countdown, panel.view.countDownLabel.text);
    }

    [Fact]
    public void Seven_minutes_and_fifty_nine_seconds_at_five_percent_of_thirty_coins_pay_ten_and_a_half()
    {
        using var kit = new ShowroomKit();
        // Three ores are stored although level 1 of the shipped table has two stands; the table
        // set below makes room for the third.
        kit.Record(1, kit.Now - (7 * 60 + 59), Coal, Copper, Copper);
        var panel = kit.Open();
        // The table is swapped on the open panel, so the record must be read again under the new
        // stand count and ore limit before the page is worked out. The prices 6 + 12 + 12 give 30,
        // and 0.05 * 7 * 30 gives 10.5; the 59 spare seconds pay nothing.
        panel.LevelConfig = Enumerable.Range(1, 9)
            .Select(_ => new WaitRewardConfig { mineCount = 3, rewardRate = 0.05f, price = 10, sameMinemaxCount = 2 }).ToArray();
        panel.LoadSaveData();
        panel.RefreshPage();

        Assert.Equal(30, panel.totlePrice1);
        Assert.Equal(10.5, panel.reward1);
        // The angle brackets belong to the label's markup and pin the whole number, so that 110.5
        // would not pass.
        Assert.Contains(">10.5<", panel.view.rewardText.text);

        panel.GetReward();
        Assert.Equal(10.5, kit.Game.GM.valueManager.moneyforWorld1);
        var reward = kit.Game.UI.GetUIPanel<RewardPanel>(RewardPanel.PanelName)!;
        Assert.Equal((GlobleEnums.MONEY_coin, ItemType.Money, "x10.5"), reward.shown.Single());
    }

    [Fact]
    public void Both_worlds_are_paid_in_one_collection_with_a_reward_each_and_only_once()
    {
        using var kit = new ShowroomKit();
        // The world 2 ore stands first, so the split must follow the ore's world and not its
        // stand. Over 180 minutes coal earns 0.006 * 180 * 6 = 6.48, paid as 6.5, and cobalt earns
        // 43.2.
        kit.Record(1, kit.Now - 3 * 3600, Cobalt, Coal);
        var panel = kit.Open();
        Assert.Equal((6, 40), (panel.totlePrice1, panel.totlePrice2));
        var due1 = Earned(Level1Rate, 180, 6);
        var due2 = Earned(Level1Rate, 180, 40);
        Assert.Equal((due1, due2), (panel.reward1, panel.reward2));

        Click(kit.Game, panel.view.collectBtn.gameObject);
        // The click has already paid both worlds, so this second call must find nothing due and
        // only give the tip.
        panel.GetReward();

        var values = kit.Game.GM.valueManager;
        Assert.Equal((Paid(due1), Paid(due2)), (values.moneyforWorld1, values.moneyforWorld2));
        Assert.Equal((0d, 0d), (panel.reward1, panel.reward2));
        Assert.Equal(kit.Now, kit.Saved()!["setTime"]!.AsInt);
        Assert.Contains("Nothing earned yet. Wait a little longer.", kit.Tips());
        var reward = kit.Game.UI.GetUIPanel<RewardPanel>(RewardPanel.PanelName)!;
        // One reward is on screen at a time: world 1 is shown and world 2 waits in argsList with
        // its own arguments.
        var queued = reward.argsList.Single();
        Assert.Equal((GlobleEnums.MONEY_coin, ItemType.Money, "x6.5"), reward.shown.Single());
        Assert.Equal(new object[] { GlobleEnums.MONEY_coin, ItemType.Money, "43.2", "world2" }, queued);
    }

    [Fact]
    public void Nine_hours_on_show_read_full_and_pay_eight_hours_once()
    {
        using var kit = new ShowroomKit();
        kit.FillBag(Silver);
        kit.Record(1, kit.Now);
        var panel = kit.Open();
        // The ore is placed through the chooser, so its earning time starts at the current clock.
        panel.ShowSelectMinePanel(0);
        panel.OnSelectMine(panel.commonItems[0]);
        Assert.Equal(Silver, panel.MineAt(0));

        kit.Advance(TimeSpan.FromHours(9));
        Assert.Equal("Full! Collect your coins.", panel.view.countDownLabel.text);
        // Nine hours are 540 minutes, but 480 are paid: 0.006 * 480 * 100 = 288 coins.
        var due = Earned(Level1Rate, 480, 100);
        Assert.Equal(due, panel.reward1);
        panel.GetReward();
        // A collection restarts the time from now and drops the ninth hour. If those 60 minutes
        // were carried over, this call or the one 59 seconds later would pay again.
        panel.GetReward();
        kit.Advance(TimeSpan.FromSeconds(59));
        panel.GetReward();
        Assert.Equal(Paid(due), kit.Game.GM.valueManager.moneyforWorld1);
    }

    [Fact]
    public void A_collection_is_never_half_saved_and_reaches_the_file_at_once()
    {
        using var kit = new ShowroomKit();
        kit.Record(1, kit.Now - 3 * 3600, Cobalt, Coal);
        var panel = kit.Open();
        // Saves and persists everything first, so that differences seen later come from the
        // collection.
        kit.Game.GM.carController!.SaveSaveData();
        SaveManager.PersistNow();
        SaveManager.lastSaveTime = Engine.Time.time;
        // Joins both stored entries into one text, so a state where only one of them has changed
        // equals neither "before" nor "after".
        string Stored() => Engine.Storage.PrefsStore.GetString("File/p1") + "\n" + Engine.Storage.PrefsStore.GetString("File/o1");
        var before = Stored();
        var atKills = new List<string>();
        // Takes a snapshot at each record write, standing for the game being killed at that
        // moment. The hook is static, so the finally block clears it before other tests run.
        SaveManager.recordWritten = _ => atKills.Add(Stored());
        try
        {
            panel.GetReward();
        }
        finally
        {
            SaveManager.recordWritten = null;
        }

        var after = Stored();
        // If the collection changed nothing, the check on the snapshots would prove nothing.
        Assert.NotEqual(before, after);
        Assert.All(atKills, k => Assert.True(k == before || k == after, "a kill here leaves a half collection:\n" + k));
        // Reads the file itself and not the store in memory. No PersistNow follows GetReward here,
        // so the collection must have written the file on its own.
        var disk = Engine.Data.JsonValue.Parse(File.ReadAllText(Path.Combine(kit.Game.DataDir, "prefs.json")))["values"]!;
        Assert.Equal(after, disk["File/p1"]!["v"]!.AsString + "\n" + disk["File/o1"]!["v"]!.AsString);
    }

    [Fact]
    public void Placing_while_coins_are_due_collects_them_first_and_the_ore_that_stood_there_is_gone()
    {
        using var kit = new ShowroomKit();
        kit.FillBag(Copper, Copper);
        kit.Record(1, kit.Now - 100 * 60, Coal);
        var panel = kit.Open();
        var due = Earned(Level1Rate, 100, 6);
        // Confirms the set-up: 0.006 * 100 * 6 is 3.6 coins, enough to set off the automatic
        // collection.
        Assert.True(due >= 3);

        Click(kit.Game, panel.view.items[0].gameObject);
        Assert.True(panel.IsSelectShown);
        kit.Game.StepSeconds(0.3f);
        // Two pieces of copper in the bag make a single entry, whose object is named after the ore
        // id.
        var copper = panel.commonItems.Single(e => e.gameObject.activeSelf);
        Assert.Equal("11", copper.gameObject.name);
        Click(kit.Game, copper.gameObject);

        Assert.False(panel.IsSelectShown);
        // The payment is worked out on the coal that stood there, before copper takes its place.
        // After that the time restarts, one of two coppers leaves the bag and the coal does not
        // return to it.
        Assert.Equal(Paid(due), kit.Game.GM.valueManager.moneyforWorld1);
        Assert.Contains("Earnings collected automatically", kit.Tips());
        Assert.Equal(Copper, kit.Saved()!["mine"]![0].AsInt);
        Assert.Equal(kit.Now, kit.Saved()!["setTime"]!.AsInt);
        Assert.Equal(1, kit.Game.GM.bagManager.GetBagItemCountById(Copper));
        Assert.Equal(0, kit.Game.GM.bagManager.GetBagItemCountById(Coal));
        // In the same frame nothing more is due: neither another collection nor an upgrade pays again.
        panel.GetReward();
        // 100 diamonds cover the price of 15 for level 2, so the upgrade goes through and the
        // coins alone must stay unchanged.
        kit.Game.GM.valueManager.diamond = 100;
        panel.ShowUpgradePanel();
        panel.Upgrade();
        Assert.Equal(Paid(due), kit.Game.GM.valueManager.moneyforWorld1);
        Assert.Equal(2, panel.Level);
    }

    [Fact]
    public void An_ore_the_bag_no_longer_holds_is_not_placed_and_the_same_ore_is_refused_for_its_own_stand()
    {
        using var kit = new ShowroomKit();
        kit.FillBag(Tin, Iron);
        kit.Record(1, kit.Now, Tin);
        var panel = kit.Open();
        panel.ShowSelectMinePanel(1);
        Assert.Equal(new[] { "12", "13" }, panel.commonItems.Where(e => e.gameObject.activeSelf).Select(e => e.gameObject.name));

        // The iron goes while its entry is still listed, so OnSelectMine has to look in the bag
        // again and not trust the list.
        kit.Game.GM.bagManager.RemoveItem(Iron, 1, false);
        panel.OnSelectMine(panel.commonItems[1]);
        Assert.Equal(WaitRewardRecord.EmptyStand, panel.MineAt(1));

        // Stand 0 already shows tin. Choosing tin again must give the tip and leave the piece in
        // the bag, since nothing would be gained by using it up.
        panel.ShowSelectMinePanel(0);
        panel.OnSelectMine(panel.commonItems[0]);
        Assert.Contains("This ore is already on show here.", kit.Tips());
        Assert.Equal(1, kit.Game.GM.bagManager.GetBagItemCountById(Tin));
    }

    [Fact]
    public void An_ore_at_its_limit_is_shown_disabled_and_another_ore_in_that_entry_later_is_selectable()
    {
        using var kit = new ShowroomKit();
        // Level 3: four stands, two of them may hold the same ore.
        kit.Record(3, kit.Now, Silver, Silver);
        kit.FillBag(Silver, Copper, Tin);
        var panel = kit.Open();

        panel.ShowSelectMinePanel(2);
        Assert.Equal("Same ore: at most 2", panel.view.chooser.limitText.text);
        // Silver comes first in the bag but third in the chooser, after copper and tin.
        var silver = panel.commonItems[2];
        Assert.Equal("14", silver.gameObject.name);
        Assert.True(silver.view.bigIcon.gameObject.activeSelf);
        Assert.False(silver.GetComponent<Engine.UI.Button>()!.interactable);
        // Calls the handler past the disabled button, so the limit must hold in the code as well
        // as on screen.
        silver.OnClick();
        Assert.Equal(WaitRewardRecord.EmptyStand, panel.MineAt(2));
        Assert.Equal(1, kit.Game.GM.bagManager.GetBagItemCountById(Silver));
        panel.CloseSelectMinePanel();

        kit.FillBag(Coal, Copper, Tin, Iron);
        panel.ShowSelectMinePanel(2);
        var tin = panel.commonItems[2];
        // Entry objects are reused between openings. The entry disabled for silver now carries
        // tin, so its big icon and its disabled state must both have been reset; the real click
        // below proves it can be chosen.
        Assert.Same(silver, tin);
        Assert.Equal("12", tin.gameObject.name);
        Assert.False(tin.view.bigIcon.gameObject.activeSelf);
        kit.Game.StepSeconds(0.3f);
        Click(kit.Game, tin.gameObject);
        Assert.Equal(Tin, panel.MineAt(2));
    }

    [Fact]
    public void Upgrading_pays_diamonds_and_level_nine_is_the_last_without_paying_or_reading_past_the_table()
    {
        using var kit = new ShowroomKit();
        var values = kit.Game.GM.valueManager;
        kit.Record(1, kit.Now);
        var panel = kit.Open();
        panel.ShowUpgradePanel();
        Assert.Equal(("Level1", "Level2", "Rate: 0.6%", "Rate: 0.65%", "Stands: 2", "Stands: 3", "15"),
            (panel.view.upgrade.nowLevel.text, panel.view.upgrade.nextLevel.text, panel.view.upgrade.nowRate.text, panel.view.upgrade.nextRate.text, panel.view.upgrade.nowCount.text, panel.view.upgrade.nextCount.text,
                panel.view.upgrade.priceText.text));
        // The kit starts with no diamonds, so the price of 15 cannot be paid. The level stays and
        // the window remains open.
        panel.Upgrade();
        Assert.Contains("Not enough money!", kit.Tips());
        Assert.Equal(1, panel.Level);
        Assert.True(panel.IsUpgradeShown);
        panel.CloseUpgradePanel();

        // Storing a new record and opening again moves the panel to level 8 without paying for the
        // levels between. The step to 9 costs 300, which leaves 10 of the 310 diamonds.
        kit.Record(8, kit.Now);
        values.diamond = 310;
        panel = kit.Open();
        panel.ShowUpgradePanel();
        panel.Upgrade();
        Assert.Equal(9, kit.Saved()!["level"]!.AsInt);
        Assert.Equal(10, values.diamond);
        Assert.Equal("Lv.9", panel.view.levelText.text);
        Assert.Equal(10, kit.Saved()!["mine"]!.Count);
        Assert.All(panel.view.items, stand => Assert.NotEqual("Locked", stand.text1!.text));

        panel.ShowUpgradePanel();
        Assert.False(panel.IsUpgradeShown);
        Assert.Contains("Already at the top level (level 9)", kit.Tips());
        // Forces the window open although ShowUpgradePanel refused it, so that Upgrade itself must
        // stop at the last level, without charging or looking up a tenth.
        panel.view.upgrade.upgradePanel.SetActive(true);
        panel.Upgrade();
        Assert.Equal((9, 10d), (panel.Level, values.diamond));
    }

    [Fact]
    public void A_fresh_showroom_has_level_one_with_its_two_stands_empty_and_nothing_to_collect()
    {
        using var kit = new ShowroomKit();
        // With no pieces given, the bag holds empty slots only. No record is stored either, so the
        // panel has to start one of its own, timed from now.
        kit.FillBag();
        var panel = kit.Open();

        Assert.Equal(1, panel.Level);
        Assert.Equal(new[] { -1, -1 }, panel.saveData["mine"]!.Items.Select(i => i.AsInt));
        Assert.Equal(kit.Now, panel.SetTime);
        Assert.Equal(("Lv.1", "0.6%/min"), (panel.view.levelText.text, panel.view.rateText.text));
        Assert.Equal(new[] { "", "", "Locked" }, panel.view.items.Take(3).Select(s => s.text1!.text));
        Assert.Equal("", panel.view.rewardText.text);

        Click(kit.Game, panel.view.collectBtn.gameObject);
        Assert.Contains("Nothing earned yet. Wait a little longer.", kit.Tips());
        // Index 4 is the fifth stand, beyond the two that level 1 opens, so a tip appears in place
        // of the chooser.
        Click(kit.Game, panel.view.items[4].gameObject);
        Assert.False(panel.IsSelectShown);
        Assert.Contains("This stand is locked. Upgrade the showroom.", kit.Tips());
        panel.ShowSelectMinePanel(0);
        Assert.True(panel.view.chooser.emptyNote.activeSelf);
    }

    [Fact]
    public void Offline_the_device_clock_pays_and_a_clock_set_back_before_the_last_collection_changes_nothing()
    {
        using var kit = new ShowroomKit(synchronise: false);
        var device = DateTime.Now;
        // The function reads the local variable each time it is called, so assigning "device"
        // later in the test moves the game's clock.
        kit.Game.GM.systemInfoManager.deviceNow = () => device;
        kit.Game.Step();
        kit.FillBag(Copper);
        var now = Expand.ToTimeStamp(device);
        // Level 2 pays 0.65% a minute, so an hour of silver is due about 39 coins. The test asks
        // for at least 1.
        kit.Record(2, now - 3600, Silver);
        kit.Game.GM.valueManager.diamond = 500;
        var panel = kit.Open();

        panel.GetReward();
        var paid = kit.Game.GM.valueManager.moneyforWorld1;
        Assert.True(paid >= 1, "the device clock paid nothing");
        Assert.InRange(panel.SetTime, now, now + 2);

        // The clock now stands two hours before the last collection. A free stand, copper in the
        // bag and 500 diamonds are at hand, yet collecting, placing and upgrading must each leave
        // everything as it was.
        device = device.AddHours(-2);
        kit.Game.Step();
        panel.GetReward();
        panel.ShowSelectMinePanel(1);
        panel.OnSelectMine(panel.commonItems[0]);
        panel.CloseSelectMinePanel();
        panel.ShowUpgradePanel();
        panel.Upgrade();

        Assert.Contains(MutilangManager.GetMuti("clockWentBack"), kit.Tips());
        Assert.Equal((paid, 500d), (kit.Game.GM.valueManager.moneyforWorld1, kit.Game.GM.valueManager.diamond));
        Assert.Equal(1, kit.Game.GM.bagManager.GetBagItemCountById(Copper));
        Assert.Equal((2, -1), (panel.Level, panel.MineAt(1)));
    }

    [Fact]
    public void The_keys_reach_every_window_and_the_game_waits_while_the_showroom_is_open()
    {
        using var kit = new ShowroomKit();
        // Gives the chooser one entry, so there is something for the focus to land on.
        kit.FillBag(Iron);
        var panel = kit.Open();
        Assert.Equal(GameState.Pause, kit.Game.GM.GameState);
        Assert.Same(panel.view.items[0].gameObject, Focused());

        Press(kit.Game, Key.Enter);
        Assert.True(panel.IsSelectShown);
        Assert.Same(panel.commonItems[0].gameObject, Focused());
        // Escape closes the chooser alone and hands the focus back to the stand it was opened
        // from.
        Press(kit.Game, Key.Escape);
        Assert.False(panel.IsSelectShown);
        Assert.Same(panel.view.items[0].gameObject, Focused());
        // The first Enter opens the chooser and the second places the focused ore.
        Press(kit.Game, Key.Enter);
        Press(kit.Game, Key.Enter);
        Assert.Equal(Iron, panel.MineAt(0));

        Click(kit.Game, panel.view.upgradeBtn.gameObject);
        Assert.True(panel.IsUpgradeShown);
        Assert.Same(panel.view.upgrade.upgradeConfirmBtn.gameObject, Focused());
        // Each Escape closes one window, the innermost first. The game leaves Pause once the
        // showroom itself has closed.
        Press(kit.Game, Key.Escape);
        Assert.False(panel.IsUpgradeShown);
        Press(kit.Game, Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.Equal(GameState.Game, kit.Game.GM.GameState);
    }
}
