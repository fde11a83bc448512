using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// A second camera that draws a close-up of one person into <see cref="Texture"/> for a panel to show
/// (the trader, the mechanic). Its object is off except during a shot, and by default it draws only the
/// layer "TalkLayer", onto which the panel moves the person for the shot.
/// </summary>
public sealed class SceneShotCamera : Component
{
    public const string TalkLayerName = "TalkLayer";
    public const int TextureSize = 256;

    public int allLayerMask = Layers.Everything;
    public int talkLayer = Layers.GetMask(TalkLayerName);
    private Camera? _camera;

    /// <summary>What the shot shows; made with the first shot.</summary>
    public RenderTexture? Texture { get; private set; }

    public bool IsShooting => gameObject.activeSelf;

    // The object is off until the first shot, so the camera is looked up when first needed.
    private Camera? Cam => _camera ??= GetComponent<Camera>();

    public void StartShot(Vec3 position, float size) => StartShot(position, size, talkLayer);

    public void StartShot(Vec3 position, float size, int layer)
    {
        SetPosition(position, size);
        SetLayer(layer);
        if (Cam != null) Cam.targetTexture ??= Texture = RenderTexture.Create(TextureSize, TextureSize);
        gameObject.SetActive(true);
    }

    public void StopShot() => gameObject.SetActive(false);

    public void SetPosition(Vec3 position, float size)
    {
        transform.position = new Vec3(position.x, position.y, -10);
        if (Cam != null) Cam.orthographicSize = size;
    }

    public void SetLayer(int layer)
    {
        if (Cam != null) Cam.cullingMask = layer;
    }

    protected override void OnDestroy()
    {
        Texture?.Release();
        Texture = null;
    }
}
