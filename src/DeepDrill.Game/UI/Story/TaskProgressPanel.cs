using System.Collections;
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Progression;

namespace DeepDrill.Game.UI.Story;

/// <summary>
/// The banner that slides in from the left when a task moves on: its text, a bar from where the task
/// stood to where it stands now, and a stamp when it is done. Reports that arrive while banners wait
/// are folded into the waiting banner of their task; the newest waiting banner goes first. Everything
/// runs on real time, so banners also play while the game is paused.
/// </summary>
public sealed class TaskProgressPanel : UIPanelBase
{
    public const string PanelName = "TaskProgressPanel";
    public const float InX = 0f;
    public const float OutX = -800f;
    public const float SlideSeconds = 0.5f;
    public const float HoldSeconds = 2.5f;
    public const float StampSeconds = 0.2f;
    public const float TipDelaySeconds = 1f;
    public const string FinishTipKey = "talkTip_TaskFinish";

    public TaskProgressPanelView view = null!;
    public readonly List<TaskProgressItem> taskList = new();
    public bool isShowing;
    public bool needShowTip;

    private Coroutine? steps;
    private Tween? slideTween;
    private Tween? sliderTween;
    private Tween? stampTween;
    private bool isEnding;

    public override void Show(bool isFirstOpen, object[] args)
    {
        if (args == null || args.Length < 2 || args[0] is not string id) return;
        base.Show(isFirstOpen, args);
        AddMessage(id, Arg(args, 1, 1));
    }

    public void AddMessage(string id, int count)
    {
        var tasks = GameManager.Instance?.taskManager;
        if (tasks == null || !tasks.TaskDic.TryGetValue(id, out var task))
        {
            Log.Error($"[task] no banner for \"{id}\": it is not a task of {TaskManager.TableName}");
            return;
        }
        foreach (var queued in taskList)
        {
            if (queued.id != id) continue;
            queued.count = task.currentCount;
            queued.addCount += count;
            return;
        }
        taskList.Add(new TaskProgressItem
        {
            id = id,
            count = task.currentCount,
            addCount = count,
            totleCount = task.count,
            desc = Describe(task),
        });
        ShowMessage();
    }

    /// <summary>Depth tasks name their goal like counting tasks do; other one-off tasks are a plain sentence.</summary>
    public static string Describe(TaskItem task)
    {
        if (task.langKey == Tasks.TaskPanelItem.UnlockWorld2Key) return Tasks.TaskPanelItem.UnlockWorld2Text();
        var withGoal = task.taskType == TaskType.Amount || task.langKey is "depthTask" or "depth2Task";
        return withGoal ? MutilangManager.GetMuti(task.langKey, task.count) : MutilangManager.GetMuti(task.langKey);
    }

    /// <summary>
    /// Over the running game a tap sends the banner away; over a paused screen (a store, the bag) the banner lets
    /// clicks through, so it never eats the press meant for the card beneath it.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (!isShowing && taskList.Count > 0) ShowMessage();
        view.tipImage.raycastTarget = GameManager.Instance == null || GameManager.Instance.GameState != GameState.Pause;
    }

    /// <summary>
    /// Banners wait while a window has the game paused (they would cover its top rows) and come in beside the
    /// car's row, never across it: the lower strip takes them while the car is behind the upper one.
    /// </summary>
    public void ShowMessage()
    {
        if (isShowing || taskList.Count == 0 || IsWindowOpen) return;
        var item = taskList[^1];
        taskList.RemoveAt(taskList.Count - 1);
        isShowing = true;
        isEnding = false;
        var goal = Math.Max(1, item.totleCount);
        var now = Math.Max(0, item.count);
        view.slider.value = Ratio(now - item.addCount, goal);
        view.progressText.text = now.ToString(CultureInfo.InvariantCulture) + "/" + item.totleCount.ToString(CultureInfo.InvariantCulture);
        view.isComplete.gameObject.SetActive(false);
        view.content.text = item.desc;
        view.tipPanel.anchoredPosition = new Vec2(view.tipPanel.anchoredPosition.x, ClearTop());
        KillTweens();
        slideTween = view.tipPanel.TweenAnchorPosX(InX, SlideSeconds).SetEase(Ease.OutCubic).SetRealTime(true);
        sliderTween = Tween.To(() => view.slider.value, v => view.slider.value = v, Ratio(now, goal), SlideSeconds)
            .SetEase(Ease.OutQuad).SetRealTime(true).SetTarget(view.slider);
        StopCoroutine(steps);
        steps = StartCoroutine(Run(item.count >= item.totleCount));
    }

    private static bool IsWindowOpen => GameManager.Instance != null && GameManager.Instance.GameState == GameState.Pause;

    private float ClearTop()
    {
        var halfW = Hud.CarScreenSpot.HalfWidth(view.tipPanel);
        var halfH = Hud.CarScreenSpot.HalfHeight(view.tipPanel);
        var upper = new Rect(-halfW, halfH + TaskProgressLayout.Top - TaskProgressLayout.Height, TaskProgressLayout.Width, TaskProgressLayout.Height);
        return Hud.CarScreenSpot.Covers(view.tipPanel, upper) ? TaskProgressLayout.LowTop : TaskProgressLayout.Top;
    }

    /// <summary>A report that lowers a count (a depth set anew) would start the bar below empty; it starts empty.</summary>
    private static float Ratio(int count, int goal) => Math.Clamp(count / (float)goal, 0f, 1f);

    private IEnumerator Run(bool done)
    {
        yield return new WaitForSecondsRealtime(SlideSeconds);
        if (done)
        {
            view.isComplete.gameObject.SetActive(true);
            view.isComplete.localScale = new Vec3(0.5f, 0.5f, 1);
            stampTween = view.isComplete.TweenScale(Vec3.one, StampSeconds).SetEase(Ease.OutBounce).SetRealTime(true);
            needShowTip = true;
        }
        yield return new WaitForSecondsRealtime(HoldSeconds);
        steps = null;
        EndStep();
    }

    /// <summary>The banner was clicked: it leaves now instead of waiting out its time.</summary>
    public void EndShow()
    {
        if (!isShowing || isEnding) return;
        StopCoroutine(steps);
        steps = null;
        EndStep();
    }

    private void EndStep()
    {
        isEnding = true;
        KillTweens();
        slideTween = view.tipPanel.TweenAnchorPosX(OutX, SlideSeconds).SetEase(Ease.InCubic).SetRealTime(true);
        StartCoroutine(AfterLeaving());
    }

    private IEnumerator AfterLeaving()
    {
        yield return new WaitForSecondsRealtime(SlideSeconds);
        isShowing = false;
        isEnding = false;
        ShowMessage();
        yield return new WaitForSecondsRealtime(TipDelaySeconds);
        if (isShowing || taskList.Count > 0 || !needShowTip) yield break;
        needShowTip = false;
        TipPanels.ShowActorTip(MutilangManager.GetMuti(FinishTipKey));
    }

    private void KillTweens()
    {
        slideTween?.Kill();
        sliderTween?.Kill();
        stampTween?.Kill();
        slideTween = sliderTween = stampTween = null;
    }

    /// <summary>Closing drops what waits and leaves nothing half-shown for the next opening.</summary>
    public override void Close()
    {
        base.Close();
        StopAllCoroutines();
        KillTweens();
        taskList.Clear();
        isShowing = isEnding = needShowTip = false;
        view.tipPanel.anchoredPosition = new Vec2(OutX, view.tipPanel.anchoredPosition.y);
        gameObject.SetActive(false);
    }

    internal static GameObject Build() => TaskProgressLayout.Build();
}
