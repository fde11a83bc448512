namespace DeepDrill.Engine.Rendering;

/// <summary>Sorting order first, then far (high z) before near, then creation order, so equal keys never swap.</summary>
internal sealed class DrawItemComparer : IComparer<DrawItem>
{
    public static readonly DrawItemComparer Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.order != b.order) return a.order < b.order ? -1 : 1;
        if (a.z != b.z) return a.z > b.z ? -1 : 1;
        return a.sequence.CompareTo(b.sequence);
    }
}
