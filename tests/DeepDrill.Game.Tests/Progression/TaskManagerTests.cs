/*
 * Checks how task counting, chains and saving behave, and how faulty tables and damaged save
 * records are treated. A small task table is put in place by TaskFixture.Alone, a TaskManager
 * reads it, reports go in through TriggerTask, and the outcome is read from TaskDic and from the
 * Task record in SaveManager. PrefsStore and SaveManager are static, so the two classes that save
 * open a store in a temporary directory of their own, start slot 1 before a test and undo both
 * afterwards. The table fault tests stop at InitConfig and need no save slot.
 */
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
    /// <summary>
    /// The rows cover one case each: "kill" and "kill2" are linked from both ends, "after" points
    /// back at "flag" while "flag" names no successor, "flag" leaves its count out, and "off" is
    /// disabled. The first member is a plain string among the tasks, and loading has to pass over
    /// it.
    /// </summary>
    private const string Table = """
          "注释": "designer's note",
          "kill": {"type": 1, "count": 5, "nextTask": "kill2", "enable": 1},
          "kill2": {"type": 1, "count": 20, "preTask": "kill", "enable": 1},
          "flag": {"type": 2, "enable": 1},
          "after": {"type": 2, "preTask": "flag", "enable": 1},
          "off": {"type": 2, "count": 1, "enable": 0}
        """;

    /// <summary>
    /// The GUID gives each test instance its own directory, so saves from another test or an
    /// aborted run cannot leak in.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "deepdrill-task-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Being a field initializer, this runs before the constructor body, so the table is in place
    /// before a slot is started or a manager loads.
    /// </summary>
    private readonly TempAssets assets = TaskFixture.Alone(Table);

    /// <summary>
    /// Reset clears what an earlier test left in the static SaveManager, then slot 1 is started in
    /// the freshly opened store. Without a started slot there would be no record for the tests to
    /// read back.
    /// </summary>
    public TaskManagerTests()
    {
        PrefsStore.Open(dir);
        SaveManager.Reset();
        SaveManager.InitSaveData(1);
    }

    /// <summary>
    /// Takes things down in reverse: save state first, then the store, then the assets. The
    /// directory goes last, once the store that works in it has been closed.
    /// </summary>
    public void Dispose()
    {
        SaveManager.Reset();
        PrefsStore.Close();
        assets.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Builds a manager from the current table and the current slot. Calling it twice in one test
    /// stands for quitting and loading again, since the two managers share nothing but the saved
    /// record.
    /// </summary>
    private static TaskManager Loaded()
    {
        var tasks = new TaskManager();
        tasks.Init();
        return tasks;
    }

    /// <summary>
    /// The null key asks for the whole Task record rather than one member of it. The record must
    /// exist, so this suits tests in which something has been saved.
    /// </summary>
    private static string Saved() => SaveManager.ReadSaveData(null, SaveDataType.Task)!.ToJson();

    [Fact]
    public void The_table_gives_enabled_tasks_in_order_with_their_goals_and_links()
    {
        var tasks = Loaded();

        // Take(4) limits the check to the rows of this table and their order; whatever follows
        // them in the dictionary is not judged.
        Assert.Equal(new[] { "kill", "kill2", "flag", "after" }, tasks.TaskDic.Keys.Take(4));
        Assert.Equal(5, tasks.TaskDic["kill"].count);
        // "flag" has no "count" in the table, so this pins the default goal of 1.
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

        // Four reports leave "kill" at 4 of 5. Its successor still shows 0, because the total is
        // handed on at the finish and not report by report.
        for (var i = 0; i < 4; i++) tasks.TriggerTask("kill");
        Assert.False(kill.isFinish);
        Assert.Equal(0, kill2.currentCount);

        // The fifth report reaches the goal, so "kill2" is unlocked and starts from 5 rather than
        // from 0.
        tasks.TriggerTask("kill");
        Assert.True(kill.isFinish);
        Assert.Equal(5, kill2.currentCount);
        Assert.True(kill2.isUnlock);

        // A report to the finished "kill" still counts and moves both ends of the chain: 5 becomes
        // 6 in each, well short of the 20 that "kill2" needs.
        tasks.TriggerTask("kill");
        Assert.Equal((6, 6), (kill.currentCount, kill2.currentCount));
        Assert.False(kill2.isFinish);
        // The exact text also shows that tasks without progress, such as "flag", are left out of
        // the record.
        Assert.Equal("""{"task":{"kill":6,"kill2":6},"get":{}}""", Saved());
    }

    /// <summary>
    /// The third argument of TriggerTask makes the number replace the count instead of adding to
    /// it. Row one sets 2 and then 3, both under the goal of 5, so the task stays open. Row two
    /// sets 7, which finishes it, and then 1: the count drops to 1 but the finished mark stays.
    /// </summary>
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

    /// <summary>
    /// "flag" has no "nextTask", so the link exists only as the "preTask" of "after". One report is
    /// enough to finish "flag", as its goal defaults to 1.
    /// </summary>
    [Fact]
    public void A_task_waiting_for_one_without_a_chain_is_unlocked_as_that_one_finishes()
    {
        var tasks = Loaded();
        Assert.False(tasks.TaskDic["after"].isUnlock);

        tasks.TriggerTask("flag");

        Assert.True(tasks.TaskDic["after"].isUnlock);
    }

    [Fact]
    public void Progress_comes_back_from_the_Task_record()
    {
        var first = Loaded();
        first.TriggerTask("flag");
        first.TriggerTask("kill", 3);

        // The second manager can know of the progress only through the slot. "after" has no
        // progress of its own, so its unlocked state has to follow from "flag" being finished; 3
        // of 5 leaves "kill" open.
        var second = Loaded();

        Assert.True(second.IsFinish("flag"));
        Assert.True(second.TaskDic["after"].isUnlock);
        Assert.Equal(3, second.TaskDic["kill"].currentCount);
        Assert.False(second.IsFinish("kill"));
    }

    /// <summary>
    /// The manager is built without Init, so it holds no tasks and has not read the slot. If a
    /// report saved from that state, the stored "flag" would be replaced by an empty record.
    /// </summary>
    [Fact]
    public void A_report_before_a_game_is_loaded_counts_nothing_and_keeps_the_slot_record()
    {
        SaveManager.SaveSaveData(null, JsonValue.Parse("""{"task":{"flag":1},"get":{}}"""), SaveDataType.Task);
        var tasks = new TaskManager();

        tasks.TriggerTask("kill", 3);

        Assert.Equal("""{"task":{"flag":1},"get":{}}""", Saved());
    }

    /// <summary>
    /// "off" stands in the table but is disabled, "nowhere" is not there at all, and both must end
    /// the same way. The attribute carries the text of the error that the refusal logs.
    /// </summary>
    [Theory]
    [InlineData("off")]
    [InlineData("nowhere")]
    [ExpectsLogError("不存在任务")]
    public void A_disabled_or_unknown_task_is_refused_with_an_error(string id)
    {
        var tasks = Loaded();

        tasks.TriggerTask(id);

        Assert.False(tasks.TaskDic.ContainsKey(id));
        // Null means that no record was written, not even an empty one.
        Assert.Null(SaveManager.ReadSaveData(null, SaveDataType.Task));
    }
}

