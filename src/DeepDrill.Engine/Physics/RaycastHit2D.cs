namespace DeepDrill.Engine.Physics;

/// <summary>What a ray cast struck; the default value (no collider) means it hit nothing and converts to false.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vec2 point, Vec2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    public Collider2D? collider { get; }

    /// <summary>Where the ray met the collider's surface (the origin when it started inside).</summary>
    public Vec2 point { get; }

    /// <summary>The surface normal at <see cref="point"/>; against the ray when it started inside.</summary>
    public Vec2 normal { get; }

    public float distance { get; }

    /// <summary>distance / the cast's length; 0 for casts of unlimited length.</summary>
    public float fraction { get; }

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
