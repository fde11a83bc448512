using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Core;

/// <summary>
/// Scales a backdrop sprite so it covers the main camera's whole view at any window shape, keeping its
/// proportions (a wider window crops the top and bottom instead of showing bare edges).
/// </summary>
public sealed class CoverView : Component
{
    private SpriteRenderer? sprite;
    private float lastAspect;
    private float lastHeight;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null || sprite?.sprite == null) return;
        var height = cam.orthographicSize * 2f;
        var aspect = cam.aspect;
        if (aspect == lastAspect && height == lastHeight) return;
        lastAspect = aspect;
        lastHeight = height;
        var size = sprite.sprite.WorldSize;
        var scale = MathF.Max(height * aspect / size.x, height / size.y);
        transform.localScale = new Vec3(scale, scale, 1);
    }
}
