using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Rendering;

/// <summary>
/// An orthographic view of the world centred on the object's position (its rotation is ignored).
/// Viewport points run 0..1 from the bottom-left of <see cref="rect"/>. Screen points are framebuffer
/// pixels with the origin at the top-left and y down, like the mouse position. The z of a converted
/// point is its distance in front of the camera: world z minus the camera's z, and back.
/// With a <see cref="targetTexture"/> the camera draws into that texture instead of the window, before
/// the window's cameras, and its pixels and aspect are the texture's.
/// </summary>
public sealed class Camera : Component
{
    internal int registryIndex = -1;

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>Layer bits of the objects this camera draws.</summary>
    public int cullingMask = Layers.Everything;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float depth;

    public Color backgroundColor = new(0.08f, 0.07f, 0.1f, 1f);

    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    /// <summary>The part of the window this camera fills, 0..1 from the bottom-left.</summary>
    public Rect rect = new(0, 0, 1, 1);

    /// <summary>Where the camera draws; null for the window. Each frame it is drawn afresh while the camera is enabled.</summary>
    public RenderTexture? targetTexture;

    /// <summary>The enabled window camera tagged "MainCamera", else the first enabled window camera.</summary>
    public static Camera? main => EngineRuntime.FindSystem<RenderSystem>()?.MainCamera;

    public bool orthographic => true;

    /// <summary>The viewport in pixels of the window, or of the target texture (origin top-left).</summary>
    public Rect pixelRect
    {
        get
        {
            float w, h;
            if (targetTexture != null)
            {
                w = targetTexture.width;
                h = targetTexture.height;
            }
            else
            {
                var backend = EngineBackends.Render;
                w = backend.Width;
                h = backend.Height;
            }
            return new Rect(rect.x * w, (1f - rect.y - rect.height) * h, rect.width * w, rect.height * h);
        }
    }

    public int pixelWidth => (int)pixelRect.width;

    public int pixelHeight => (int)pixelRect.height;

    public float aspect => AspectOf(pixelRect);

    /// <summary>The world rectangle in view.</summary>
    public Rect viewBounds => BoundsAt(aspect);

    internal CameraView View => ViewOn(pixelRect);

    /// <summary>This camera's view drawn into the given pixels (of any surface).</summary>
    internal CameraView ViewOn(Rect pixels) => new(BoundsAt(AspectOf(pixels)), pixels);

    private static float AspectOf(Rect pixels) => pixels.height > 0 ? pixels.width / pixels.height : 1f;

    private Rect BoundsAt(float aspect)
    {
        var p = transform.position;
        var halfH = orthographicSize;
        var halfW = halfH * aspect;
        return new Rect(p.x - halfW, p.y - halfH, halfW * 2, halfH * 2);
    }

    /// <summary>Draws the camera into its <see cref="targetTexture"/> now, even while the camera is
    /// disabled (a picture made once rather than every frame).</summary>
    public void Render() => EngineRuntime.GetSystem<RenderSystem>().RenderNow(this);

    public Vec3 WorldToViewportPoint(Vec3 world)
    {
        var v = viewBounds;
        return new Vec3((world.x - v.x) / v.width, (world.y - v.y) / v.height, world.z - transform.position.z);
    }

    public Vec3 ViewportToWorldPoint(Vec3 viewport)
    {
        var v = viewBounds;
        return new Vec3(v.x + viewport.x * v.width, v.y + viewport.y * v.height, viewport.z + transform.position.z);
    }

    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var vp = WorldToViewportPoint(world);
        var p = pixelRect;
        return new Vec3(p.x + vp.x * p.width, p.y + (1f - vp.y) * p.height, vp.z);
    }

    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        var p = pixelRect;
        var vp = new Vec3((screen.x - p.x) / p.width, 1f - (screen.y - p.y) / p.height, screen.z);
        return ViewportToWorldPoint(vp);
    }

    protected internal override void OnEnable() => EngineRuntime.GetSystem<RenderSystem>().Register(this);

    protected internal override void OnDisable() => EngineRuntime.FindSystem<RenderSystem>()?.Unregister(this);
}
