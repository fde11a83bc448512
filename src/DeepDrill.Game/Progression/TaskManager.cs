using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Progression;

/// <summary>
/// Every task of the game: a named counter with a goal, from the table "TaskMap", saved as the slot's Task
/// record ("task": id → count, "get": id → 1 for a collected reward). One-time switches of other parts of
/// the game are tasks too, read through their finished flag.
/// </summary>
public sealed class TaskManager : ISaveData
{
    public const string TableName = "TaskMap";
    public const string TaskProgressPanel = UI.Story.TaskProgressPanel.PanelName;
    public const string StoryPanel = UI.Story.StoryPanel.PanelName;

    /// <summary>A member of this name in the table is a designer's note, not a task.</summary>
    internal const string CommentKey = "注释";

    public readonly Dictionary<string, TaskItem> TaskDic = new();
    public readonly HashSet<TaskItem> canGetRewardTask = new();
    public JsonValue SaveData = NewSave();
    public bool isHaveCanGetReward;

    /// <summary>Whether a slot's progress is loaded; until then there is nothing to count into, and writing would overwrite the slot's record.</summary>
    private bool isLoaded;

    private static GameManager? GM => GameManager.Instance;

    /// <summary>Table, then the slot's progress; run at every game scene start, before the other managers load.</summary>
    public void Init()
    {
        InitConfig();
        LoadSaveData();
        HookCar();
    }

    /// <summary>Rebuilds <see cref="TaskDic"/>; a table with a fault throws, naming every fault, rather than play on with it.</summary>
    public void InitConfig()
    {
        TaskDic.Clear();
        var table = JsonLoader.LoadJson(TableName);
        TaskTableCheck.Ensure(table, TaskTableCheck.RequiredIds());
        foreach (var (id, json) in table.Members)
        {
            if (id == CommentKey) continue;
            var task = TaskItem.FromTable(id, json);
            if (task.isEnable) TaskDic[id] = task;
        }
    }

    public void LoadSaveData()
    {
        var stored = SaveManager.ReadSaveData(null, SaveDataType.Task);
        if (stored == null)
        {
            Log.Info("任务存档不存在");
            SaveData = NewSave();
        }
        else
        {
            SaveData = TaskSaveRepair.Repair(stored);
        }
        var counts = SaveData["task"]!;
        var got = SaveData["get"]!;
        canGetRewardTask.Clear();
        foreach (var task in TaskDic.Values) task.finishUnlockItems.Clear();
        foreach (var task in TaskDic.Values)
        {
            task.isFinish = false;
            task.currentCount = Expand.ToInt(counts[task.key]);
            task.isGeted = Expand.ToInt(got[task.key]) == 1;
            if (task.needShow && task.isFinish && !task.isGeted) canGetRewardTask.Add(task);
            if (task.preTask.Length > 0 && TaskDic.TryGetValue(task.preTask, out var pre)) pre.finishUnlockItems.Add(task);
        }
        isLoaded = true;
        RefreshIsHaveCanGetReward();
        foreach (var task in TaskDic.Values)
            task.isUnlock = task.preTask.Length == 0 || (TaskDic.TryGetValue(task.preTask, out var pre) && pre.isFinish);
    }

    public void SaveSaveData() => SaveManager.SaveSaveData(null, SaveData, SaveDataType.Task);

    /// <summary>Whether the task is known and finished; an unknown task counts as not finished.</summary>
    public bool IsFinish(string taskId) => TaskDic.TryGetValue(taskId, out var t) && t.isFinish;

    /// <summary>
    /// Adds <paramref name="value"/> to the task's count, or sets it with <paramref name="overrideCount"/>. A
    /// finished task keeps counting and keeps handing its total down its chain. A <paramref name="quiet"/> report
    /// (a goal found met at load) opens no banner; its reward waits on the task board all the same.
    /// </summary>
    public void TriggerTask(string taskId, int value = 1, bool overrideCount = false, bool quiet = false)
    {
        if (!isLoaded)
        {
            Log.Info($"[task] {taskId} reported before a game was loaded; not counted");
            return;
        }
        if (!TaskDic.TryGetValue(taskId, out var task))
        {
            Log.Error("不存在任务" + taskId);
            return;
        }
        var wasFinished = task.isFinish;
        var before = task.currentCount;
        task.currentCount = overrideCount ? value : task.currentCount + value;
        SaveData["task"]![taskId] = task.currentCount;
        if (task.isFinish)
        {
            if (!wasFinished)
            {
                TaskDoneEvent(taskId);
                if (task.needShow) canGetRewardTask.Add(task);
                RefreshIsHaveCanGetReward();
            }
            // Whatever waited for this task is listed at once, chained to it or not (world 2's goals wait for its opening).
            foreach (var unlocked in task.finishUnlockItems) unlocked.isUnlock = true;
            if (task.nextTask.Length > 0 && TaskDic.ContainsKey(task.nextTask))
            {
                TriggerTask(task.nextTask, task.currentCount, true, quiet);
            }
            else
            {
                SaveSaveData();
            }
        }
        else
        {
            SaveSaveData();
        }
        if (wasFinished || !task.needShow || quiet) return;
        if (task.taskType == TaskType.Amount || task.isFinish) ShowBanner(taskId, task.currentCount - before);
    }

