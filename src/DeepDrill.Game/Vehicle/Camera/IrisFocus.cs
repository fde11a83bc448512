using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Centres the transition's iris on the car wherever the car is in the view (the framing rarely puts it
/// dead centre), so the world opens around it and closes onto it. Without a car the iris stays centred.
/// </summary>
public sealed class IrisFocus : Component
{
    private Camera? cam;

    protected override void OnEnable() => Aim();

    protected override void LateUpdate() => Aim();

    private void Aim()
    {
        cam ??= transform.parent?.parent?.gameObject.GetComponent<Camera>();
        var car = GameManager.Instance?.PlayerTrans;
        if (cam == null || car == null || car.gameObject.IsDestroyed)
        {
            transform.localPosition = Vec3.zero;
            return;
        }
        var size = MathF.Max(cam.orthographicSize, 1e-3f);
        var c = cam.transform.position;
        var p = car.position;
        var x = Mathf.Clamp((p.x - c.x) / size, -cam.aspect, cam.aspect);
        var y = Mathf.Clamp((p.y - c.y) / size, -1f, 1f);
        transform.localPosition = new Vec3(x, y, 0);
    }
}
