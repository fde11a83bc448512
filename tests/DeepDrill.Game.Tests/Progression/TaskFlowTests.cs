/*
 * Runs TaskManager in a real game on a small task table and checks each report in several places:
 * the live count, the slot record, the opened banners and the waiting rewards. Enter swaps in the
 * table and registers ShownPanels for the banner and story screens, so their openings can be read
 * as text. TriggerTask then moves a task forward and GetTaskReward pays it out. Tests clear the
 * shared log after entering if they compare openings. The table and Enter also serve the task
 * panel's tests.
 */
using System.Globalization;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Progression;
using DeepDrill.Game.Tests.Data;
using DeepDrill.Game.Tests.Economy;
using DeepDrill.Game.Tests.Base;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.Progression;

/// <summary>Counting, banners, done-actions and rewards in a running game, on a task table of the tests' own.</summary>
public sealed class TaskFlowTests
{
    /// <summary>
    /// In these tests type 1 tasks open a banner for each report until done, and type 2 tasks at
    /// most one, on completion. chainB follows chainA and takes over its running total. The tasks
    /// hidden and tipped have no langKey and no reward, so they only run their action.
    /// </summary>
    internal const string Members = """
        "goal5": {"type": 1, "count": 5, "rewardTypeId": 3, "rewardId": 2, "rewardCount": 100, "action": ["ShowStory", "StoryUnlockWorld2"], "langKey": "killWormTask", "enable": 1},
        "chainA": {"type": 1, "count": 5, "nextTask": "chainB", "rewardTypeId": 3, "rewardId": 2, "rewardCount": 10, "action": ["ShowStory", "StoryEnterWorld2"], "langKey": "killWormTask", "enable": 1},
        "chainB": {"type": 1, "count": 20, "preTask": "chainA", "rewardTypeId": 3, "rewardId": 1, "rewardCount": 3, "langKey": "killWormTask", "enable": 1},
        "hidden": {"type": 2, "action": ["ShowStory", "StoryFirIn"], "enable": 1},
        "state3": {"type": 2, "count": 3, "rewardTypeId": 3, "rewardId": 1, "rewardCount": 2, "action": ["ShowStory", "StoryFirIn"], "langKey": "getMinTask", "enable": 1},
        "tipped": {"type": 2, "action": ["ShowTip", "tipFirFall"], "enable": 1},
        "deep": {"type": 2, "count": 50, "rewardTypeId": 2, "rewardId": 6, "rewardCount": 1, "langKey": "depthTask", "enable": 1}
        """;

    /// <summary>A slot entered with the tests' table, banners and stories written down.</summary>
    internal static GameHarness Enter(out TempAssets assets)
    {
        // The caller owns these assets and has to dispose them together with the game.
        assets = TaskFixture.InGame(Members);
        return CarTestKit.Enter(() => ShownPanels.Register(TaskManager.TaskProgressPanel, TaskManager.StoryPanel));
    }

    /// <summary>
    /// Steps are reports: "1" adds one, "=7" sets the count to 7. Expected: the counts after, every banner
    /// opened ("id,value"), how often the done-action (a story) ran, and whether the reward waits (once) in the list.
    /// </summary>
    [Theory]
    [InlineData("goal5", "1 1 1 1 1", "goal5=5", "goal5,1 goal5,1 goal5,1 goal5,1 goal5,1", 1, true)]
    [InlineData("goal5", "1 1 1 1 1 1 1", "goal5=7", "goal5,1 goal5,1 goal5,1 goal5,1 goal5,1", 1, true)]
    [InlineData("chainA", "1 1 1 1 1 1", "chainA=6 chainB=6", "chainA,1 chainA,1 chainA,1 chainA,1 chainB,5 chainA,1 chainB,1", 1, true)]
    [InlineData("goal5", "=7 =2", "goal5=2", "goal5,7", 1, true)]
    [InlineData("hidden", "1 1", "hidden=2", "", 1, false)]
    [InlineData("state3", "1 1 1 1", "state3=4", "state3,1", 1, true)]
    public void Reports_count_open_banners_run_the_done_action_once_and_make_the_reward_collectable_once(
        string id, string steps, string counts, string banners, int doneActions, bool collectable)
    {
        using var game = Enter(out var assets);
        using var _ = assets;
        var tasks = game.GM.taskManager;
        // Entering the slot may already have opened panels; only those caused by the steps are to
        // be compared.
        ShownPanels.Log.Clear();

        // For chainA the fifth report reaches the goal: chainB opens first with the total of 5,
        // then the banner of chainA itself follows. The sixth report raises both counts to 6, but
        // only chainB, still short of its goal of 20, shows a banner.
        foreach (var step in steps.Split(' '))
        {
            // The last argument makes the number replace the count instead of adding to it.
            if (step.StartsWith('=')) tasks.TriggerTask(id, int.Parse(step[1..], CultureInfo.InvariantCulture), true);
            else tasks.TriggerTask(id, int.Parse(step, CultureInfo.InvariantCulture));
        }

        foreach (var pair in counts.Split(' '))
        {
            var (task, count) = (pair.Split('=')[0], int.Parse(pair.Split('=')[1], CultureInfo.InvariantCulture));
            Assert.Equal(count, tasks.TaskDic[task].currentCount);
            // The slot record must agree with memory after the reports, without any separate save
            // call.
            Assert.Equal(count, Expand.ToInt(SaveManager.ReadSaveData("task", SaveDataType.Task)![task]));
        }
        // Finishing is permanent: after "=7 =2" the count of goal5 is 2 again, below its goal of
        // 5, and the task is still finished.
        Assert.True(tasks.IsFinish(id));
        // Cuts the panel name and the colon off each entry, leaving "id,value".
        Assert.Equal(banners, string.Join(" ", ShownPanels.Of(TaskManager.TaskProgressPanel).Select(b => b[(TaskManager.TaskProgressPanel.Length + 1)..])));
        Assert.Equal(doneActions, ShownPanels.Of(TaskManager.StoryPanel).Length);
        Assert.Equal(collectable, tasks.canGetRewardTask.Contains(tasks.TaskDic[id]));
        Assert.Equal(collectable, game.Base().taskFinishObject!.activeSelf);
    }

