namespace DeepDrill.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider sits at its object's world position plus <see cref="offset"/>
/// (both scaled by the lossy scale; rotation is ignored, bodies never turn). It belongs to the nearest
/// <see cref="Rigidbody2D"/> on its object or a parent; without one it is a static solid or trigger.
/// Switching the component or its object off takes it out of the world (and ends its trigger overlaps).
/// </summary>
public abstract class Collider2D : Component
{
    private Vec2 _offset;

    internal PhysicsWorld? world;
    internal Rigidbody2D? body;
    internal int id;
    internal int listIndex = -1;
    internal bool inHash;
    internal int cellMinX;
    internal int cellMinY;
    internal int cellMaxX = -1;
    internal int cellMaxY = -1;
    internal int queryMark;
    internal int triggerPairs;
    internal Rect worldBounds;
    internal Vec2 syncedPosition;
    internal List<Collider2D>? ignoredColliders;

    /// <summary>Triggers report overlaps through OnTriggerEnter2D/OnTriggerExit2D and never block.</summary>
    public bool isTrigger { get; set; }

    public Vec2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    public Rigidbody2D? attachedRigidbody => body;

    public int layer => gameObject.layer;

    /// <summary>
    /// The world rectangle around the shape: as of the last physics step (or <see cref="SyncTransform"/>)
    /// while the collider is in the world, taken from the transform now otherwise.
    /// </summary>
    public Rect bounds
    {
        get
        {
            if (world == null) UpdateShape();
            return worldBounds;
        }
    }

    /// <summary>
    /// Takes the transform's current position and scale now. Bodies and moved static colliders are picked
    /// up by the next step on their own; call this when a query in the same frame must see the move.
    /// </summary>
    public void SyncTransform() => world?.Resync(this);

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vec2 point)
    {
        if (world == null) UpdateShape();
        return ContainsPoint(point);
    }

    /// <summary>Size, radius or offset changed: re-hash a collider that is in the world.</summary>
    protected void ShapeChanged() => world?.Resync(this);

    internal void UpdateShape()
    {
        var p = transform.position;
        var s = transform.lossyScale;
        syncedPosition = new Vec2(p.x, p.y);
        SetShape(new Vec2(p.x + _offset.x * s.x, p.y + _offset.y * s.y), new Vec2(MathF.Abs(s.x), MathF.Abs(s.y)));
    }

    internal bool MatchesMask(int layerMask) => (layerMask & (1 << gameObject.layer)) != 0;

    /// <summary>Places the shape at a world centre with the object's absolute scale; sets <see cref="worldBounds"/>.</summary>
    internal abstract void SetShape(Vec2 center, Vec2 absScale);

    internal virtual void Translate(Vec2 delta)
    {
        worldBounds.x += delta.x;
        worldBounds.y += delta.y;
    }

    internal abstract bool ContainsPoint(Vec2 p);

    internal abstract bool OverlapsBox(Rect r);

    internal abstract bool OverlapsCircle(Vec2 center, float radius);

    internal abstract bool Overlaps(Collider2D other);

    /// <summary>Distance along the unit direction to the surface within maxDistance; 0 from inside.</summary>
    internal abstract bool Raycast(Vec2 origin, Vec2 direction, float maxDistance, out float distance, out Vec2 normal);

    protected internal sealed override void OnEnable()
    {
        world = EngineRuntime.GetSystem<PhysicsWorld>();
        world.AddCollider(this);
    }

    protected internal sealed override void OnDisable()
    {
        var w = world;
        if (w == null) return;
        world = null;
        w.RemoveCollider(this);
    }

    protected internal sealed override void OnDestroy() => CollisionFilter.ForgetPairs(this);
}
