using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>
/// Keeps several scroll lists at the same position (a header row over a table, columns side by side):
/// when one scrolls, the others take its content position on the synced axes, each held inside its own
/// scroll range. At most one sync per frame, and the moves it causes are not echoed back.
/// </summary>
public sealed class ScrollSyncer : Component
{
    public readonly List<ScrollRect> scrollRects = new();
    public ScrowType scrowType = ScrowType.v;

    private readonly List<Action<Vec2>> handlers = new();
    private readonly List<Vec2> applied = new();
    private int lastSyncFrame = -1;

    protected override void OnEnable()
    {
        for (var i = 0; i < scrollRects.Count; i++)
        {
            var source = scrollRects[i];
            Action<Vec2> handler = _ => Sync(source);
            handlers.Add(handler);
            applied.Add(new Vec2(float.NaN, float.NaN));
            source.onValueChanged.AddListener(handler);
        }
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < handlers.Count && i < scrollRects.Count; i++) scrollRects[i].onValueChanged.RemoveListener(handlers[i]);
        handlers.Clear();
        applied.Clear();
    }

    private void Sync(ScrollRect source)
    {
        var sourceContent = source.content;
        if (sourceContent == null) return;
        var index = scrollRects.IndexOf(source);
        if (index >= 0 && index < applied.Count && sourceContent.anchoredPosition == applied[index]) return;
        if (Time.frameCount == lastSyncFrame) return;
        lastSyncFrame = Time.frameCount;

        var to = sourceContent.anchoredPosition;
        var syncX = scrowType != ScrowType.v;
        var syncY = scrowType != ScrowType.h;
        for (var i = 0; i < scrollRects.Count; i++)
        {
            var other = scrollRects[i];
            if (other == source || other.content == null) continue;
            var p = other.content.anchoredPosition;
            other.content.anchoredPosition = new Vec2(syncX ? to.x : p.x, syncY ? to.y : p.y);
            if (syncX) other.horizontalNormalizedPosition = Mathf.Clamp01(other.horizontalNormalizedPosition);
            if (syncY) other.verticalNormalizedPosition = Mathf.Clamp01(other.verticalNormalizedPosition);
            other.StopMovement();
            if (i < applied.Count) applied[i] = other.content.anchoredPosition;
        }
    }
}
