namespace DeepDrill.Engine.UI;

/// <summary>Marks layouts for the next rebuild, or rebuilds them now when code needs the sizes at once.</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Marks the element (when it has a layout group or size fitter) and every layout above it that
    /// depends on its size; they rebuild before the next pointer events or drawing.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        var scheduler = EngineRuntime.GetSystem<CanvasRegistry>().Layouts;
        if (IsController(rt)) scheduler.MarkDirty(rt);
        for (var p = rt.parent as RectTransform; p != null && IsController(p); p = p.parent as RectTransform)
            scheduler.MarkDirty(p);
    }

    /// <summary>Lays out the element and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt) =>
        EngineRuntime.GetSystem<CanvasRegistry>().Layouts.Rebuild(rt);

    private static bool IsController(RectTransform rt)
    {
        var group = rt.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) return true;
        var fitter = rt.GetComponent<ContentSizeFitter>();
        return fitter != null && fitter.enabled;
    }
}
