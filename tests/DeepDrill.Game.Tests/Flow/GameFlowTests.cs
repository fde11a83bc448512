/*
 * Follows the game through its main states: first start, title, slot choice, play, pause, restart
 * and world change, with the money, clock, interaction and log calls that hang on them. Each test
 * builds its own harness, steps simulated time and then checks scenes, panels, events and saved
 * values. Preferences or slot data a test depends on are written before the step that reads them,
 * because the game takes them in on boot or on entering a slot. The second class drives the pause
 * menu through key presses alone.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Title;

namespace DeepDrill.Game.Tests.Flow;

/// <summary>
/// Covers the game's flow and the manager calls whose results depend on it. Most tests reach a
/// state through the harness, then call the manager directly, so event order and refused calls can
/// be checked without going through panels.
/// </summary>
public class GameFlowTests
{
    [Fact]
    public void First_run_writes_the_defaults_once_and_asks_for_a_language()
    {
        using var game = new GameHarness(firstRun: true);
        game.Step(2);
        Assert.Equal(1, PrefsStore.GetInt("isNotFirstOpen"));
        Assert.Equal(3, PrefsStore.GetInt("ctrlSize"));
        Assert.Equal(0.6f, PrefsStore.GetFloat("ctrlAlpha"));
        Assert.Equal(0, PrefsStore.GetInt("langeType"));
        Assert.True(game.UI.panelDic.ContainsKey("LangSelect"));

        // Five seconds is longer than the logo needs, so the missing title panel shows that the
        // flow is waiting for a language and not merely for time.
        game.StepSeconds(5);
        Assert.Equal(GameScenes.TitleScene, SceneManager.ActiveSceneName);
        Assert.False(game.UI.panelDic.ContainsKey("TitleScenePanel"));
    }

    [Fact]
    public void A_later_run_keeps_the_settings_and_opens_the_title_after_the_logo()
    {
        using var game = new GameHarness(language: LanguageType.JP);
        // Written before the first step, so a boot that took this run for a first one would
        // overwrite it with a default and be caught.
        PrefsStore.SetInt("musicIsOpen", 0);
        var titleEvents = 0;
        game.GM.OnTitleSceneEvent += () => titleEvents++;
        game.Step(2);
        Assert.Equal(LanguageType.JP, game.GM.language);
        Assert.Equal(0, PrefsStore.GetInt("musicIsOpen"));
        Assert.NotNull(GameObject.Find("StartLogo"));
        // Two seconds in, the logo still holds the startup scene. ToTitle then finishes the wait,
        // and the title event must have been raised once by that point.
        game.StepSeconds(2);
        Assert.Equal(GameScenes.Startup, SceneManager.ActiveSceneName);
        game.ToTitle();
        Assert.Equal(1, titleEvents);
        Assert.Null(GameObject.Find("StartLogo"));
    }

    [Fact]
    public void Choosing_a_slot_enters_the_game_scene_after_the_real_time_wait_even_at_time_scale_zero()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.UI.ShowUIPanel("LoadPanel");
        game.GM.SelectSaveData(2);
        game.GM.EnterGame();
        // Stopping scaled time before the wait begins proves the wait runs on real time. It is
        // still going at 2.5 s and over by 3.5 s; a wait on scaled time would never end.
        Time.timeScale = 0;
        game.StepSeconds(2.5f);
        Assert.Equal(GameScenes.TitleScene, SceneManager.ActiveSceneName);
        game.StepSeconds(1f);
        Assert.Equal(GameScenes.Game, SceneManager.ActiveSceneName);
        // A new slot opens on its welcome story, which holds the game until it has been read.
        Assert.True(game.IsShowing("StoryPanel"));
        // Closing the story is what starts play: the state becomes Game and the time scale, set to
        // 0 above, returns to 1.
        game.UI.CloseUIByName("StoryPanel");
        Assert.Equal(GameState.Game, game.GM.GameState);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(game.UI.panelDic.ContainsKey("LoadPanel"));
        Assert.False(game.UI.panelDic.ContainsKey("TitleScenePanel"));
        Assert.Equal(1, Expand.ToInt(SaveManager.ReadSaveData("world", SaveDataType.Other)));
    }

    /// <summary>
    /// Repeated calls must be silent. The second Pause and setting the Pause state again raise
    /// nothing, one Continue raises start and then continue, and the second Continue raises
    /// nothing, which leaves three events.
    /// </summary>
    [Fact]
    public void Pause_and_continue_raise_their_events_in_order_and_set_the_time_scale()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        var events = new List<string>();
        game.GM.OnPauseEvent += () => events.Add("pause");
        game.GM.OnStartGameEvent += () => events.Add("start");
        game.GM.OnContinueEvent += () => events.Add("continue");

        game.GM.Pause();
        Assert.Equal(0f, Time.timeScale);
        game.GM.Pause();
        game.GM.flow.SetState(GameState.Pause);
        game.GM.Continue();
        game.GM.Continue();
        Assert.Equal(new[] { "pause", "start", "continue" }, events);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The fraction is cut off toward zero: 2.9 adds 2, and -3.7 takes 3 from 10 and leaves 7,
    /// where rounding down would leave 6. The last case is far beyond a 32-bit integer, so the cut
    /// must not pass through one.
    /// </summary>
    [Theory]
    [InlineData(2.9, 0, 2)]
    [InlineData(-3.7, 10, 7)]
    [InlineData(1e12 + 0.5, 0, 1e12)]
    public void AddMoney_truncates_toward_zero(double added, double start, double expected)
    {
        using var game = new GameHarness(boot: true);
        // Money goes to the balance of the selected world, so the world has to be chosen before
        // that balance is checked.
        game.GM.flow.SelectWorld(1);
        game.GM.valueManager.moneyforWorld1 = start;
        game.GM.AddMoney(added);
        Assert.Equal(expected, game.GM.valueManager.moneyforWorld1);
    }

    /// <summary>
    /// Each world has its own coins, while diamonds are a separate balance. Spending in world 2
    /// must leave the 500 of world 1 alone, and a price equal to the balance is allowed and leaves
    /// 0.
    /// </summary>
    [Fact]
    public void ConsumeMoney_spends_exactly_the_balance_and_refuses_a_shortfall_without_change()
    {
        using var game = new GameHarness();
        var gm = game.GM;
        var changes = 0;
        gm.OnMoneyValueChangeEvent += () => changes++;
        gm.flow.SelectWorld(2);
        gm.valueManager.moneyforWorld1 = 500;
        gm.valueManager.moneyforWorld2 = 120;
        gm.valueManager.diamond = 3;

        Assert.True(gm.ConsumeMoney(120, MoneyType.coin));
        Assert.Equal(0, gm.valueManager.moneyforWorld2);
        Assert.Equal(500, gm.valueManager.moneyforWorld1);
        Assert.False(gm.ConsumeMoney(1, MoneyType.coin));
        Assert.False(gm.ConsumeMoney(3.5, MoneyType.diamon));
        Assert.Equal(3, gm.valueManager.diamond);
        Assert.True(gm.ConsumeMoney(3, MoneyType.diamon));
        Assert.Equal(0, gm.valueManager.diamond);
        // Diamonds keep their fraction, unlike coins passed to AddMoney.
        gm.AddDiamond(1.5);
        Assert.Equal(1.5, gm.valueManager.diamond);
        // Two purchases and one gain raise the event; the two refusals do not.
        Assert.Equal(3, changes);
    }

    /// <summary>
    /// Subtracting -50 from 100 would give 150. NaN needs its own check because every ordered
    /// comparison with it is false, so a plain test for a price above the balance lets it through
    /// and the balance would turn into NaN.
    /// </summary>
    [Theory]
    [InlineData(-50.0, MoneyType.coin)]
    [InlineData(-1.0, MoneyType.diamon)]
    [InlineData(double.NaN, MoneyType.coin)]
    [InlineData(double.NaN, MoneyType.diamon)]
    [InlineData(double.NegativeInfinity, MoneyType.coin)]
    public void ConsumeMoney_refuses_an_amount_that_would_add_money(double amount, MoneyType type)
    {
        using var game = new GameHarness();
        var gm = game.GM;
        gm.flow.SelectWorld(1);
        gm.valueManager.moneyforWorld1 = 100;
        gm.valueManager.diamond = 5;

        Assert.False(gm.ConsumeMoney(amount, type));
        Assert.Equal((100d, 5d), (gm.valueManager.moneyforWorld1, gm.valueManager.diamond));
    }

    /// <summary>
    /// A restart replaces the manager object, so the test keeps the old reference to show that it
    /// is destroyed and that only one manager remains. Pausing first shows that the stopped time
    /// scale does not leak into the new run.
    /// </summary>
    [Fact]
    public void Restart_boots_a_fresh_manager_in_the_same_slot_without_the_logo()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(3);
        SaveManager.SaveSaveData("maxDepth", -42, SaveDataType.Other);
        var old = game.GM;
        var restarted = 0;
        old.OnRestartGameEvent += () => restarted++;
        old.Pause();

        old.RestartGame();
        game.Step(2);
        Assert.Equal(1, restarted);
        Assert.NotSame(old, game.GM);
        Assert.True(old.gameObject.IsDestroyed);
        Assert.Equal(GameState.Start, game.GM.GameState);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(GameObject.Find("StartLogo"));
        game.ToTitle();
        // No slot is selected after the restart, so finding -42 shows that the same slot is still
        // the current one.
        Assert.Equal(-42, Expand.ToInt(SaveManager.ReadSaveData("maxDepth", SaveDataType.Other)));
        Assert.Single(GameObject.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void A_world_change_reenters_world_two_directly_when_it_is_unlocked()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        // Depths are negative, so 5 less than the threshold is 5 deeper and unlocks world 2. It
        // must be saved before ChangeLevel, because the change reloads the game and decides from
        // the saved record.
        SaveManager.SaveSaveData("maxDepth", game.GM.globalSetting.depthUnlockWorld2 - 5, SaveDataType.Other);
        game.GM.ChangeLevel(2);
        // The manager and the UI are replaced during the change and can be null for some steps,
        // hence the checks before the panel lookup.
        Assert.True(game.StepUntil(() => game.GM != null && game.UI != null && game.UI.panelDic.ContainsKey("LoadPanel")));
        Assert.False(game.UI.panelDic.ContainsKey("TitleScenePanel"));
        Assert.True(game.StepUntil(() => SceneManager.ActiveSceneName == GameScenes.Game && game.GM.GameState == GameState.Game));
        Assert.Equal(2, game.GM.level);
    }

    [Fact]
    public void A_saved_world_two_that_is_not_unlocked_starts_world_one()
    {
        using var game = new GameHarness();
        game.ToTitle();
        // Selecting the slot first directs the write to slot 1. No depth is saved with it, so
        // world 2 counts as locked and entering falls back to world 1.
        game.GM.SelectSaveData(1);
        SaveManager.SaveSaveData("world", 2, SaveDataType.Other);
        game.EnterSlot(1);
        Assert.Equal(1, game.GM.level);
    }

    [Fact]
    public void The_hour_event_ticks_without_minute_listeners_and_nothing_ticks_without_any()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        // The HUD listens for the hour to refresh its sign-in dot; this test needs a clock nobody hears yet.
        game.GM.OnHourEvent -= game.GM.mainPanel!.CheckSignRedPoint;
        var hours = 0;
        // The first 61 seconds pass with no listener and the next 61 with one. The count of 1
        // shows that the hour event needs no minute listener and that the unheard stretch is not
        // made up for later.
        game.StepSeconds(61);
        game.GM.OnHourEvent += () => hours++;
        game.StepSeconds(61);
        Assert.Equal(1, hours);
    }

    /// <summary>
    /// The key is released before the pause so that the second press is a new one. While paused,
    /// both the key and a direct OnInteractionClick must leave the count at 1.
    /// </summary>
    [Fact]
    public void Interaction_acts_only_in_play()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        var used = 0;
        var zone = new GameObject("zone").AddComponent<InteractionObject>();
        zone.Callback = () => used++;
        game.GM.AddInteractionObject(zone);

        game.Host.Input.SetKey(Key.E, true);
        game.Step();
        game.Host.Input.SetKey(Key.E, false);
        game.Step();
        Assert.Equal(1, used);

        game.GM.Pause();
        game.Host.Input.SetKey(Key.E, true);
        game.Step();
        game.GM.OnInteractionClick();
        Assert.Equal(1, used);
    }

    /// <summary>
    /// OnInteraction holds the winner's callback. Between b and c, both at priority 2, c was added
    /// later and wins; removing it hands over to b, and with all zones gone the callback is null.
    /// </summary>
    [Fact]
    public void The_highest_priority_interaction_wins_and_a_tie_goes_to_the_later_one()
    {
        using var game = new GameHarness();
        var calls = new List<string>();
        InteractionObject Zone(string name, int priority)
        {
            var z = new GameObject(name).AddComponent<InteractionObject>();
            z.Priority = priority;
            z.Callback = () => calls.Add(name);
            return z;
        }
        var a = Zone("a", 1);
        var b = Zone("b", 2);
        var c = Zone("c", 2);
        game.GM.AddInteractionObject(a);
        game.GM.AddInteractionObject(b);
        game.GM.AddInteractionObject(c);
        game.GM.OnInteraction!();
        game.GM.RemoveInteractionObject(c);
        game.GM.OnInteraction!();
        game.GM.RemoveInteractionObject(b);
        game.GM.RemoveInteractionObject(a);
        Assert.Null(game.GM.OnInteraction);
        Assert.Equal(new[] { "c", "b" }, calls);
    }

    [Fact]
    public void Print_is_safe_from_many_threads()
    {
        using var game = new GameHarness();
        var lines = 0;
        void Sink(LogLevel level, string message)
        {
            // The sink may be called from several threads at once, so the count uses an
            // interlocked increment, and the prefix keeps other log lines out of it.
            if (message.StartsWith("[AD] probe", StringComparison.Ordinal)) Interlocked.Increment(ref lines);
        }
        Log.AddSink(Sink);
        // The log switch and the sinks are static and outlive this game, so both are restored in
        // the finally block even if a print throws.
        var was = Log.Enabled;
        Log.Enabled = true;
        try
        {
            Parallel.For(0, 400, i => game.GM.Print("[AD] probe " + i));
            // One step after the loop gives the game a frame to handle anything the worker threads
            // left for it before the lines are counted.
            game.Step();
        }
        finally
        {
            Log.Enabled = was;
            Log.RemoveSink(Sink);
        }
        Assert.Equal(400, lines);
    }
}

/// <summary>
/// Checks that one key both opens and closes the pause menu, using only input and simulated time.
/// </summary>
public class BackKeyTests
{
    /// <summary>
    /// Holds the key for one step and releases it for another, so the next call is seen as a new
    /// press and not as the same key held down.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Step();
        game.Host.Input.SetKey(key, false);
        game.Step();
    }

    [Fact]
    public void Escape_opens_the_pause_menu_closes_it_and_opens_it_again()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        // The second round catches state left behind by closing, which would stop the menu from
        // opening again.
        for (var round = 0; round < 2; round++)
        {
            Press(game, Key.Escape);
            Assert.Equal(GameState.Pause, game.GM.GameState);
            Assert.True(game.IsShowing("PausePanel"));
            // The menu gets 0.8 s to finish opening before the key is pressed again, and the same
            // time to close before the state is checked.
            game.StepSeconds(0.8f);
            Press(game, Key.Escape);
            game.StepSeconds(0.8f);
            Assert.Equal(GameState.Game, game.GM.GameState);
            Assert.False(game.IsShowing("PausePanel"));
        }
    }
}