    [Fact]
    public void A_story_and_a_tip_are_the_done_actions_a_table_names()
    {
        using var game = Enter(out var assets);
        using var _ = assets;
        var tasks = game.GM.taskManager;
        ShownPanels.Log.Clear();

        tasks.TriggerTask("hidden");
        tasks.TriggerTask("tipped");

        Assert.Equal(new[] { "StoryPanel:StoryFirIn" }, ShownPanels.Of(TaskManager.StoryPanel));
        Assert.Equal(1, game.Tips("tipFirFall"));
    }

    [Fact]
    public void A_reward_is_paid_once_however_often_it_is_collected_and_the_task_giver_stops_talking()
    {
        using var game = Enter(out var assets);
        using var _ = assets;
        var tasks = game.GM.taskManager;
        var coins = game.GM.valueManager.money;
        // Nothing has been reported yet, so there is no reward to collect and the call must
        // refuse.
        Assert.False(tasks.GetTaskReward("goal5"));

        tasks.TriggerTask("goal5", 5);
        // The task giver picks his animation during a step, so one is needed after the reward
        // appears and again after it is taken.
        game.Step();
        Assert.Equal(Human.TalkAnim, game.Base().taskMan!.CurrentAnim);
        Assert.True(tasks.GetTaskReward("goal5"));
        Assert.False(tasks.GetTaskReward("goal5"));
        game.Step();
        Assert.Equal(Human.IdleAnim, game.Base().taskMan!.CurrentAnim);

        Assert.Equal(coins + 100, game.GM.valueManager.money);
        Assert.True(tasks.TaskDic["goal5"].isGeted);
        Assert.Empty(tasks.canGetRewardTask);
        Assert.False(game.Base().taskFinishObject!.activeSelf);
        // The collected mark is kept in the slot, apart from the counts, so the reward stays paid
        // after loading.
        Assert.Equal(1, Expand.ToInt(SaveManager.ReadSaveData("get", SaveDataType.Task)!["goal5"]));
    }

    [Fact]
    public void A_tool_reward_waits_while_every_tool_slot_holds_another_tool()
    {
        using var game = Enter(out var assets);
        using var _ = assets;
        var tasks = game.GM.taskManager;
        var bag = game.GM.bagManager;
        tasks.TriggerTask("deep", 50, true);
        bag.RemoveAllTool();
        // Tool 6 is the reward itself; holding it would let the reward join the existing stack.
        // Tool 7 takes its place, so the slots are full of other tools.
        for (var tool = 1; tool <= game.GM.valueManager.toolGrideCount; tool++) bag.AddTool(tool == 6 ? 7 : tool, 1);

        Assert.False(tasks.GetTaskReward("deep"));
        Assert.Equal(0, bag.GetToolCount(6));
        // A refusal must leave the reward in the list, so it can still be collected once a slot is
        // free.
        Assert.Contains(tasks.TaskDic["deep"], tasks.canGetRewardTask);

        bag.RemoveAllTool();
        Assert.True(tasks.GetTaskReward("deep"));
        Assert.Equal(1, bag.GetToolCount(6));
    }

    [Fact]
    public void Loading_again_rebuilds_the_same_state_from_the_slot_record()
    {
        using var game = Enter(out var assets);
        using var _ = assets;
        var tasks = game.GM.taskManager;
        // The three tasks end in different states: chainA finished with its reward waiting, state3
        // finished and collected, and goal5 at 2 of 5.
        for (var i = 0; i < 6; i++) tasks.TriggerTask("chainA");
        tasks.TriggerTask("state3", 3);
        tasks.GetTaskReward("state3");
        tasks.TriggerTask("goal5", 2);
        var before = Snapshot(tasks);

        // Init runs on the same manager, so it must replace the old state; adding to it would
        // double counts or waiting rewards.
        tasks.Init();

        Assert.Equal(before, Snapshot(tasks));
        // state3 is already collected and goal5 is unfinished, so only chainA may come back as
        // waiting.
        Assert.Equal(new[] { "chainA" }, tasks.canGetRewardTask.Select(t => t.key));
        Assert.True(game.Base().taskFinishObject!.activeSelf);
    }

    /// <summary>
    /// One line of text for all tasks, in table order, so that a failed comparison shows which task
    /// and which flag differ.
    /// </summary>
    private static string Snapshot(TaskManager tasks) =>
        string.Join(" ", tasks.TaskDic.Values.Select(t => $"{t.key}:{t.currentCount}:{t.isFinish}:{t.isUnlock}:{t.isGeted}"));
}
