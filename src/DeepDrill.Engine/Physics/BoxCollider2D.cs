/*
 * Keeps its whole world shape in worldBounds, which SetShape must fill before the overlap and ray
 * tests read it; the base Translate therefore suffices to move it.
 */
namespace DeepDrill.Engine.Physics;

/// <summary>An axis-aligned box, 1 x 1 by default (one map cell).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vec2 _size = Vec2.one;

    public Vec2 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void SetShape(Vec2 center, Vec2 absScale)
    {
        var w = _size.x * absScale.x;
        var h = _size.y * absScale.y;
        // Rect starts at its minimum corner, hence the half-size shift: a 1 x 1 box scaled (2, 1)
        // at (5, 5) starts at (4, 4.5).
        worldBounds = new Rect(center.x - w * 0.5f, center.y - h * 0.5f, w, h);
    }

    /// <summary>
    /// Edges count as inside, so a point on the seam of two adjacent boxes lies in both.
    /// </summary>
    internal override bool ContainsPoint(Vec2 p) =>
        p.x >= worldBounds.x && p.x <= worldBounds.xMax && p.y >= worldBounds.y && p.y <= worldBounds.yMax;

    internal override bool OverlapsBox(Rect r) => worldBounds.Overlaps(r);

    internal override bool OverlapsCircle(Vec2 center, float radius) => Shapes.BoxCircle(worldBounds, center, radius);

    /// <summary>
    /// Handing over the rectangle lets the other collider choose the test for its own shape.
    /// </summary>
    internal override bool Overlaps(Collider2D other) => other.OverlapsBox(worldBounds);

    internal override bool Raycast(Vec2 origin, Vec2 direction, float maxDistance, out float distance, out Vec2 normal) =>
        Shapes.RayBox(origin, direction, worldBounds, maxDistance, out distance, out normal);
}
