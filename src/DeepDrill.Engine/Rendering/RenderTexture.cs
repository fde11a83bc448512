using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera can draw into (see <see cref="Camera.targetTexture"/>) and anything
/// can draw from through <see cref="Texture"/>, like the texture of a sprite. Its texels run from the
/// top-left like every other texture's. It lives on the render device that was current when it was
/// made; <see cref="Release"/> gives the device memory back.
/// </summary>
public sealed class RenderTexture
{
    private readonly IRenderBackend backend;

    private RenderTexture(IRenderBackend backend, int width, int height, int target)
    {
        this.backend = backend;
        this.width = width;
        this.height = height;
        Target = target;
        Texture = backend.RenderTargetTexture(target);
    }

    public int width { get; }

    public int height { get; }

    /// <summary>The backend render-target handle; 0 when the device could not make one or after <see cref="Release"/>.</summary>
    public int Target { get; private set; }

    /// <summary>The backend texture handle of the picture, for <see cref="IRenderBackend.DrawQuad"/>; 0 when not created.</summary>
    public int Texture { get; private set; }

    public bool IsCreated => Target != 0;

    /// <summary>The whole picture in texels.</summary>
    public Rect Texels => new(0, 0, width, height);

    /// <summary>Makes a w×h picture on the current render device. When the device refuses, the failure is
    /// logged and the texture stays uncreated: cameras skip it and images show nothing.</summary>
    public static RenderTexture Create(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"render texture of {width}x{height}");
        var backend = EngineBackends.Render;
        var target = backend.CreateRenderTarget(width, height);
        if (target == 0) Log.Error($"[render] no render texture of {width}x{height} on this device");
        return new RenderTexture(backend, width, height, target);
    }

    /// <summary>Frees the device picture; drawing from or into it afterwards does nothing.</summary>
    public void Release()
    {
        if (Target == 0) return;
        backend.DestroyRenderTarget(Target);
        Target = 0;
        Texture = 0;
    }

    /// <summary>Writes the picture as a PNG, top row first; false (logged) on failure.</summary>
    public bool SaveToPng(string path)
    {
        if (Target == 0) return false;
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (backend.SaveRenderTarget(Target, full)) return true;
        Log.Warning($"[render] could not write render texture to {full}");
        return false;
    }

    /// <summary>True when this texture's device is the one drawing now (a texture of a closed window is not).</summary>
    internal bool IsOn(IRenderBackend device) => ReferenceEquals(device, backend) && Target != 0;

    public override string ToString() => $"RenderTexture({width}x{height})";
}