    /// <summary>The progress banner is a screen of its own; until it is built, progress is only counted.</summary>
    private static void ShowBanner(string taskId, int value)
    {
        var ui = GM?.uiManager;
        if (ui != null && ui.HasPanel(TaskProgressPanel)) ui.ShowUIPanelImmediately(TaskProgressPanel, taskId, value);
    }

    public void TaskDoneEvent(string taskId)
    {
        Log.Info("完成任务!!!" + taskId);
        if (!TaskDic.TryGetValue(taskId, out var task) || task.action == null || task.action.Length < 2) return;
        var ui = GM?.uiManager;
        if (ui == null) return;
        switch (task.action[0])
        {
            case TaskTableCheck.ShowStory:
                ShowStory(task.action[1]);
                break;
            case TaskTableCheck.ShowTip:
                TipPanels.ShowActorTip(MutilangManager.GetMuti(task.action[1]));
                break;
        }
    }

    /// <summary>Stories are a screen of their own; until it is built, a story is only named in the log.</summary>
    private static void ShowStory(string key)
    {
        var ui = GM?.uiManager;
        if (ui != null && ui.HasPanel(StoryPanel)) ui.ShowUIPanelImmediately(StoryPanel, key);
        else Log.Info($"[task] story \"{key}\" is not shown: there is no {StoryPanel}");
    }

    /// <summary>Collects a finished task's reward once; false when it is not finished, already collected, or the tool slots have no room for it.</summary>
    /// <summary>The text key saying why the reward cannot be collected now; none when it can.</summary>
    public string? RewardRefusal(string taskId)
    {
        if (!TaskDic.TryGetValue(taskId, out var task) || !task.isFinish) return "taskRewardNotDone";
        if (SaveData["get"]!.ContainsKey(taskId)) return "taskRewardCollected";
        var bag = GM?.bagManager;
        // A new kind of tool needs a free tool slot, as in the tool store; the reward waits until one is free.
        if (task.rewardType == ItemType.Tool && bag != null && bag.GetToolCount(task.rewardId) <= 0 && bag.ToolTypeIsFull())
            return "fullToolGride";
        return null;
    }

    public bool GetTaskReward(string taskId)
    {
        var gm = GM;
        if (gm == null || RewardRefusal(taskId) != null) return false;
        var task = TaskDic[taskId];
        // The reward and the mark that it was collected are one save, written at once.
        using var update = SaveManager.Transaction();
        switch (task.rewardType)
        {
            case ItemType.Money when task.rewardId == GlobleEnums.MONEY_coin:
                gm.AddMoney(task.rewardCount);
                break;
            case ItemType.Money when task.rewardId == GlobleEnums.MONEY_diamond:
                gm.AddDiamond(task.rewardCount);
                break;
            case ItemType.Tool:
                if (!gm.bagManager.AddTool(task.rewardId, task.rewardCount)) return false;
                break;
        }
        var got = SaveData["get"]!;
        if (gm.uiManager.HasPanel(Economy.BagManager.RewardPanel))
            gm.uiManager.ShowUIPanelImmediately(Economy.BagManager.RewardPanel, task.rewardId, task.rewardType, task.rewardCount);
        got[taskId] = 1;
        task.isGeted = true;
        SaveSaveData();
        canGetRewardTask.Remove(task);
        RefreshIsHaveCanGetReward();
        return true;
    }

    public void RefreshIsHaveCanGetReward()
    {
        isHaveCanGetReward = canGetRewardTask.Count > 0;
        GM?.sceneObjectManager?.RefreshTaskState(isHaveCanGetReward);
    }

    /// <summary>The car keeps its own first-fall and first-low-fuel switches; they are tasks of this list.</summary>
    private void HookCar()
    {
        var car = GM?.carController;
        if (car == null) return;
        car.isTaskFinished = IsFinish;
        car.triggerTask = (id, value) => TriggerTask(id, value);
    }

    private static JsonValue NewSave()
    {
        var save = JsonValue.NewObject();
        save["task"] = JsonValue.NewObject();
        save["get"] = JsonValue.NewObject();
        return save;
    }
}
