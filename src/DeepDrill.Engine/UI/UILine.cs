using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.UI;

/// <summary>
/// A polyline in the element's local space (y up, origin at the pivot), drawn as one thin quad per segment in
/// the graphic's colour. Closing the loop joins the last point back to the first. Each joint gets a square cap
/// of the line's width so corners of a wide line show no notch.
/// </summary>
public sealed class UILine : Graphic
{
    private readonly List<Vec2> points = new();

    /// <summary>Line width in canvas units.</summary>
    public float thickness { get; set; } = 4f;

    public bool loop { get; set; } = true;

    public int PointCount => points.Count;

    public Vec2 GetPoint(int index) => points[index];

    /// <summary>Replaces the points; the list is copied, so callers may reuse theirs.</summary>
    public void SetPoints(IReadOnlyList<Vec2> newPoints)
    {
        points.Clear();
        for (var i = 0; i < newPoints.Count; i++) points.Add(newPoints[i]);
    }

    /// <summary>Grows (with points at the origin) or shrinks the line to <paramref name="count"/> points.</summary>
    public void Resize(int count)
    {
        while (points.Count < count) points.Add(Vec2.zero);
        if (points.Count > count) points.RemoveRange(count, points.Count - count);
    }

    public void SetPoint(int index, Vec2 point) => points[index] = point;

    internal override void Draw(UIDrawContext context)
    {
        if (points.Count < 2 || thickness <= 0f) return;
        var tint = DrawColor(context);
        if (tint.a <= 0f) return;
        SolidFill.Get(null, out var texture, out var source);
        var m = rectTransform.localToWorld;
        var segments = loop && points.Count > 2 ? points.Count : points.Count - 1;
        var half = thickness * 0.5f;
        for (var i = 0; i < segments; i++)
            Segment(context, m, texture, source, points[i], points[(i + 1) % points.Count], half, tint);
        var caps = loop ? points.Count : points.Count - 1;
        for (var i = loop ? 0 : 1; i < caps; i++)
        {
            var p = points[i];
            context.Quad(m, texture, source, p.x - half, p.y - half, p.x + half, p.y + half, tint);
        }
    }

    private static void Segment(UIDrawContext context, in Affine2 m, int texture, Rect source, Vec2 a, Vec2 b, float half, Color tint)
    {
        var d = b - a;
        var length = MathF.Sqrt(d.x * d.x + d.y * d.y);
        if (length <= 0f) return;
        var n = new Vec2(-d.y / length * half, d.x / length * half);
        context.Quad(m, texture, source, a + n, b + n, b - n, a - n, tint);
    }
}
