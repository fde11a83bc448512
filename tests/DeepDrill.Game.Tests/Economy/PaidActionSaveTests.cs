using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.Stations;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Economy;

/// <summary>
/// Paid actions against a kill at any moment. A persist may fall after any record write (the timed save,
/// a retry, a corrupt record set aside), so the store is read at every write: it must hold the action
/// wholly or not at all. After the action the file itself must hold it, without waiting for the timed save.
/// </summary>
public sealed class PaidActionSaveTests
{
    private static readonly string[] Records = { "File/p1", "File/b1", "File/e1", "File/t1" };

    public static TheoryData<string> Actions() => new()
    {
        "refuel", "tool", "equip", "sale", "exchange", "task reward", "video reward",
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_kill_at_any_write_finds_the_action_all_or_nothing_and_the_file_holds_it_at_once(string action)
    {
        using var game = Play();
        var run = Prepare(game, action);
        game.GM.carController!.SaveSaveData();
        game.GM.bagManager.SaveSaveData();
        game.GM.equipManager.SaveSaveData();
        game.GM.taskManager.SaveSaveData();
        SaveManager.PersistNow();
        // The timed save has just run, so nothing but the action itself writes the file.
        SaveManager.lastSaveTime = Time.time;
        var before = Stored(PrefsStore.GetString);
        var atKills = new List<string>();
        SaveManager.recordWritten = _ => atKills.Add(Stored(PrefsStore.GetString));
        try
        {
            run();
        }
        finally
        {
            SaveManager.recordWritten = null;
        }

        var after = Stored(PrefsStore.GetString);
        Assert.NotEqual(before, after);
        Assert.NotEmpty(atKills);
        for (var i = 0; i < atKills.Count; i++)
            Assert.True(atKills[i] == before || atKills[i] == after, $"{action}: a kill at write {i + 1} of {atKills.Count} leaves a half state:\n{atKills[i]}");
        Assert.Equal(after, Stored(OnDisk(game)));
    }

    /// <summary>Sets the scene of one action and hands back the action.</summary>
    private static Action Prepare(GameHarness game, string action)
    {
        var gm = game.GM;
        var values = gm.valueManager;
        switch (action)
        {
            case "refuel":
            {
                Tank(game).currentOil = 40;
                values.money = 100;
                var panel = Open<FixCarPanel>(game, FixCarPanel.PanelName);
                panel.firAddOil = 1;
                return panel.OnClickAddOil;
            }
            case "tool":
            {
                values.money = 1000;
                var store = Open<ToolStorePanel>(game, ToolStorePanel.PanelName);
                store.OnClickItem(1);
                store.view.count.slider.value = 3;
                return store.OnClickBuy;
            }
            case "equip":
            {
                values.money = 1000;
                gm.carCell.ReachDepth(-20);
                var store = Open<EquipStorePanel>(game, EquipStorePanel.PanelName);
                store.OnClickItem(gm.equipManager.GetEquipById("30201"));
                return store.BuyEquip;
            }
            case "sale":
            {
                FillBag(game, 10, 10);
                var panel = Open<MineralBoursePanel>(game, MineralBoursePanel.PanelName);
                panel.SellAll();
                return panel.OnClickNormalSell;
            }
            case "exchange":
            {
                values.diamond = 5;
                var store = (MoneyStorePanel)game.UI.ShowUIPanelImmediately(MoneyStorePanel.PanelName, "buy")!;
                game.StepSeconds(0.5f);
                store.view.convert.slider.value = 3;
                return store.OnClickConvertCoinButton;
            }
            case "task reward":
                gm.taskManager.TriggerTask("GetMin1", 20);
                return () => Assert.True(gm.taskManager.GetTaskReward("GetMin1"));
            case "video reward":
            {
                var hud = gm.mainPanel!;
                hud.canPlayAd = () => true;
                hud.playAd = done => done(true);
                gm.systemInfoManager.deviceNow = () => DateTime.Now.AddHours(6);
                game.Step();
                hud.RefreshRewardVideoTime();
                return hud.OnClickRewardVideo;
            }
        }
        throw new ArgumentException(action);
    }

    /// <summary>The records a paid action touches, as one text.</summary>
    private static string Stored(Func<string, string, string> read) =>
        string.Join("\n", Records.Select(name => name + " " + read(name, "")));

    private static Func<string, string, string> OnDisk(GameHarness game)
    {
        var values = JsonValue.Parse(File.ReadAllText(Path.Combine(game.DataDir, "prefs.json")))["values"]!;
        return (name, fallback) => values[name]?["v"]?.AsString ?? fallback;
    }
}
