using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Rendering;

/// <summary>
/// A picture repeated edge to edge across the world, drawn only inside the world rectangles of
/// <see cref="Windows"/>: a backdrop seen through a few holes costs the pixels of the holes rather than
/// those of the whole view. One repeat has the sprite's world size and a corner at the object's position
/// plus <see cref="Origin"/>; scale and rotation of the object are not applied.
/// </summary>
public sealed class WindowedSheetRenderer : Renderer
{
    private readonly List<Rect> windows = new();
    private Rect covered;

    public Sprite? sprite;

    public Color color = Color.white;

    /// <summary>Where a repeat's bottom-left corner sits, from the object's position.</summary>
    public Vec2 Origin;

    /// <summary>The rectangles the picture shows through, in world units; set with <see cref="ClearWindows"/> and <see cref="AddWindow"/>.</summary>
    public IReadOnlyList<Rect> Windows => windows;

    public override Rect bounds => covered;

    internal override bool HasContent => sprite != null && windows.Count > 0;

    public void ClearWindows()
    {
        windows.Clear();
        covered = default;
    }

    public void AddWindow(Rect window)
    {
        if (window.width <= 0 || window.height <= 0) return;
        covered = windows.Count == 0
            ? window
            : Rect.MinMax(MathF.Min(covered.x, window.x), MathF.Min(covered.y, window.y), MathF.Max(covered.xMax, window.xMax), MathF.Max(covered.yMax, window.yMax));
        windows.Add(window);
    }

    internal override void Draw(IRenderBackend backend, in CameraView view)
    {
        var s = sprite!;
        var size = s.WorldSize;
        if (size.x <= 0 || size.y <= 0) return;
        var p = transform.position;
        var corner = new Vec2(p.x + Origin.x, p.y + Origin.y);
        var world = view.World;
        backend.SetMaterial(material);
        for (var i = 0; i < windows.Count; i++)
        {
            var w = windows[i];
            if (!w.Overlaps(world)) continue;
            DrawWindow(backend, view.WorldToScreen, s, corner, size, Rect.Intersect(w, world));
        }
    }

    /// <summary>One window, cut where it crosses the edges of repeats so each piece samples one copy of the picture.</summary>
    private void DrawWindow(IRenderBackend backend, in Affine2 m, Sprite s, Vec2 corner, Vec2 size, Rect w)
    {
        var t = s.Texels;
        var firstColumn = (int)MathF.Floor((w.x - corner.x) / size.x);
        var firstRow = (int)MathF.Floor((w.y - corner.y) / size.y);
        for (var row = firstRow; corner.y + row * size.y < w.yMax; row++)
        {
            var bottom = corner.y + row * size.y;
            var y0 = MathF.Max(w.y, bottom);
            var y1 = MathF.Min(w.yMax, bottom + size.y);
            if (y1 <= y0) continue;
            // Texel rows run down from the top of the picture.
            var top = t.y + (1f - (y1 - bottom) / size.y) * t.height;
            var low = t.y + (1f - (y0 - bottom) / size.y) * t.height;
            for (var column = firstColumn; corner.x + column * size.x < w.xMax; column++)
            {
                var left = corner.x + column * size.x;
                var x0 = MathF.Max(w.x, left);
                var x1 = MathF.Min(w.xMax, left + size.x);
                if (x1 <= x0) continue;
                var texels = Rect.MinMax(t.x + (x0 - left) / size.x * t.width, top, t.x + (x1 - left) / size.x * t.width, low);
                backend.DrawQuad(s.Texture, texels,
                    m.MultiplyPoint(new Vec2(x0, y1)), m.MultiplyPoint(new Vec2(x1, y1)),
                    m.MultiplyPoint(new Vec2(x1, y0)), m.MultiplyPoint(new Vec2(x0, y0)), color);
            }
        }
    }
}
