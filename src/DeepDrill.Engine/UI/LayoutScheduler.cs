using System.Runtime.CompilerServices;

namespace DeepDrill.Engine.UI;

/// <summary>
/// The layouts waiting for a rebuild. Parents rebuild before children (a parent's pass may resize the
/// children, which marks theirs). Groups also check cheaply each refresh whether the set or order of
/// their active children changed, because activating a child notifies nobody.
/// </summary>
internal sealed class LayoutScheduler
{
    private const int MaxRebuildsPerRefresh = 4096;

    private readonly List<LayoutGroup> groups = new();
    private readonly List<RectTransform> dirty = new();
    private RectTransform? rebuilding;

    public void Register(LayoutGroup group)
    {
        if (!groups.Contains(group)) groups.Add(group);
    }

    public void Unregister(LayoutGroup group) => groups.Remove(group);

    public void MarkDirty(RectTransform rt)
    {
        // A rebuild in progress covers everything below its root, including what it resizes.
        if (rebuilding != null && rt.IsChildOf(rebuilding)) return;
        if (dirty.Contains(rt)) return;
        dirty.Add(rt);
    }

    public void Poll()
    {
        for (var i = 0; i < groups.Count; i++)
            if (groups[i].ChildrenChangedSinceLastPoll()) MarkDirty((RectTransform)groups[i].transform);
    }

    public void RebuildDirty()
    {
        var guard = 0;
        while (dirty.Count > 0 && guard++ < MaxRebuildsPerRefresh)
        {
            var pick = Shallowest();
            var rt = dirty[pick];
            dirty.RemoveAt(pick);
            Rebuild(rt);
        }
        if (dirty.Count > 0)
        {
            Log.Warning($"[ui] layout did not settle; {dirty.Count} elements left for the next frame");
        }
    }

    /// <summary>
    /// Lays out the element's subtree: all widths first, top-down (fitters size themselves, groups place
    /// their children), then all heights, so a height can depend on text wrapped at the final width.
    /// </summary>
    public void Rebuild(RectTransform rt)
    {
        if (rt.gameObject.IsDestroyed || !rt.gameObject.activeInHierarchy || rebuilding != null) return;
        rebuilding = rt;
        try
        {
            ApplyTree(rt, 0);
            ApplyTree(rt, 1);
        }
        finally
        {
            rebuilding = null;
        }
        for (var i = dirty.Count - 1; i >= 0; i--)
            if (dirty[i].IsChildOf(rt)) dirty.RemoveAt(i);
    }

    private static void ApplyTree(RectTransform rt, int axis)
    {
        var fitter = rt.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.enabled) fitter.ApplyAxis(rt, axis);
        var group = rt.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) group.SetChildrenAlongAxis(axis);
        var children = rt.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child && child.gameObject.activeSelf) ApplyTree(child, axis);
    }

    private int Shallowest()
    {
        var best = 0;
        var bestDepth = int.MaxValue;
        for (var i = 0; i < dirty.Count; i++)
        {
            var depth = 0;
            for (var t = dirty[i].parent; t != null; t = t.parent) depth++;
            if (depth >= bestDepth) continue;
            bestDepth = depth;
            best = i;
        }
        return best;
    }

    internal static ulong Signature(Transform parent)
    {
        var h = 14695981039346656037UL;
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!LayoutUtility.Participates(c)) continue;
            h = (h ^ (ulong)RuntimeHelpers.GetHashCode(c)) * 1099511628211UL;
        }
        return h;
    }
}
