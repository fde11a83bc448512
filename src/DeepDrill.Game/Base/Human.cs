using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Base;

/// <summary>
/// A person of the base, put together from four picture parts and driven by a queue of small actions.
/// The queue advances in real time: the mechanic works during the paused death sequence.
/// </summary>
public sealed class Human : Component
{
    public const string IdleAnim = "Idle";
    public const string RunAnim = "Run";
    public const string WorkAnim = "Work";
    public const string TalkAnim = "Talk";

    public SpriteRenderer? bodyDown;
    public SpriteRenderer? bodyUp;
    public SpriteRenderer? head;
    public SpriteRenderer? hair;
    public List<Sprite> bodyDownLib = new();
    public List<Sprite> bodyUpLib = new();
    public List<Sprite> hearLib = new();
    public List<Sprite> hairLib = new();
    public Animator? animator;
    private readonly List<HumanAction> actionList = new();
    private HumanAction? currentAction;
    public string hit = "";
    private string? currrentAnim;
    private Engine.Coroutine? actionWait;
    private int[] baseOrders = Array.Empty<int>();

    /// <summary>The actions still queued, the running one first.</summary>
    public IReadOnlyList<HumanAction> Actions => actionList;

    public HumanAction? CurrentAction => currentAction;

    public string? CurrentAnim => currrentAnim;

    protected override void OnEnable() => Replay();

    public void PlayAnim(string anim)
    {
        currrentAnim = anim;
        if (animator != null && animator.isActiveAndEnabled) animator.Play(anim);
    }

    private void Replay()
    {
        var anim = currrentAnim ?? IdleAnim;
        currrentAnim = anim;
        animator?.Play(anim);
    }

    /// <summary>Runs to <paramref name="target"/> at <paramref name="speed"/> units a second, facing the way it goes.</summary>
    public void Move(float target, float speed)
    {
        var t = transform;
        Tweens.Kill(t);
        var x = t.position.x;
        var seconds = speed > 0 ? MathF.Abs(target - x) / speed : 0f;
        t.localEulerAngles = target > x ? new Vec3(0, 180, 0) : Vec3.zero;
        if (seconds <= 0)
        {
            t.position = new Vec3(target, t.position.y, t.position.z);
            return;
        }
        t.TweenMoveX(target, seconds).SetEase(Ease.Linear).SetRealTime(true).SetTarget(t);
    }

    /// <summary>
    /// Queues actions. First priority puts them ahead of the queue and starts the first at once (the one
    /// it displaces waits behind them); otherwise they go to the end and start only if nothing was queued.
    /// </summary>
    public void SetActionList(List<HumanAction> list, bool isFirstPriority = false)
    {
        if (list.Count == 0) return;
        if (isFirstPriority)
        {
            Interrupt();
            actionList.InsertRange(0, list);
            TriggerAction();
            return;
        }
        var wasEmpty = actionList.Count == 0;
        actionList.AddRange(list);
        if (wasEmpty) TriggerAction();
    }

    public void TriggerAction()
    {
        if (actionList.Count == 0)
        {
            currentAction = null;
            PlayAnim(IdleAnim);
            return;
        }
        var action = actionList[0];
        currentAction = action;
        action.DoAction(this);
        var time = action.GetTime(this);
        if (time < 0) return;
        var gm = GameManager.Instance;
        if (gm == null) return;
        actionWait = gm.Coroutine(EndAfter(action, time));
    }

    private IEnumerator EndAfter(HumanAction action, float time)
    {
        yield return new WaitForSecondsRealtime(time);
        actionWait = null;
        if (gameObject.IsDestroyed || currentAction != action) yield break;
        action.StopAction(this);
        NextAction();
    }

    private void NextAction()
    {
        if (actionList.Count > 0) actionList.RemoveAt(0);
        TriggerAction();
    }

    /// <summary>Ends the running action now and goes on with the one queued after it.</summary>
    public void EndCurrentAction()
    {
        Interrupt();
        NextAction();
    }

    public void ClearAllAction()
    {
        Interrupt();
        actionList.Clear();
        TriggerAction();
    }

    /// <summary>Stops the running action and its timer, leaving it in the queue.</summary>
    private void Interrupt()
    {
        GameManager.Instance?.CoroutineStop(actionWait);
        actionWait = null;
        currentAction?.StopAction(this);
        currentAction = null;
        Tweens.Kill(transform);
    }

    public void CreatById(int id)
    {
        Pick(bodyDown, bodyDownLib, id);
        Pick(bodyUp, bodyUpLib, id);
        Pick(head, hearLib, id);
        Pick(hair, hairLib, id);
    }

    /// <summary>Random looks, and a random depth among the other people so they overlap in a stable order.</summary>
    public void CreatRandom()
    {
        Pick(bodyDown, bodyDownLib, GameRandom.SRange(0, Math.Max(1, bodyDownLib.Count)));
        Pick(bodyUp, bodyUpLib, GameRandom.SRange(0, Math.Max(1, bodyUpLib.Count)));
        Pick(head, hearLib, GameRandom.SRange(0, Math.Max(1, hearLib.Count)));
        Pick(hair, hairLib, GameRandom.SRange(0, Math.Max(1, hairLib.Count)));
        var k = GameRandom.SRange(1, 10);
        var parts = Parts();
        // A pooled person keeps its orders; the offset is taken from the orders it was made with.
        if (baseOrders.Length == 0) baseOrders = Array.ConvertAll(parts, p => p?.sortingOrder ?? 0);
        for (var i = 0; i < parts.Length; i++)
            if (parts[i] != null) parts[i]!.sortingOrder = baseOrders[i] + 10 * k;
    }

    public void PlayHitAudio()
    {
        if (hit.Length > 0) GameManager.Instance?.audioManager.Play(hit, false);
    }

    private SpriteRenderer?[] Parts() => new[] { bodyDown, bodyUp, head, hair };

    private static void Pick(SpriteRenderer? part, List<Sprite> lib, int id)
    {
        if (part == null || id < 0 || id >= lib.Count) return;
        part.sprite = lib[id];
    }
}
