namespace DeepDrill.Engine.Physics;

/// <summary>
/// Moves bodies for one step. A dynamic body first slides out of anything it was left overlapping, then
/// sweeps along x and then along y: each sweep travels exactly to the nearest solid ahead, so no speed
/// can tunnel through a cell. A solid only blocks an axis when it overlaps the body across the other axis
/// by more than <see cref="Tolerance"/>; the floor cells under a driving car therefore never act as walls,
/// whatever float error its height carries, and their seams cannot catch it.
/// Solids are colliders that are not triggers, not the body's own and not ignored by the collision filter
/// for the moving collider; circles block as their bounds.
/// </summary>
internal sealed class BodyMover
{
    /// <summary>Overlap across the other axis below this is a touch, not a wall or floor.</summary>
    public const float Tolerance = 1e-3f;

    /// <summary>A solid this close to a side counts as touching it.</summary>
    public const float ContactSkin = 0.01f;

    private const int PushOutPasses = 4;

    private readonly SpatialHash hash;
    private readonly CollisionFilter filter;
    private readonly List<Collider2D> found = new(32);

    public BodyMover(SpatialHash hash, CollisionFilter filter)
    {
        this.hash = hash;
        this.filter = filter;
    }

    /// <summary>Takes each collider's place from its transform: teleports, parents moving, scale changes.</summary>
    public void SyncColliders(Rigidbody2D b)
    {
        var list = b.colliders;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].UpdateShape();
            hash.Update(list[i]);
        }
    }

    /// <summary>Kinematic bodies move by velocity or to their MovePosition target; static bodies only follow their transform.</summary>
    public void MoveKinematic(Rigidbody2D b, float dt)
    {
        SyncColliders(b);
        b.ClearContacts();
        if (b.bodyType == RigidbodyType2D.Static)
        {
            b.hasMoveTarget = false;
            return;
        }
        var pos = b.position;
        var delta = b.hasMoveTarget ? b.moveTarget - pos : b.velocity * dt;
        b.hasMoveTarget = false;
        delta = Constrain(b, delta);
        if (delta == Vec2.zero) return;
        ShiftColliders(b, delta);
        Commit(b, pos + delta);
    }

    public void MoveDynamic(Rigidbody2D b, Vec2 gravity, float dt)
    {
        SyncColliders(b);
        var pos = b.position;
        var v = b.velocity;
        Vec2 delta;
        if (b.hasMoveTarget)
        {
            delta = b.moveTarget - pos;
            b.hasMoveTarget = false;
        }
        else
        {
            v += gravity * (b.gravityScale * dt);
            delta = v * dt;
        }
        if ((b.constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.x = 0;
        if ((b.constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.y = 0;
        delta = Constrain(b, delta);

        var moved = PushOut(b);
        var dx = Sweep(b, true, delta.x);
        if (dx != 0) ShiftColliders(b, new Vec2(dx, 0));
        var dy = Sweep(b, false, delta.y);
        if (dy != 0) ShiftColliders(b, new Vec2(0, dy));
        moved += new Vec2(dx, dy);
        if (moved != Vec2.zero) Commit(b, pos + moved);

        FindContacts(b);
        if (b.IsTouchingDown && v.y < 0) v.y = 0;
        if (b.IsTouchingUp && v.y > 0) v.y = 0;
        if (b.IsTouchingLeft && v.x < 0) v.x = 0;
        if (b.IsTouchingRight && v.x > 0) v.x = 0;
        b.velocity = v;
    }

    private static Vec2 Constrain(Rigidbody2D b, Vec2 delta)
    {
        if ((b.constraints & RigidbodyConstraints2D.FreezePositionX) != 0) delta.x = 0;
        if ((b.constraints & RigidbodyConstraints2D.FreezePositionY) != 0) delta.y = 0;
        return delta;
    }

    private bool IsSolidFor(Collider2D c, Collider2D s) => !s.isTrigger && s.body != c.body && !filter.Ignores(c, s);

    /// <summary>How far the body may travel along one axis (signed) before a solid stops it.</summary>
    private float Sweep(Rigidbody2D b, bool alongX, float d)
    {
        if (d == 0) return 0;
        var allowed = d;
        var list = b.colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isTrigger) continue;
            var r = c.worldBounds;
            var area = alongX
                ? new Rect(MathF.Min(r.x, r.x + d) - Tolerance, r.y, r.width + MathF.Abs(d) + 2 * Tolerance, r.height)
                : new Rect(r.x, MathF.Min(r.y, r.y + d) - Tolerance, r.width, r.height + MathF.Abs(d) + 2 * Tolerance);
            found.Clear();
            hash.Query(area, found);
            for (var k = 0; k < found.Count; k++)
            {
                var s = found[k];
                if (!IsSolidFor(c, s)) continue;
                var o = s.worldBounds;
                if (alongX)
                {
                    if (!CrossesY(r, o)) continue;
                    if (d > 0)
                    {
                        if (o.x < r.xMax - Tolerance) continue;
                        allowed = MathF.Min(allowed, MathF.Max(0, o.x - r.xMax));
                    }
                    else
                    {
                        if (o.xMax > r.x + Tolerance) continue;
                        allowed = MathF.Max(allowed, MathF.Min(0, o.xMax - r.x));
                    }
                }
                else
                {
                    if (!CrossesX(r, o)) continue;
                    if (d > 0)
                    {
                        if (o.y < r.yMax - Tolerance) continue;
                        allowed = MathF.Min(allowed, MathF.Max(0, o.y - r.yMax));
                    }
                    else
                    {
                        if (o.yMax > r.y + Tolerance) continue;
                        allowed = MathF.Max(allowed, MathF.Min(0, o.yMax - r.y));
                    }
                }
            }
        }
        return allowed;
    }

    private static bool CrossesX(Rect a, Rect b) => b.x < a.xMax - Tolerance && b.xMax > a.x + Tolerance;

    private static bool CrossesY(Rect a, Rect b) => b.y < a.yMax - Tolerance && b.yMax > a.y + Tolerance;

    /// <summary>
    /// Slides the body out of solids it overlaps (a kinematic body moved into it, it was placed inside one),
    /// deepest overlap first and along the shallower axis, so that sinking into a row of floor cells lifts
    /// it instead of shoving it sideways off a narrow sliver. The push is itself swept, so it never drives
    /// the body into another solid; when it is blocked the body stays put and a dynamic partner, moving
    /// later in the step, takes the push instead.
    /// </summary>
    private Vec2 PushOut(Rigidbody2D b)
    {
        var total = Vec2.zero;
        for (var pass = 0; pass < PushOutPasses; pass++)
        {
            var bestArea = 0f;
            var bestPush = Vec2.zero;
            var list = b.colliders;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.isTrigger) continue;
                var r = c.worldBounds;
                found.Clear();
                hash.Query(r, found);
                for (var k = 0; k < found.Count; k++)
                {
                    var s = found[k];
                    if (!IsSolidFor(c, s)) continue;
                    var o = s.worldBounds;
                    var ox = MathF.Min(r.xMax, o.xMax) - MathF.Max(r.x, o.x);
                    var oy = MathF.Min(r.yMax, o.yMax) - MathF.Max(r.y, o.y);
                    if (ox <= Tolerance || oy <= Tolerance || ox * oy <= bestArea) continue;
                    bestArea = ox * oy;
                    bestPush = ox < oy
                        ? new Vec2(r.center.x < o.center.x ? -ox : ox, 0)
                        : new Vec2(0, r.center.y < o.center.y ? -oy : oy);
                }
            }
            if (bestArea == 0) break;
            var push = bestPush.x != 0 ? new Vec2(Sweep(b, true, bestPush.x), 0) : new Vec2(0, Sweep(b, false, bestPush.y));
            if (push == Vec2.zero) break;
            ShiftColliders(b, push);
            total += push;
        }
        return total;
    }

    private void FindContacts(Rigidbody2D b)
    {
        b.ClearContacts();
        var list = b.colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isTrigger) continue;
            var r = c.worldBounds;
            found.Clear();
            hash.Query(new Rect(r.x - ContactSkin, r.y - ContactSkin, r.width + 2 * ContactSkin, r.height + 2 * ContactSkin), found);
            for (var k = 0; k < found.Count; k++)
            {
                var s = found[k];
                if (!IsSolidFor(c, s)) continue;
                var o = s.worldBounds;
                if (CrossesX(r, o))
                {
                    if (Near(r.y - o.yMax)) b.IsTouchingDown = true;
                    if (Near(o.y - r.yMax)) b.IsTouchingUp = true;
                }
                if (CrossesY(r, o))
                {
                    if (Near(r.x - o.xMax)) b.IsTouchingLeft = true;
                    if (Near(o.x - r.xMax)) b.IsTouchingRight = true;
                }
            }
        }
    }

    private static bool Near(float gap) => gap <= ContactSkin && gap >= -ContactSkin;

    private static void ShiftColliders(Rigidbody2D b, Vec2 delta)
    {
        var list = b.colliders;
        for (var i = 0; i < list.Count; i++) list[i].Translate(delta);
    }

    /// <summary>Writes the new place to the transform and re-files the colliders for the bodies that move next.</summary>
    private void Commit(Rigidbody2D b, Vec2 pos)
    {
        var t = b.transform;
        t.position = new Vec3(pos.x, pos.y, t.position.z);
        var list = b.colliders;
        for (var i = 0; i < list.Count; i++) hash.Update(list[i]);
    }
}
