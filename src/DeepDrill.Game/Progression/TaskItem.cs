using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Progression;

/// <summary>One task: its goal, what follows it, its reward, and the progress made towards it.</summary>
public sealed class TaskItem
{
    public string key = "";
    public TaskType taskType = TaskType.Amount;
    public int count = 1;
    public string nextTask = "";
    public string preTask = "";
    public readonly List<TaskItem> finishUnlockItems = new();
    public ItemType rewardType;
    public int rewardId;
    public int rewardCount;
    public string[]? action;
    public string langKey = "";
    public bool isEnable;
    public bool isFinish;
    public bool isUnlock;
    public bool isGeted;

    private int _currentCount;

    /// <summary>Reaching the goal finishes the task for good: a lower count later never takes that back.</summary>
    public int currentCount
    {
        get => _currentCount;
        set
        {
            _currentCount = value;
            if (value >= count) isFinish = true;
        }
    }

    /// <summary>Only a task with a text appears in the player's list.</summary>
    public bool needShow => langKey.Length > 0;

    /// <summary>Reads one member of "TaskMap", already held to its keys by <see cref="TaskTableCheck"/>.</summary>
    internal static TaskItem FromTable(string id, JsonValue json)
    {
        var record = new Record();
        json.FillObjectLeniently(record);
        return new TaskItem
        {
            key = id,
            taskType = record.type == (int)TaskType.State ? TaskType.State : TaskType.Amount,
            count = record.count,
            nextTask = record.nextTask,
            preTask = record.preTask,
            rewardType = (ItemType)record.rewardTypeId,
            rewardId = record.rewardId,
            rewardCount = record.rewardCount,
            action = record.action.Length == 0 ? null : record.action,
            langKey = record.langKey,
            isEnable = record.enable == 1,
        };
    }

    /// <summary>One member of "TaskMap" as designers write it; the content tests hold the table to these keys.</summary>
    internal sealed class Record
    {
        public int type = (int)TaskType.Amount;
        public int count = 1;
        public string nextTask = "";
        public string preTask = "";
        public int rewardTypeId = (int)ItemType.Money;
        public int rewardId;
        public int rewardCount;
        public string[] action = System.Array.Empty<string>();
        public string langKey = "";
        public int enable;
    }
}
