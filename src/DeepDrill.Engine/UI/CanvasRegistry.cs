using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.UI;

/// <summary>
/// The live root canvases in draw order, the layouts waiting for a rebuild and the overlay that draws
/// them. Canvases are fitted and layouts rebuilt before pointer events and again before drawing.
/// </summary>
internal sealed class CanvasRegistry : IEngineSystem
{
    private readonly List<Canvas> canvases = new();
    private bool unsorted;

    public CanvasRegistry()
    {
        Renderer = new UIRenderer(this);
        EngineRuntime.GetSystem<RenderSystem>().AddOverlay(Renderer);
    }

    public int Order => -20;

    public UIRenderer Renderer { get; }

    public LayoutScheduler Layouts { get; } = new();

    /// <summary>The player's UI scale on top of the fit (see <see cref="CanvasScaler.userScale"/>).</summary>
    public float UserScale = 1f;

    public void PreUpdate() => Refresh();

    public void LateStep() => Refresh();

    public void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        unsorted = true;
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void MarkUnsorted() => unsorted = true;

    /// <summary>The canvases from the lowest to the highest sorting order (ties keep their age order).</summary>
    public List<Canvas> Sorted
    {
        get
        {
            if (unsorted) SortStable();
            return canvases;
        }
    }

    /// <summary>Fits every canvas to the framebuffer and rebuilds the layouts marked dirty.</summary>
    public void Refresh()
    {
        for (var i = 0; i < canvases.Count; i++) canvases[i].GetComponent<CanvasScaler>()?.Refresh();
        RebuildLayouts();
    }

    /// <summary>Rebuilds the layouts that changed since the last rebuild.</summary>
    public void RebuildLayouts()
    {
        Layouts.Poll();
        Layouts.RebuildDirty();
    }

    private void SortStable()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        unsorted = false;
    }
}