/// <summary>A task table with a fault is refused as it loads, and the message names the table, the task and the key.</summary>
public sealed class TaskTableFaultTests
{
    /// <summary>
    /// Each row gives the members to put in the table, a task to leave out, and a piece of the
    /// expected message. Some rows pin defaults through the message: with "langKey" alone the
    /// reward reads as type 3 and id 0, and an absent "rewardCount" reads as 0. The "FirFall" row
    /// shows that a task the game reads may not be disabled, and the last two rows that it may not
    /// be absent.
    /// </summary>
    [Theory]
    [InlineData("\"bad\": 5", "", "TaskMap task \"bad\" is 5, not an object")]
    [InlineData("\"bad\": {\"type\": 3, \"enable\": 1}", "", "TaskMap task \"bad\" has \"type\" 3")]
    [InlineData("\"bad\": {\"count\": 0, \"enable\": 1}", "", "TaskMap task \"bad\" has \"count\" 0")]
    [InlineData("\"bad\": {\"count\": \"five\", \"enable\": 1}", "", "TaskMap task \"bad\": count")]
    [InlineData("\"bad\": {\"nexTask\": \"a\", \"enable\": 1}", "", "TaskMap task \"bad\" has key \"nexTask\"")]
    [InlineData("\"bad\": {\"nextTask\": \"nowhere\", \"enable\": 1}", "", "TaskMap task \"bad\" names \"nextTask\" \"nowhere\", which is not in the table")]
    [InlineData("\"bad\": {\"preTask\": \"off\", \"enable\": 1}, \"off\": {\"enable\": 0}", "", "TaskMap task \"bad\" names \"preTask\" \"off\", which is disabled")]
    [InlineData("\"a\": {\"nextTask\": \"b\", \"enable\": 1}, \"b\": {\"nextTask\": \"a\", \"enable\": 1}", "", "TaskMap task \"a\": \"nextTask\" leads back to it (a → b → a)")]
    [InlineData("\"bad\": {\"rewardTypeId\": 3, \"rewardId\": 3, \"rewardCount\": 5, \"langKey\": \"k\", \"enable\": 1}", "", "TaskMap task \"bad\": \"rewardTypeId\" 3, \"rewardId\" 3: money is")]
    [InlineData("\"bad\": {\"rewardTypeId\": 2, \"rewardId\": 9, \"rewardCount\": 1, \"langKey\": \"k\", \"enable\": 1}", "", "TaskMap task \"bad\": \"rewardTypeId\" 2, \"rewardId\" 9: no such tool")]
    [InlineData("\"bad\": {\"rewardTypeId\": 1, \"rewardId\": 10101, \"rewardCount\": 1, \"langKey\": \"k\", \"enable\": 1}", "", "TaskMap task \"bad\": \"rewardTypeId\" 1, \"rewardId\" 10101: only money")]
    [InlineData("\"bad\": {\"langKey\": \"k\", \"enable\": 1}", "", "TaskMap task \"bad\": \"rewardTypeId\" 3, \"rewardId\" 0: money is")]
    [InlineData("\"bad\": {\"rewardTypeId\": 3, \"rewardId\": 2, \"langKey\": \"k\", \"enable\": 1}", "", "TaskMap task \"bad\": \"rewardTypeId\" 3, \"rewardId\" 2: \"rewardCount\" 0 gives nothing")]
    [InlineData("\"bad\": {\"action\": [\"ShowStory\"], \"enable\": 1}", "", "TaskMap task \"bad\": \"action\" [\"ShowStory\"] lacks its second entry")]
    [InlineData("\"bad\": {\"action\": [\"ShowStory\", \"StoryNope\"], \"enable\": 1}", "", "TaskMap task \"bad\": \"action\" names story \"StoryNope\"")]
    [InlineData("\"bad\": {\"action\": [\"ShowStroy\", \"StoryFirIn\"], \"enable\": 1}", "", "TaskMap task \"bad\": \"action\" [\"ShowStroy\",\"StoryFirIn\"]: the first entry is")]
    [InlineData("\"FirFall\": {\"type\": 2, \"enable\": 0}", "", "TaskMap task \"FirFall\" is read by the game but not enabled")]
    [InlineData("", "FirMoney", "TaskMap lacks task \"FirMoney\"")]
    [InlineData("", "minLib10", "TaskMap lacks task \"minLib10\"")]
    public void A_broken_table_is_refused_naming_task_and_key(string members, string without, string expected)
    {
        // An empty string means that nothing is left out, so it becomes an empty array rather than
        // the name of a task.
        using var assets = TaskFixture.Alone(members, without.Length == 0 ? Array.Empty<string>() : new[] { without });

        var error = Assert.Throws<InvalidDataException>(() => new TaskManager().InitConfig());

        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Following "nextTask" from "lead" gives a, b, a and never comes back to "lead", so "lead" is
    /// not itself in a loop. From "a" the way is a → b → a and from "b" it is b → a → b, so one
    /// loop gives two reports.
    /// </summary>
    [Fact]
    public void A_loop_further_down_a_chain_is_told_once_per_task_in_it_not_for_the_task_leading_in()
    {
        using var assets = TaskFixture.Alone("""
            "lead": {"nextTask": "a", "enable": 1}, "a": {"nextTask": "b", "enable": 1}, "b": {"nextTask": "a", "enable": 1}
            """);

        var error = Assert.Throws<InvalidDataException>(() => new TaskManager().InitConfig());

        // The quoted form is how the messages name the task at fault, so its absence shows that
        // "lead" was not blamed.
        Assert.DoesNotContain("\"lead\"", error.Message);
        Assert.Contains("a → b → a", error.Message);
        Assert.Contains("b → a → b", error.Message);
    }
}

/// <summary>A damaged Task record is named in the log by its key; every good count and collected mark is kept.</summary>
public sealed class TaskSaveShapeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "deepdrill-task-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// No chain here, so each count in the results comes straight from the stored record: "kill"
    /// needs 5, "flag" the default 1.
    /// </summary>
    private readonly TempAssets assets = TaskFixture.Alone("""
        "kill": {"type": 1, "count": 5, "enable": 1},
        "flag": {"type": 2, "enable": 1}
        """);

