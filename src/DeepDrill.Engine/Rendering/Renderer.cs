using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Rendering;

/// <summary>
/// Anything a camera draws in the world: sprites and particle bursts. Renderers sort by
/// <see cref="sortingOrder"/>, then by world z (a higher z is further away and drawn first), then by
/// the order they were made. <see cref="isVisible"/> follows whether any camera saw the renderer in
/// the last frame; the change is announced to every component of the object through
/// OnBecameVisible / OnBecameInvisible. Switching a renderer off makes it invisible quietly.
/// </summary>
public abstract class Renderer : Component
{
    internal int creationIndex = -1;
    internal int registryIndex = -1;
    internal bool seenThisFrame;

    public int sortingOrder;

    public MaterialKind material = MaterialKind.Default;

    public bool isVisible { get; internal set; }

    /// <summary>The world-space rectangle the renderer covers.</summary>
    public abstract Rect bounds { get; }

    /// <summary>False when there is nothing to draw (no sprite, no live particles).</summary>
    internal abstract bool HasContent { get; }

    internal abstract void Draw(IRenderBackend backend, in CameraView view);

    protected internal override void OnEnable() => EngineRuntime.GetSystem<RenderSystem>().Register(this);

    protected internal override void OnDisable()
    {
        EngineRuntime.FindSystem<RenderSystem>()?.Unregister(this);
        isVisible = false;
        seenThisFrame = false;
    }

    internal void AnnounceVisibility()
    {
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            try
            {
                if (isVisible) c.OnBecameVisible();
                else c.OnBecameInvisible();
            }
            catch (Exception e)
            {
                EngineRuntime.ReportException(c, isVisible ? "OnBecameVisible" : "OnBecameInvisible", e);
            }
        }
    }
}
