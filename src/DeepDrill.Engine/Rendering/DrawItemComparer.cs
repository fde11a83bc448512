namespace DeepDrill.Engine.Rendering;

/// <summary>Sorting order first, then far (high z) before near, then creation order, so equal keys never swap.</summary>
internal static class DrawItemComparer
{
    /// <summary>Made once: sorting with an IComparer would wrap it in a fresh delegate on every call.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.order != b.order) return a.order < b.order ? -1 : 1;
        if (a.z != b.z) return a.z > b.z ? -1 : 1;
        return a.sequence.CompareTo(b.sequence);
    }
}
