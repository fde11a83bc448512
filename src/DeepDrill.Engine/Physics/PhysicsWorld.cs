namespace DeepDrill.Engine.Physics;

/// <summary>
/// The 2D physics of one engine instance, stepped at the fixed rate of game time (so a time scale of 0
/// stops it). A step: pick up static colliders whose transform moved, move kinematic bodies, move dynamic
/// bodies against everything solid, then report trigger overlaps that began or ended. Pairs the
/// <see cref="Filter"/> ignores take part in neither.
///
/// Static colliders (no body) are re-filed in the hash when they are switched on or off, when their
/// size or offset changes, on <see cref="Collider2D.SyncTransform"/>, and when their transform position
/// is seen to have moved. That last check compares a cached position and costs a few nanoseconds per
/// collider; up to <see cref="StaticChecksPerStep"/> are checked every step, a larger world is checked
/// that many at a time in turn, so a moved tile is picked up within a few steps. Scale changes of a
/// static collider are only seen through <see cref="Collider2D.SyncTransform"/>.
/// </summary>
internal sealed class PhysicsWorld : IEngineSystem
{
    public const int StaticChecksPerStep = 5000;

    private readonly List<Collider2D> statics = new();
    private readonly List<Collider2D> withBodies = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly SpatialHash hash = new();
    private readonly BodyMover mover;
    private readonly TriggerTracker triggers;
    private int nextColliderId = 1;
    private int staticCursor;

    public PhysicsWorld()
    {
        mover = new BodyMover(hash, Filter);
        triggers = new TriggerTracker(Filter);
        Queries = new RayCaster(hash);
    }

    public Vec2 Gravity { get; set; } = new(0, -9.81f);

    public bool QueriesHitTriggers { get; set; }

    public RayCaster Queries { get; }

    public CollisionFilter Filter { get; } = new();

    public int StaticCount => statics.Count;

    public int BodyCount => bodies.Count;

    public int TriggerPairCount => triggers.Count;

    public void FixedStep(float dt)
    {
        if (dt <= 0) return;
        SyncMovedStatics();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.simulated && b.bodyType != RigidbodyType2D.Dynamic) mover.MoveKinematic(b, dt);
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.simulated && b.bodyType == RigidbodyType2D.Dynamic) mover.MoveDynamic(b, Gravity, dt);
        }
        triggers.Step(withBodies, hash);
    }

    private void SyncMovedStatics()
    {
        var count = statics.Count;
        if (count == 0) return;
        var checks = Math.Min(count, StaticChecksPerStep);
        if (staticCursor >= count) staticCursor = 0;
        for (var n = 0; n < checks; n++)
        {
            var c = statics[staticCursor];
            if (++staticCursor == count) staticCursor = 0;
            var p = c.transform.position;
            if (p.x != c.syncedPosition.x || p.y != c.syncedPosition.y) Resync(c);
        }
    }

    public void Resync(Collider2D c)
    {
        if (c.world != this) return;
        c.UpdateShape();
        hash.Update(c);
    }

    public void AddCollider(Collider2D c)
    {
        if (c.id == 0) c.id = nextColliderId++;
        c.UpdateShape();
        var rb = c.GetComponentInParent<Rigidbody2D>();
        if (rb != null && rb.world == this) AttachTo(c, rb);
        else AddTo(statics, c);
        RefreshMembership(c);
    }

    public void RemoveCollider(Collider2D c)
    {
        if (c.inHash) hash.Remove(c);
        triggers.RemoveAll(c);
        Detach(c);
    }

    public void AddBody(Rigidbody2D rb)
    {
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        // Pooled bullets and hazards switch their bodies on all the time: the colliders are gathered into a kept list.
        var found = childColliders.Count > 0 ? new List<Collider2D>() : childColliders;
        rb.gameObject.GetComponentsInChildren(found);
        try
        {
            foreach (var c in found)
            {
                if (c.world != this || c.body == rb || c.GetComponentInParent<Rigidbody2D>() != rb) continue;
                Detach(c);
                AttachTo(c, rb);
                RefreshMembership(c);
            }
        }
        finally
        {
            found.Clear();
        }
    }

    private readonly List<Collider2D> childColliders = new();

    public void RemoveBody(Rigidbody2D rb)
    {
        RemoveFrom(bodies, rb.listIndex);
        rb.listIndex = -1;
        for (var i = rb.colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.colliders[i];
            Detach(c);
            AddTo(statics, c);
            RefreshMembership(c);
        }
    }

    public void OnSimulatedChanged(Rigidbody2D rb)
    {
        for (var i = rb.colliders.Count - 1; i >= 0; i--) RefreshMembership(rb.colliders[i]);
    }

    /// <summary>Puts a collider in the hash or takes it out, by whether its body (if any) is simulated.</summary>
    private void RefreshMembership(Collider2D c)
    {
        var wanted = c.world == this && (c.body == null || c.body.simulated);
        if (wanted == c.inHash) return;
        if (wanted)
        {
            c.UpdateShape();
            hash.Insert(c);
            return;
        }
        hash.Remove(c);
        triggers.RemoveAll(c);
    }

    private void AttachTo(Collider2D c, Rigidbody2D rb)
    {
        c.body = rb;
        rb.colliders.Add(c);
        AddTo(withBodies, c);
    }

    private void Detach(Collider2D c)
    {
        if (c.listIndex < 0) return;
        if (c.body != null)
        {
            RemoveFrom(withBodies, c.listIndex);
            c.body.colliders.Remove(c);
            c.body = null;
        }
        else
        {
            RemoveFrom(statics, c.listIndex);
        }
        c.listIndex = -1;
    }

    private static void AddTo(List<Collider2D> list, Collider2D c)
    {
        c.listIndex = list.Count;
        list.Add(c);
    }

    private static void RemoveFrom(List<Collider2D> list, int i)
    {
        var last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            list[i].listIndex = i;
        }
        list.RemoveAt(last);
    }

    private static void RemoveFrom(List<Rigidbody2D> list, int i)
    {
        var last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            list[i].listIndex = i;
        }
        list.RemoveAt(last);
    }
}
