using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Rendering;

/// <summary>
/// Draws the frame: first every enabled camera with a target texture into its texture, then every
/// window camera from the lowest depth up; each draws the renderers on its culling mask that overlap
/// its view, sorted by sorting order, depth and creation. Then the overlays (the UI) in their order,
/// which can show those textures; then the full-screen tint. It also ages particle bursts after the frame's Update and
/// writes requested screenshots once the frame is complete. Lists are kept between frames so that a
/// steady frame allocates nothing.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> camerasByDepth = new();
    private readonly List<Camera> targetCamerasByDepth = new();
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

    /// <summary>Renderers drawn to the window in the last frame, summed over cameras.</summary>
    public int RenderersDrawn { get; private set; }

    /// <summary>Renderers drawn into target textures in the last frame, summed over cameras.</summary>
    public int RenderersDrawnToTextures { get; private set; }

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
                if (c.targetTexture != null) continue;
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

    /// <summary>
    /// Draws <paramref name="camera"/> (enabled or not) into a w×h picture of its own and writes it as a
    /// PNG at once: a screenshot of any view that does not depend on the window or what is on it. The
    /// view fills the picture whatever the camera's rect; a camera that draws over others starts from
    /// transparent. False (logged) when the device cannot.
    /// </summary>
    public bool CaptureCamera(Camera camera, int width, int height, string path)
    {
        var texture = RenderTexture.Create(width, height);
        if (!texture.IsCreated) return false;
        try
        {
            var backend = EngineBackends.Render;
            PrepareAtlas(backend);
            var clear = camera.clearFlags == CameraClearFlags.SolidColor ? camera.backgroundColor : Color.clear;
            DrawIntoTarget(backend, camera, texture.Target, camera.ViewOn(texture.Texels), texture.Texels, clear);
            if (!texture.SaveToPng(path)) return false;
            Log.Info($"[render] camera {camera.gameObject.name} captured to {Path.GetFullPath(path)}");
            return true;
        }
        finally
        {
            texture.Release();
        }
    }

    /// <summary>Draws a camera into its target texture now (<see cref="Camera.Render"/>).</summary>
    internal void RenderNow(Camera camera)
    {
        var backend = EngineBackends.Render;
        var texture = camera.targetTexture;
        if (texture == null || !texture.IsOn(backend))
        {
            Log.Warning($"[render] camera {camera.gameObject.name} has no target texture on this device to render into");
            return;
        }
        PrepareAtlas(backend);
        RenderersDrawnToTextures += DrawTargetCamera(backend, camera, texture);
    }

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
        PrepareAtlas(backend);
        SortCameras();
        backend.BeginFrame(ClearColour());
        RenderersDrawn = 0;
        RenderersDrawnToTextures = 0;
        for (var i = 0; i < renderers.Count; i++) renderers[i].seenThisFrame = false;
        for (var i = 0; i < targetCamerasByDepth.Count; i++)
        {
            var camera = targetCamerasByDepth[i];
            if (camera.targetTexture!.IsOn(backend)) RenderersDrawnToTextures += DrawTargetCamera(backend, camera, camera.targetTexture);
        }
        for (var i = 0; i < camerasByDepth.Count; i++) DrawCamera(backend, camerasByDepth[i], i == 0);
        backend.SetMaterial(MaterialKind.Default);
        DrawOverlays(backend);
        if (FullScreenTint.a > 0) backend.DrawRect(new Rect(0, 0, backend.Width, backend.Height), FullScreenTint);
        if (screenshotPath != null) WriteScreenshot(backend);
        backend.EndFrame();
        AnnounceVisibilityChanges();
    }

    private void PrepareAtlas(IRenderBackend backend)
    {
        // Made before the first frame so that the backend's rectangles sample the atlas from the start.
        _ = Atlas.White;
        Atlas.FlushUploads(backend);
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
        targetCamerasByDepth.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var list = c.targetTexture == null ? camerasByDepth : targetCamerasByDepth;
            var at = list.Count;
            while (at > 0 && list[at - 1].depth > c.depth) at--;
            list.Insert(at, c);
        }
    }

    private int DrawTargetCamera(IRenderBackend backend, Camera camera, RenderTexture texture)
    {
        var clear = camera.clearFlags == CameraClearFlags.SolidColor ? camera.backgroundColor : (Color?)null;
        return DrawIntoTarget(backend, camera, texture.Target, camera.View, texture.Texels, clear);
    }

    /// <summary>One camera into one render target; <paramref name="clear"/> null keeps what the target held.</summary>
    private int DrawIntoTarget(IRenderBackend backend, Camera camera, int target, in CameraView view, Rect surface, Color? clear)
    {
        if (view.Pixels.width <= 0 || view.Pixels.height <= 0 || view.World.height <= 0) return 0;
        backend.BeginRenderTarget(target);
        var full = view.Pixels.x <= 0 && view.Pixels.y <= 0 && view.Pixels.xMax >= surface.width && view.Pixels.yMax >= surface.height;
        if (!full) backend.PushClip(view.Pixels);
        if (clear.HasValue) backend.Clear(clear.Value);
        var n = DrawRenderers(backend, camera, view);
        if (!full) backend.PopClip();
        backend.SetMaterial(MaterialKind.Default);
        backend.EndRenderTarget();
        return n;
    }

    private void DrawCamera(IRenderBackend backend, Camera camera, bool first)
    {
        var view = camera.View;
        if (view.Pixels.width <= 0 || view.Pixels.height <= 0 || view.World.height <= 0) return;
        var full = view.Pixels.x <= 0 && view.Pixels.y <= 0 && view.Pixels.xMax >= backend.Width && view.Pixels.yMax >= backend.Height;
        if (!full) backend.PushClip(view.Pixels);
        if (camera.clearFlags == CameraClearFlags.SolidColor && !(first && full)) backend.DrawRect(view.Pixels, camera.backgroundColor);
        RenderersDrawn += DrawRenderers(backend, camera, view);
        if (!full) backend.PopClip();
    }

    private int DrawRenderers(IRenderBackend backend, Camera camera, in CameraView view)
    {
        var n = Collect(camera, view);
        queue.AsSpan(0, n).Sort(DrawItemComparer.Comparison);
        for (var i = 0; i < n; i++)
        {
            queue[i].renderer.Draw(backend, view);
            queue[i].renderer = null!;
        }
        return n;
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
