using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Rendering;

/// <summary>
/// Draws the frame: every enabled camera from the lowest depth up draws the renderers on its culling
/// mask that overlap its view, sorted by sorting order, depth and creation; then the overlays (the UI)
/// in their order; then the full-screen tint. It also ages particle bursts after the frame's Update and
/// writes requested screenshots once the frame is complete. Lists are kept between frames so that a
/// steady frame allocates nothing.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> camerasByDepth = new();
    private readonly List<ParticleBurst> bursts = new();
    private readonly List<IRenderOverlay> overlays = new();
    private readonly List<IRenderOverlay> overlaysThisFrame = new();
    private readonly List<Renderer> visibilityChanges = new();
    private DrawItem[] queue = new DrawItem[256];
    private int nextCreation;
    private string? screenshotPath;

    public int Order => 1000;

    public SpriteAtlas Atlas { get; } = new();

    /// <summary>Laid over the whole frame after the UI: alpha is the strength (a black tint at alpha 1 is a full fade-out).</summary>
    public Color FullScreenTint { get; set; } = Color.clear;

    /// <summary>Renderers drawn in the last frame, summed over cameras.</summary>
    public int RenderersDrawn { get; private set; }

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The last screenshot written and whether it succeeded (null before any).</summary>
    public string? LastScreenshot { get; private set; }

    internal Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public void AddOverlay(IRenderOverlay overlay)
    {
        if (overlays.Contains(overlay)) return;
        var i = 0;
        while (i < overlays.Count && overlays[i].OverlayOrder <= overlay.OverlayOrder) i++;
        overlays.Insert(i, overlay);
    }

    public void RemoveOverlay(IRenderOverlay overlay) => overlays.Remove(overlay);

    /// <summary>Writes the next frame, once drawn, to a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    internal void Register(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        if (r.creationIndex < 0) r.creationIndex = nextCreation++;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
        if (r is ParticleBurst b) bursts.Add(b);
    }

    internal void Unregister(Renderer r)
    {
        var i = r.registryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.registryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.registryIndex = -1;
        if (r is ParticleBurst b) bursts.Remove(b);
    }

    internal void Register(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Unregister(Camera c) => cameras.Remove(c);

    public void PostUpdate()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < bursts.Count; i++) bursts[i].Simulate(dt);
    }

    public void Render()
    {
        var backend = EngineBackends.Render;
        // Made before the first frame so that the backend's rectangles sample the atlas from the start.
        _ = Atlas.White;
        Atlas.FlushUploads(backend);
        SortCameras();
        backend.BeginFrame(ClearColour());
        RenderersDrawn = 0;
        for (var i = 0; i < renderers.Count; i++) renderers[i].seenThisFrame = false;
        for (var i = 0; i < camerasByDepth.Count; i++) DrawCamera(backend, camerasByDepth[i], i == 0);
        backend.SetMaterial(MaterialKind.Default);
        DrawOverlays(backend);
        if (FullScreenTint.a > 0) backend.DrawRect(new Rect(0, 0, backend.Width, backend.Height), FullScreenTint);
        if (screenshotPath != null) WriteScreenshot(backend);
        backend.EndFrame();
        AnnounceVisibilityChanges();
    }

    private Color ClearColour()
    {
        if (camerasByDepth.Count == 0) return Color.black;
        var first = camerasByDepth[0];
        return first.clearFlags == CameraClearFlags.SolidColor ? first.backgroundColor : Color.black;
    }

    private void SortCameras()
    {
        camerasByDepth.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var at = camerasByDepth.Count;
            while (at > 0 && camerasByDepth[at - 1].depth > c.depth) at--;
            camerasByDepth.Insert(at, c);
        }
    }

    private void DrawCamera(IRenderBackend backend, Camera camera, bool first)
    {
        var view = camera.View;
        if (view.Pixels.width <= 0 || view.Pixels.height <= 0 || view.World.height <= 0) return;
        var full = view.Pixels.x <= 0 && view.Pixels.y <= 0 && view.Pixels.xMax >= backend.Width && view.Pixels.yMax >= backend.Height;
        if (!full) backend.PushClip(view.Pixels);
        if (camera.clearFlags == CameraClearFlags.SolidColor && !(first && full)) backend.DrawRect(view.Pixels, camera.backgroundColor);

        var n = Collect(camera, view);
        queue.AsSpan(0, n).Sort(DrawItemComparer.Comparison);
        for (var i = 0; i < n; i++)
        {
            queue[i].renderer.Draw(backend, view);
            queue[i].renderer = null!;
        }
        RenderersDrawn += n;
        if (!full) backend.PopClip();
    }

    private int Collect(Camera camera, in CameraView view)
    {
        var n = 0;
        var mask = camera.cullingMask;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.gameObject.layer)) == 0 || !r.HasContent) continue;
            if (!r.bounds.Overlaps(view.World)) continue;
            r.seenThisFrame = true;
            if (n == queue.Length) Array.Resize(ref queue, n * 2);
            queue[n++] = new DrawItem { renderer = r, order = r.sortingOrder, z = r.transform.position.z, sequence = r.creationIndex };
        }
        return n;
    }

    private void DrawOverlays(IRenderBackend backend)
    {
        if (overlays.Count == 0) return;
        Atlas.FlushUploads(backend);
        overlaysThisFrame.Clear();
        overlaysThisFrame.AddRange(overlays);
        for (var i = 0; i < overlaysThisFrame.Count; i++)
        {
            try
            {
                overlaysThisFrame[i].DrawOverlay(backend);
            }
            catch (Exception e)
            {
                Log.Error($"[render] overlay {overlaysThisFrame[i].GetType().Name} failed: {e}");
            }
            backend.SetMaterial(MaterialKind.Default);
        }
        overlaysThisFrame.Clear();
    }

    private void WriteScreenshot(IRenderBackend backend)
    {
        var path = Path.GetFullPath(screenshotPath!);
        screenshotPath = null;
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (backend.SaveScreenshot(path))
        {
            LastScreenshot = path;
            Log.Info($"[render] screenshot written to {path}");
        }
        else
        {
            Log.Warning($"[render] could not write screenshot {path}");
        }
    }

    private void AnnounceVisibilityChanges()
    {
        visibilityChanges.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.seenThisFrame == r.isVisible) continue;
            r.isVisible = r.seenThisFrame;
            visibilityChanges.Add(r);
        }
        for (var i = 0; i < visibilityChanges.Count; i++) visibilityChanges[i].AnnounceVisibility();
        visibilityChanges.Clear();
    }
}
