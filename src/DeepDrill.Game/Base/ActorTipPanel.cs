using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Base;

/// <summary>
/// The speech bubble people and helpers pop up over the play field: a line of text that stays 8 s (or as
/// long as asked) and goes when its time is up or the player swipes or clicks it away. Real time
/// throughout, so it also reads while the game is paused.
/// </summary>
public sealed class ActorTipPanel : UIPanelBase
{
    public const string PanelName = "ActorTipPanel";
    public const string InTrigger = "In";
    public const string OutTrigger = "Out";
    public const float DefaultSeconds = 8f;
    public const float InSeconds = 0.3f;
    public const float OutSeconds = 0.25f;
    public const float BubbleY = 330f;
    public static readonly Vec2 BubbleSize = new(1100, 190);
    private const float GaugeGap = 16f;

    public Animator? animator;
    public Text? Label;
    public RectTransform? grid;
    private float time;
    private Engine.Coroutine? wait;

    /// <summary>The bubble's seconds of the current text.</summary>
    public float ShowSeconds => time;

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        if (Label != null) Label.text = args != null && args.Length > 0 ? args[0]?.ToString() ?? "" : "";
        if (grid != null)
        {
            // The bubble keeps to the upper middle, under the HUD's gauges, unless the car is there; then it
            // speaks from below.
            var highY = MathF.Min(BubbleY, UI.Hud.CarScreenSpot.HalfHeight(grid) - UI.Hud.MainPanelLayout.GaugesBottom - GaugeGap - BubbleSize.y / 2);
            var high = new Rect(-BubbleSize.x / 2, highY - BubbleSize.y / 2, BubbleSize.x, BubbleSize.y);
            grid.anchoredPosition = new Vec2(0, UI.Hud.CarScreenSpot.Covers(grid, high) ? -BubbleY : highY);
            LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
        }
        time = args != null && args.Length > 1 ? Seconds(args[1]) : DefaultSeconds;
        StopCoroutine(wait);
        Trigger(InTrigger, OutTrigger);
        wait = StartCoroutine(EndAfter(time));
    }

    private static float Seconds(object? arg) => arg switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        _ => DefaultSeconds,
    };

    private IEnumerator EndAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        wait = null;
        End();
    }

    public void End()
    {
        StopCoroutine(wait);
        Trigger(OutTrigger, InTrigger);
        wait = StartCoroutine(HideAfterOut());
    }

    /// <summary>A trigger left over from the other direction would bounce the bubble back; it is dropped.</summary>
    private void Trigger(string state, string other)
    {
        if (animator == null) return;
        animator.ResetTrigger(other);
        if (!animator.IsInState(state)) animator.SetTrigger(state);
    }

    private IEnumerator HideAfterOut()
    {
        yield return new WaitForSecondsRealtime(OutSeconds);
        wait = null;
        UIManager.instance?.CloseUIByName(PanelName);
    }

    public override void Close()
    {
        base.Close();
        gameObject.SetActive(false);
    }

    /// <summary>The player swiped the bubble away.</summary>
    public void OnDragEnd() => End();

    /// <summary>The bubble near the top of the screen, with its pop-in and pop-out.</summary>
    internal static GameObject Build()
    {
        var root = UiFactory.PanelRoot(PanelName);
        var bubble = UiFactory.Image("Bubble", root.transform, BaseArt.BubbleSprite, new Vec2(0, BubbleY), BubbleSize, ImageType.Sliced);
        var label = UiFactory.Label("Text", bubble.rectTransform, "", UiStyle.BodySize, UiStyle.TextDark, TextAnchor.MiddleCenter, new Vec2(1020, 150), outline: false);
        label.rectTransform.anchoredPosition = new Vec2(0, 12);
        var panel = root.AddComponent<ActorTipPanel>();
        // The bubble takes the clicks and swipes; the panel's own handlers sit on it.
        bubble.gameObject.AddComponent<ActorTipBubble>().panel = panel;
        panel.Label = label;
        panel.grid = bubble.rectTransform;
        var animator = root.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = BubbleAnimation();
        panel.animator = animator;
        return root;
    }

    private static AnimatorController BubbleAnimation()
    {
        var hidden = new AnimationClip("Hidden", 0.01f).Scale("Bubble", (0f, 0f));
        var popIn = new AnimationClip(InTrigger, InSeconds).Scale("Bubble", (0f, 0f), (InSeconds * 0.7f, 1.08f), (InSeconds, 1f));
        var popOut = new AnimationClip(OutTrigger, OutSeconds).Scale("Bubble", (0f, 1f), (OutSeconds * 0.3f, 1.06f), (OutSeconds, 0f));
        return new AnimatorController()
            .AddState("Hidden", hidden)
            .AddState(InTrigger, popIn)
            .AddState(OutTrigger, popOut)
            .SetDefaultState("Hidden")
            .AddAnyStateTransition(InTrigger, AnimatorCondition.Trigger(InTrigger))
            .AddAnyStateTransition(OutTrigger, AnimatorCondition.Trigger(OutTrigger));
    }
}
