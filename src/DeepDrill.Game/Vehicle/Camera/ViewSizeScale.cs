using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Vehicle;

/// <summary>Scales its object with the parent camera's view, so a child one unit tall spans half the view's height.</summary>
public sealed class ViewSizeScale : Component
{
    private Camera? cam;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        cam ??= transform.parent?.gameObject.GetComponent<Camera>();
        if (cam == null) return;
        var s = cam.orthographicSize;
        transform.localScale = new Vec3(s, s, 1);
    }
}
