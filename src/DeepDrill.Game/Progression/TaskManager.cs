using DeepDrill.Game.Core;

namespace DeepDrill.Game.Progression;

/// <summary>Every task of the game: a named counter with a goal, saved as the slot's Task record.</summary>
public sealed class TaskManager : ISaveData
{
    public readonly Dictionary<string, TaskItem> TaskDic = new();

    public void Init() { }

    public void LoadSaveData() { }

    public void SaveSaveData() { }

    public void TriggerTask(string taskId, int value = 1, bool overrideCount = false) { }

    /// <summary>Whether the task is known and finished; an unknown task counts as not finished.</summary>
    public bool IsFinish(string taskId) => TaskDic.TryGetValue(taskId, out var t) && t.isFinish;
}
