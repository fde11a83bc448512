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
        if (rt == rebuilding || dirty.Contains(rt)) return;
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

    /// <summary>Fits the element to its content, then places its children.</summary>
    public void Rebuild(RectTransform rt)
    {
        if (rt.gameObject.IsDestroyed || !rt.gameObject.activeInHierarchy) return;
        var previous = rebuilding;
        rebuilding = rt;
        var fitter = rt.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.enabled) fitter.Apply(rt);
        var group = rt.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) group.SetChildren();
        rebuilding = previous;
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
