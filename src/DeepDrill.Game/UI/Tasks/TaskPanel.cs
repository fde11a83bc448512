using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Progression;
using DeepDrill.Game.UI.Rewards;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Tasks;

/// <summary>
/// The task list the task giver at the base hands out: every listed task that is unlocked and not yet
/// collected, in table order, with its reward; a finished one is collected from its row. The game stands
/// still while it is open.
/// </summary>
public sealed class TaskPanel : UIPanelBase
{
    public const string PanelName = "TaskPanel";

    public readonly List<TaskItem> taskList = new();
    private static TaskManager taskManager => GameManager.Instance.taskManager;

    internal TaskPanelView view = null!;
    internal readonly List<TaskPanelItem> items = new();

    private readonly ScreenPause pause = new();

    /// <summary>The row the keyboard goes back to once the reward announcement no longer covers the list; -1 for none.</summary>
    private int refocusRow = -1;

    public override void Show(bool isFirstOpen, object[] args)
    {
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (!wasOpen) pause.Take();
        UiFactory.PopIn(view.window, 0.8f, 0.4f, Ease.OutBack);
        RefershTaskList();
        view.scroll.verticalNormalizedPosition = 1;
        FocusRow(0);
    }

    public override void Close()
    {
        base.Close();
        pause.Release();
        refocusRow = -1;
        gameObject.SetActive(false);
    }

    public override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>Lists the tasks as they stand now; rows are reused, spare ones hidden.</summary>
    public void RefershTaskList()
    {
        taskList.Clear();
        foreach (var task in taskManager.TaskDic.Values)
            if (task.needShow && task.isUnlock && !task.isGeted) taskList.Add(task);
        while (items.Count < taskList.Count) items.Add(TaskPanelItem.Build(view.content, this));
        for (var i = 0; i < items.Count; i++)
        {
            var shown = i < taskList.Count;
            items[i].gameObject.SetActive(shown);
            if (shown) items[i].SetTask(taskList[i].key);
        }
        view.emptyNotice.SetActive(taskList.Count == 0);
        var position = view.scroll.verticalNormalizedPosition;
        UiFactory.FitContent(view.scroll, view.content, view.grid, taskList.Count);
        view.scroll.verticalNormalizedPosition = position;
    }

    /// <summary>
    /// After a collect the rows below move up; the keyboard stays on the row now in the same place. The reward
    /// announcement covers the list for a moment and takes the focus to the close button, so the row gets it
    /// back once the announcement has gone.
    /// </summary>
    internal void AfterCollect(TaskPanelItem row)
    {
        var index = items.IndexOf(row);
        if (!IsOpen) return;
        RefershTaskList();
        refocusRow = Math.Min(index, taskList.Count - 1);
        FocusRow(refocusRow);
    }

    protected override void Update()
    {
        if (refocusRow < 0 || RewardCovers()) return;
        FocusRow(refocusRow);
        refocusRow = -1;
    }

    private static bool RewardCovers()
    {
        var reward = GameManager.Instance.uiManager.GetUIPanel<RewardPanel>(RewardPanel.PanelName);
        return reward != null && reward.IsOpen && (reward.isShowing || reward.view.window.localScale.x > 0.01f);
    }

    private void FocusRow(int index)
    {
        if (index < 0 || index >= taskList.Count)
        {
            UiFactory.Focus(view.closeBtn.gameObject);
            return;
        }
        UiFactory.Focus(items[index].gameObject, view.closeBtn.gameObject);
    }
}
