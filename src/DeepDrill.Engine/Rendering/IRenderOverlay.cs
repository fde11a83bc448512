using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Rendering;

/// <summary>Something drawn over every camera's picture in screen pixels (the UI canvas, debug views).</summary>
public interface IRenderOverlay
{
    /// <summary>Lower draws first.</summary>
    int OverlayOrder { get; }

    void DrawOverlay(IRenderBackend backend);
}
