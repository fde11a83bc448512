namespace DeepDrill.Engine.Physics;

/// <summary>
/// A circle, radius 0.5 by default, scaled by the larger axis of the object's scale. Triggers and queries
/// use the true circle; when it blocks or is blocked it acts as its bounding box.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    internal Vec2 worldCenter;
    internal float worldRadius;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void SetShape(Vec2 center, Vec2 absScale)
    {
        worldCenter = center;
        worldRadius = _radius * MathF.Max(absScale.x, absScale.y);
        worldBounds = new Rect(center.x - worldRadius, center.y - worldRadius, worldRadius * 2f, worldRadius * 2f);
    }

    internal override void Translate(Vec2 delta)
    {
        base.Translate(delta);
        worldCenter += delta;
    }

    internal override bool ContainsPoint(Vec2 p) => (p - worldCenter).sqrMagnitude <= worldRadius * worldRadius;

    internal override bool OverlapsBox(Rect r) => Shapes.BoxCircle(r, worldCenter, worldRadius);

    internal override bool OverlapsCircle(Vec2 center, float radius)
    {
        var sum = worldRadius + radius;
        return (center - worldCenter).sqrMagnitude < sum * sum;
    }

    internal override bool Overlaps(Collider2D other) => other.OverlapsCircle(worldCenter, worldRadius);

    internal override bool Raycast(Vec2 origin, Vec2 direction, float maxDistance, out float distance, out Vec2 normal) =>
        Shapes.RayCircle(origin, direction, worldCenter, worldRadius, maxDistance, out distance, out normal);
}
