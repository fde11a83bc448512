using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Progression;
using DeepDrill.Game.UI.Screens;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Tasks;

/// <summary>
/// One task of the list: what to do and how far it has got, the reward, and either the collect mark (the
/// whole row is the button, so the keyboard reaches every row) or the not-finished mark.
/// </summary>
public sealed class TaskPanelItem : Component
{
    public static readonly Vec2 Size = new(1340, 132);

    /// <summary>Depth tasks count the deepest point of their world rather than a total of reports.</summary>
    public const string DepthKey = "depthTask";
    public const string Depth2Key = "depth2Task";

    internal TaskPanelItemView view = null!;
    internal TaskItem? taskItem;

    public void SetTask(string taskId)
    {
        var tasks = GameManager.Instance.taskManager;
        if (!tasks.TaskDic.TryGetValue(taskId, out var task))
        {
            Log.Error("不存在任务" + taskId);
            return;
        }
        taskItem = task;
        gameObject.name = taskId;
        view.desc.text = Describe(task);
        view.commonItem.SetItem(task.rewardId, task.rewardType);
        view.rewradCount.text = "x" + task.rewardCount.ToString(CultureInfo.InvariantCulture);
        var done = task.currentCount >= task.count;
        view.get.SetActive(done);
        view.notFinish.SetActive(!done);
        view.getText.text = MutilangManager.GetMuti("taskCollect");
        view.notFinishText.text = MutilangManager.GetMuti("taskNotFinished");
    }

    /// <summary>
    /// Collects the reward; a refusal is told with its reason (not done, already collected, or no room for a
    /// tool). A second press on a row already collected pays nothing.
    /// </summary>
    public void OnClickGetBtn()
    {
        if (taskItem == null) return;
        var tasks = GameManager.Instance.taskManager;
        var refusal = tasks.RewardRefusal(taskItem.key);
        if (refusal != null || !tasks.GetTaskReward(taskItem.key)) UiFactory.Tip(refusal ?? "fullToolGride");
        view.panel.AfterCollect(this);
    }

    /// <summary>The row's own press: only a finished task has anything to collect.</summary>
    private void OnClickRow()
    {
        if (taskItem != null && view.get.activeSelf) OnClickGetBtn();
    }

    internal const string UnlockWorld2Key = "unlockWorld2Task";

    /// <summary>The way to world 2 names the depth that opens it.</summary>
    internal static string UnlockWorld2Text() =>
        MutilangManager.GetMuti(UnlockWorld2Key, DepthText.OfMetres(GameManager.Instance.globalSetting.depthUnlockWorld2));

    internal static string Describe(TaskItem task)
    {
        var goal = task.count.ToString(CultureInfo.InvariantCulture);
        if (task.taskType == TaskType.Amount)
            return MutilangManager.GetMuti("taskProgress", task.currentCount.ToString(CultureInfo.InvariantCulture), goal)
                + MutilangManager.GetMuti(task.langKey, goal);
        if (task.langKey == UnlockWorld2Key) return UnlockWorld2Text();
        if (task.count <= 1) return MutilangManager.GetMuti(task.langKey);
        var text = MutilangManager.GetMuti(task.langKey, goal);
        var world = task.langKey switch
        {
            DepthKey => 1,
            Depth2Key => 2,
            _ => 0,
        };
        if (world == 0) return text;
        return MutilangManager.GetMuti("taskProgress", DeepestDepth(world).ToString(CultureInfo.InvariantCulture), goal) + text;
    }

    /// <summary>The deepest point reached in a world, as a positive number; 0 before the car has been down.</summary>
    private static int DeepestDepth(int world)
    {
        var gm = GameManager.Instance;
        int y;
        if (world == 1)
        {
            gm.RefreshWorld1MaxDepth();
            y = gm.maxDepthWorld1;
        }
        else
        {
            y = gm.maxDepthWorld2 != 100 ? gm.maxDepthWorld2 : Expand.ToInt(SaveManager.ReadSaveData("maxDepth2", SaveDataType.Other));
        }
        return y < 0 ? -y : 0;
    }

    internal static TaskPanelItem Build(Transform parent, TaskPanel panel)
    {
        var bg = UiFactory.Image("Row", parent, TaskArtPaths.Row, Vec2.zero, Size, ImageType.Sliced);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        button.colors = UiStyle.ControlColors;
        bg.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        var item = bg.gameObject.AddComponent<TaskPanelItem>();
        button.onClick.AddListener(item.OnClickRow);
        var rt = bg.rectTransform;

        var slot = UiFactory.Image("Slot", rt, ScreenArt.SlotSprite, new Vec2(-Size.x / 2 + 70, 14), new Vec2(92, 92), ImageType.Sliced);
        slot.raycastTarget = false;
        var commonItem = CommonItem.Build(slot.rectTransform, Vec2.zero, new Vec2(82, 82));
        var rewradCount = UiFactory.Label("RewardCount", rt, "", UiStyle.SmallSize, UiStyle.Accent, new Vec2(-Size.x / 2 + 70, -48), new Vec2(130, 30), min: 14);
        var desc = UiFactory.Label("Desc", rt, "", UiStyle.BodySize, UiStyle.TextLight, new Vec2(-40, 0), new Vec2(900, 112), TextAnchor.MiddleLeft, 18);

        var get = UiFactory.Image("Get", rt, TaskArtPaths.Collect, new Vec2(Size.x / 2 - 150, 0), new Vec2(250, 96), ImageType.Sliced);
        get.raycastTarget = false;
        var getText = UiFactory.Label("Text", get.rectTransform, "", UiStyle.ButtonSize - 4, UiStyle.TextLight, new Vec2(0, 4), new Vec2(220, 70), min: 16);

        var notFinish = UiFactory.Rect("NotFinish", rt, new Vec2(Size.x / 2 - 150, 0), new Vec2(250, 96));
        UiFactory.Picture("Mark", notFinish, TaskArtPaths.NotFinished, new Vec2(-90, 0), new Vec2(48, 62));
        var notFinishText = UiFactory.Label("Text", notFinish, "", UiStyle.SmallSize, UiStyle.TextMuted, new Vec2(30, 0), new Vec2(180, 70), min: 14);
        item.view = new TaskPanelItemView
        {
            panel = panel,
            button = button,
            commonItem = commonItem,
            rewradCount = rewradCount,
            desc = desc,
            get = get.gameObject,
            getText = getText,
            notFinish = notFinish.gameObject,
            notFinishText = notFinishText,
        };
        return item;
    }
}
