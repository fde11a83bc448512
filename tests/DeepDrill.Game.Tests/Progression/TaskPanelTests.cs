/*
 * Tests the task list as a player uses it: rows are read from the open panel, and rewards are
 * collected by key, by click or by calling the row's own handler. Most tests enter through
 * TaskFlowTests.Enter with its small table, bring tasks to a certain state through TaskManager and
 * then open the panel. The last uses the shipped table, because it needs a list longer than the
 * window. Opening the panel pauses the game and closing it returns to play.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Rewards;
using DeepDrill.Game.UI.Tasks;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Progression;

/// <summary>The task list at the base: what it lists, how a row reads, collecting from it, and the keyboard.</summary>
public sealed class TaskPanelTests
{
    /// <summary>
    /// Rows are switched off when not needed, so inactive ones are skipped and do not count as
    /// listed.
    /// </summary>
    private static string[] Listed(TaskPanel panel) =>
        panel.items.Where(i => i.gameObject.activeSelf).Select(i => i.taskItem!.key).ToArray();

    /// <summary>
    /// Single makes the lookup a check of its own: it throws if the task is missing from the list
    /// or appears twice.
    /// </summary>
    private static TaskPanelItem Row(TaskPanel panel, string id) => panel.items.Single(i => i.gameObject.activeSelf && i.taskItem!.key == id);

    [Fact]
    public void A_collect_pays_the_reward_and_the_list_then_shows_the_chain_next_goal_with_the_running_total()
    {
        using var game = TaskFlowTests.Enter(out var assets);
        using var _ = assets;
        var tasks = game.GM.taskManager;
        // Five reports finish chainA and the sixth goes on counting, so chainB is already at 6
        // when the list opens.
        for (var i = 0; i < 6; i++) tasks.TriggerTask("chainA");
        var coins = game.GM.valueManager.money;

        var panel = Open<TaskPanel>(game, TaskPanel.PanelName);
        Assert.Equal(GameState.Pause, game.GM.GameState);
        // chainA stays listed while its reward waits, next to the chainB it unlocked. The tasks
        // hidden and tipped, which have no text, are not listed.
        Assert.Equal(new[] { "goal5", "chainA", "chainB", "state3", "deep" }, Listed(panel));
        var chainA = Row(panel, "chainA");
        Assert.True(chainA.view.get.activeSelf);
        Assert.False(chainA.view.notFinish.activeSelf);
        Assert.Equal("x10", chainA.view.rewradCount.text);
        Assert.Equal("(0/5) Destroy 5 worms", Row(panel, "goal5").view.desc.text);
        Assert.True(Row(panel, "goal5").view.notFinish.activeSelf);

        Assert.Same(Row(panel, "goal5").gameObject, Focused());
        // The focus starts on goal5, so one step down reaches chainA and Enter collects its
        // reward.
        Press(game, Key.Down);
        Press(game, Key.Enter);

        Assert.Equal(coins + 10, game.GM.valueManager.money);
        Assert.Equal(new[] { "goal5", "chainB", "state3", "deep" }, Listed(panel));
        var chainB = Row(panel, "chainB");
        // The reward display has to run out before the focus is back on the list, where chainB has
        // moved into the place of chainA.
        game.StepSeconds(RewardPanel.ShowSeconds + 0.5f);
        Assert.Same(chainB.gameObject, Focused());
        Assert.Equal("(6/20) Destroy 20 worms", chainB.view.desc.text);
        Assert.False(chainB.view.get.activeSelf);
        Assert.Equal(ItemType.Money, chainB.view.commonItem.itemType);
        Assert.Equal("x3", chainB.view.rewradCount.text);

        panel.Close();
        Assert.Equal(GameState.Game, game.GM.GameState);
    }

    /// <summary>A state task reads as its text alone, or with its goal; a depth task adds the deepest point of its world.</summary>
    [Theory]
    [InlineData("state3", 0, "Sell 3 ores")]
    [InlineData("deep", 0, "(0/50) Reach a depth of 50 m")]
    [InlineData("deep", -37, "(37/50) Reach a depth of 50 m")]
    public void A_state_task_reads_its_goal_and_a_depth_task_the_deepest_point_so_far(string id, int deepest, string text)
    {
        using var game = TaskFlowTests.Enter(out var assets);
        using var _ = assets;
        // Depth is reported as a negative height, and the row shows it as positive progress: -37
        // reads 37/50. No task report is made, so the row takes this number from the depth
        // reached.
        game.GM.carCell.ReachDepth(deepest);

        var panel = Open<TaskPanel>(game, TaskPanel.PanelName);

        Assert.Equal(text, Row(panel, id).view.desc.text);
    }

    [Fact]
    public void A_second_press_on_a_collected_reward_pays_nothing_and_says_it_was_collected()
    {
        using var game = TaskFlowTests.Enter(out var assets);
        using var _ = assets;
        game.GM.taskManager.TriggerTask("state3", 3);
        var diamonds = game.GM.valueManager.diamond;
        var panel = Open<TaskPanel>(game, TaskPanel.PanelName);
        var row = Row(panel, "state3");

        Click(game, row.gameObject);
        // The collect rebuilt the list, so this row may no longer stand for state3. The task is
        // put back to act as a second press that was already on its way.
        row.taskItem = game.GM.taskManager.TaskDic["state3"];
        row.OnClickGetBtn();
        game.Step();

        // Only the first collect pays, so the gain is 2 diamonds and not 4.
        Assert.Equal(diamonds + 2, game.GM.valueManager.diamond);
        Assert.Contains(MutilangManager.GetMuti("taskRewardCollected"), Tips(game));
        // A full tool bag is another ground for refusal and must not be named here.
        Assert.DoesNotContain(MutilangManager.GetMuti("fullToolGride"), Tips(game));
        Assert.DoesNotContain("state3", Listed(panel));
    }

    /// <summary>A refused collect names its own reason: a goal not reached, or a tool with no free slot.</summary>
    [Theory]
    [InlineData("goal5", "taskRewardNotDone")]
    [InlineData("deep", "fullToolGride")]
    public void A_refused_collect_names_the_real_reason(string id, string reason)
    {
        using var game = TaskFlowTests.Enter(out var assets);
        using var _ = assets;
        var bag = game.GM.bagManager;
        // Only deep needs preparing: it has to be finished, so that the full tool slots are the
        // one thing in the way. goal5 is refused simply because nothing has been reported.
        if (id == "deep")
        {
            game.GM.taskManager.TriggerTask("deep", 50, true);
            // Adds different tools until no slot is free, leaving out 6, since a held tool 6 would
            // let the reward stack.
            for (var tool = 1; !bag.ToolTypeIsFull(); tool++)
                if (tool != 6) bag.AddTool(tool, 1);
        }
        var panel = Open<TaskPanel>(game, TaskPanel.PanelName);
        var row = Row(panel, id);
        row.OnClickGetBtn();
        game.Step();

        // Comparing the whole list of tips also rules out a second, wrong reason beside the right
        // one.
        Assert.Equal(new[] { MutilangManager.GetMuti(reason) }, Tips(game).Where(t => t.Length > 0).ToArray());
        Assert.Contains(id, Listed(panel));
    }

    [Fact]
    public void The_keyboard_walks_the_shipped_list_scrolling_it_and_Escape_closes_it()
    {
        using var game = Play();
        var panel = Open<TaskPanel>(game, TaskPanel.PanelName);
        var rows = panel.items.Where(i => i.gameObject.activeSelf).ToList();
        // With fewer rows everything would fit the window, and the scroll check below could not
        // show anything.
        Assert.True(rows.Count > 6, "the list is expected to be longer than the window");
        Assert.Same(rows[0].gameObject, Focused());
        // A brace left in a text would mean that a placeholder was not filled in.
        Assert.All(rows, r => Assert.DoesNotContain("{", r.view.desc.text));

        // The first row already has the focus, so one press fewer than there are rows leads to the
        // last.
        for (var i = 1; i < rows.Count; i++) Press(game, Key.Down);

        Assert.Same(rows[^1].gameObject, Focused());
        // A positive y means that the content has moved up, bringing the lower rows into the
        // window.
        Assert.True(panel.view.content.anchoredPosition.y > 0, "the list did not scroll to the last row");
        Press(game, Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.Equal(GameState.Game, game.GM.GameState);
    }
}
