using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Data;
using DeepDrill.Game.Progression;
using DeepDrill.Game.Tests.Data;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Progression;

/// <summary>Counting, finishing, chains and the Task record, on a small table of its own.</summary>
public sealed class TaskManagerTests : IDisposable
{
    private const string Table = """
          "注释": "designer's note",
          "kill": {"type": 1, "count": 5, "nextTask": "kill2", "enable": 1},
          "kill2": {"type": 1, "count": 20, "preTask": "kill", "enable": 1},
          "flag": {"type": 2, "enable": 1},
          "after": {"type": 2, "preTask": "flag", "enable": 1},
          "off": {"type": 2, "count": 1, "enable": 0}
        """;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "deepdrill-task-" + Guid.NewGuid().ToString("N"));
    private readonly TempAssets assets = TaskFixture.Alone(Table);

    public TaskManagerTests()
    {
        PrefsStore.Open(dir);
        SaveManager.Reset();
        SaveManager.InitSaveData(1);
    }

    public void Dispose()
    {
        SaveManager.Reset();
        PrefsStore.Close();
        assets.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private static TaskManager Loaded()
    {
        var tasks = new TaskManager();
        tasks.Init();
        return tasks;
    }

    private static string Saved() => SaveManager.ReadSaveData(null, SaveDataType.Task)!.ToJson();

    [Fact]
    public void The_table_gives_enabled_tasks_in_order_with_their_goals_and_links()
    {
        var tasks = Loaded();

        Assert.Equal(new[] { "kill", "kill2", "flag", "after" }, tasks.TaskDic.Keys.Take(4));
        Assert.Equal(5, tasks.TaskDic["kill"].count);
        Assert.Equal(1, tasks.TaskDic["flag"].count);
        Assert.Equal(new[] { tasks.TaskDic["kill2"] }, tasks.TaskDic["kill"].finishUnlockItems);
        Assert.True(tasks.TaskDic["kill"].isUnlock);
        Assert.False(tasks.TaskDic["kill2"].isUnlock);
    }

    [Fact]
    public void A_chain_carries_one_running_total_and_unlocks_the_next_goal()
    {
        var tasks = Loaded();
        var kill = tasks.TaskDic["kill"];
        var kill2 = tasks.TaskDic["kill2"];

        for (var i = 0; i < 4; i++) tasks.TriggerTask("kill");
        Assert.False(kill.isFinish);
        Assert.Equal(0, kill2.currentCount);

        tasks.TriggerTask("kill");
        Assert.True(kill.isFinish);
        Assert.Equal(5, kill2.currentCount);
        Assert.True(kill2.isUnlock);

        tasks.TriggerTask("kill");
        Assert.Equal((6, 6), (kill.currentCount, kill2.currentCount));
        Assert.False(kill2.isFinish);
        Assert.Equal("""{"task":{"kill":6,"kill2":6},"get":{}}""", Saved());
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(1, true)]
    public void An_override_sets_the_count_and_a_lower_one_never_unfinishes(int later, bool finishedAfter)
    {
        var tasks = Loaded();
        tasks.TriggerTask("kill", later == 1 ? 7 : 2, true);

        tasks.TriggerTask("kill", later, true);

        Assert.Equal(later, tasks.TaskDic["kill"].currentCount);
        Assert.Equal(finishedAfter, tasks.TaskDic["kill"].isFinish);
    }

    [Fact]
    public void Progress_comes_back_from_the_Task_record()
    {
        var first = Loaded();
        first.TriggerTask("flag");
        first.TriggerTask("kill", 3);

        var second = Loaded();

        Assert.True(second.IsFinish("flag"));
        Assert.True(second.TaskDic["after"].isUnlock);
        Assert.Equal(3, second.TaskDic["kill"].currentCount);
        Assert.False(second.IsFinish("kill"));
    }

    [Fact]
    public void A_report_before_a_game_is_loaded_counts_nothing_and_keeps_the_slot_record()
    {
        SaveManager.SaveSaveData(null, JsonValue.Parse("""{"task":{"flag":1},"get":{}}"""), SaveDataType.Task);
        var tasks = new TaskManager();

        tasks.TriggerTask("kill", 3);

        Assert.Equal("""{"task":{"flag":1},"get":{}}""", Saved());
    }

    [Theory]
    [InlineData("off")]
    [InlineData("nowhere")]
    [ExpectsLogError("不存在任务")]
    public void A_disabled_or_unknown_task_is_refused_with_an_error(string id)
    {
        var tasks = Loaded();

        tasks.TriggerTask(id);

        Assert.False(tasks.TaskDic.ContainsKey(id));
        Assert.Null(SaveManager.ReadSaveData(null, SaveDataType.Task));
    }
}
