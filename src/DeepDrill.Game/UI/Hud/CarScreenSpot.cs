using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.UI.Hud;

/// <summary>
/// Where the car is on a canvas, so banners, tips and bubbles can go where it isn't. Canvas space: origin at
/// the centre, y up. The box is the car's with a margin round it, and the model's top over it.
/// </summary>
public static class CarScreenSpot
{
    private const float Margin = 0.35f;

    /// <summary>The car's box on the canvas <paramref name="ui"/> belongs to; false while there is no car or camera.</summary>
    public static bool TryGet(Transform ui, out Rect box)
    {
        box = default;
        var car = GameManager.Instance?.PlayerTrans;
        var camera = Camera.main;
        var canvas = ui.root.GetComponent<Canvas>();
        if (car == null || camera == null || canvas == null || !car.gameObject.activeInHierarchy) return false;
        var p = car.position;
        var half = new Vec2(CarTemplate.Size.x / 2f + Margin, CarTemplate.Size.y / 2f + Margin);
        var a = canvas.WorldToCanvas(camera, new Vec3(p.x - half.x, p.y - half.y, 0));
        var b = canvas.WorldToCanvas(camera, new Vec3(p.x + half.x, p.y + half.y + CarTemplate.ModelTop, 0));
        box = Rect.MinMax(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
        return true;
    }

    /// <summary>Whether a box on the canvas (same space) would cover the car.</summary>
    public static bool Covers(Transform ui, Rect area) => TryGet(ui, out var car) && car.Overlaps(area);

    /// <summary>Half the canvas's height in canvas units.</summary>
    public static float HalfHeight(Transform ui)
    {
        var canvas = ui.root.GetComponent<Canvas>();
        var scale = canvas == null || canvas.scaleFactor <= 0 ? 1f : canvas.scaleFactor;
        return EngineBackends.Render.Height / scale / 2f;
    }

    public static float HalfWidth(Transform ui)
    {
        var canvas = ui.root.GetComponent<Canvas>();
        var scale = canvas == null || canvas.scaleFactor <= 0 ? 1f : canvas.scaleFactor;
        return EngineBackends.Render.Width / scale / 2f;
    }
}