    /// <summary>
    /// The slot has to be started before the test writes its damaged record into it.
    /// </summary>
    public TaskSaveShapeTests()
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

    /// <summary>
    /// The rows give the stored record, the warning, the count of "kill", and whether "flag" is
    /// finished and collected. Damage costs just the value it touches: 4.5 is dropped to 0 rather
    /// than rounded, while "flag" beside it keeps its 1. In the second row the counts are lost but
    /// the collected mark survives, so "flag" is collected without being finished.
    /// </summary>
    [Theory]
    [InlineData("5", "Task record is 5", 0, false, false)]
    [InlineData("""{"task": [3], "get": {"flag": 1}}""", "Task record \"task\" is [3]", 0, false, true)]
    [InlineData("""{"task": {"kill": "three", "flag": 1}, "get": {}}""", "Task record \"task\".\"kill\" is \"three\"", 0, true, false)]
    [InlineData("""{"task": {"kill": 3, "flag": 1}, "get": "all"}""", "Task record \"get\" is \"all\"", 3, true, false)]
    [InlineData("""{"task": {"kill": 4.5, "flag": 1}, "get": {"flag": 1}}""", "Task record \"task\".\"kill\" is 4.5", 0, true, true)]
    [InlineData("""{"task": {"kill": 2, "flag": 1}, "get": {"flag": 2}}""", "Task record \"get\".\"flag\" is 2, not 1", 2, true, false)]
    public void A_damaged_record_is_logged_by_key_and_its_good_parts_are_kept(string stored, string logged, int kill, bool flagDone, bool flagGot)
    {
        SaveManager.SaveSaveData(null, JsonValue.Parse(stored), SaveDataType.Task);
        // The recorder has to be listening before Init, because the warning comes while the record
        // is read.
        using var log = new LogRecorder();

        var tasks = new TaskManager();
        tasks.Init();

        Assert.Contains(log.Lines, l => l.Level == Engine.LogLevel.Warning && l.Message.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(kill, tasks.TaskDic["kill"].currentCount);
        Assert.Equal(flagDone, tasks.IsFinish("flag"));
        Assert.Equal(flagGot, tasks.TaskDic["flag"].isGeted);

        // One more report makes the manager save, which replaces the damaged record with a
        // well-formed one. In the fourth row "kill" goes from 3 to 4, and "get", stored as the
        // string "all", is an object again.
        tasks.TriggerTask("kill");
        var saved = SaveManager.ReadSaveData(null, SaveDataType.Task)!;
        Assert.Equal(kill + 1, saved["task"]!["kill"]!.AsInt);
        Assert.True(saved["get"]!.IsObject);
    }
}
