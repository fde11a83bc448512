/*
 * Answers ray, point, box and circle queries by taking candidate colliders from the spatial hash
 * and running the exact shape test on each. Raycast clips the ray with ClipToUsedCells, then steps
 * from cell to cell and tests what is listed there. The overlap queries return the first collider
 * that passes, which need not be the nearest. Each query filters by trigger flag and layer through
 * Accepts.
 */
namespace DeepDrill.Engine.Physics;

/// <summary>
/// Ray and overlap queries over the spatial hash. A ray walks the unit cells it crosses in order and
/// stops as soon as the nearest hit so far lies before the cell it is about to enter; rays of unlimited
/// length are clipped to the cells ever used.
/// </summary>
internal sealed class RayCaster
{
    private readonly SpatialHash hash;
    /// <summary>
    /// Scratch list shared by the box and circle queries; each clears it first, and a nested query
    /// would overwrite it.
    /// </summary>
    private readonly List<Collider2D> found = new(32);

    public RayCaster(SpatialHash hash) => this.hash = hash;

    /// <summary>The nearest hit; with <paramref name="all"/> given, every hit is also added to it, nearest first.</summary>
    public RaycastHit2D Raycast(Vec2 origin, Vec2 direction, float distance, int layerMask, bool hitTriggers, List<RaycastHit2D>? all)
    {
        var d = direction.normalized;
        // The negated comparison refuses NaN along with negative lengths.
        if (d == Vec2.zero || hash.IsEmpty || !(distance >= 0)) return default;
        if (!ClipToUsedCells(origin, d, distance, out var tStart, out var tEnd)) return default;

        var start = origin + d * tStart;
        // A ray entering through the far edge floors to one cell too many: with MaxX 4 it enters
        // at x = 5, and the clamp brings cell 5 back to 4.
        var cx = Math.Clamp(SpatialHash.Cell(start.x), hash.MinX, hash.MaxX);
        var cy = Math.Clamp(SpatialHash.Cell(start.y), hash.MinY, hash.MaxY);
        var stepX = d.x > 0 ? 1 : d.x < 0 ? -1 : 0;
        var stepY = d.y > 0 ? 1 : d.y < 0 ? -1 : 0;
        // Distance from the origin, not from the clipped start, to the next cell border. From x =
        // 0.25 in cell 0 that is 0.75 going straight right and 0.25 going straight left. Infinity
        // keeps an axis the ray does not move along from being stepped.
        var tMaxX = stepX == 0 ? float.PositiveInfinity : ((stepX > 0 ? cx + 1 : cx) - origin.x) / d.x;
        var tMaxY = stepY == 0 ? float.PositiveInfinity : ((stepY > 0 ? cy + 1 : cy) - origin.y) / d.y;
        var tDeltaX = stepX == 0 ? float.PositiveInfinity : 1f / MathF.Abs(d.x);
        var tDeltaY = stepY == 0 ? float.PositiveInfinity : 1f / MathF.Abs(d.y);

        var mark = hash.NextStamp();
        var best = default(RaycastHit2D);
        var bestT = float.PositiveInfinity;
        var fractionScale = float.IsPositiveInfinity(distance) || distance == 0 ? 0f : 1f / distance;
        while (true)
        {
            var list = hash.CellAt(cx, cy);
            if (list != null)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.queryMark == mark) continue;
                    // Marked before the filter, so a collider spanning several cells is judged
                    // once, even when refused.
                    c.queryMark = mark;
                    if (!Accepts(c, layerMask, hitTriggers)) continue;
                    if (!c.Raycast(origin, d, distance, out var t, out var n)) continue;
                    var hit = new RaycastHit2D(c, origin + d * t, n, t, t * fractionScale);
                    if (all != null) InsertSorted(all, hit);
                    if (t < bestT)
                    {
                        bestT = t;
                        best = hit;
                    }
                }
            }
            var tNext = MathF.Min(tMaxX, tMaxY);
            // A collider listed here may be hit beyond this cell, say at 2.5 with tNext 1; one in
            // the next cell could still be nearer, so the walk goes on. With a list to fill it
            // runs to tEnd.
            if (tNext > tEnd || (all == null && bestT <= tNext)) break;
            if (tMaxX < tMaxY)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cy += stepY;
                tMaxY += tDeltaY;
            }
        }
        return best;
    }

    public Collider2D? OverlapPoint(Vec2 p, int layerMask, bool hitTriggers)
    {
        // One cell is enough, because a collider is filed in each cell its bounds touch.
        var list = hash.CellAt(SpatialHash.Cell(p.x), SpatialHash.Cell(p.y));
        if (list == null) return null;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (Accepts(c, layerMask, hitTriggers) && c.ContainsPoint(p)) return c;
        }
        return null;
    }

    public Collider2D? OverlapBox(Vec2 center, Vec2 size, int layerMask, bool hitTriggers)
    {
        var box = new Rect(center.x - size.x * 0.5f, center.y - size.y * 0.5f, size.x, size.y);
        found.Clear();
        hash.Query(box, found);
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (Accepts(c, layerMask, hitTriggers) && c.OverlapsBox(box)) return c;
        }
        return null;
    }

    public Collider2D? OverlapCircle(Vec2 center, float radius, int layerMask, bool hitTriggers)
    {
        found.Clear();
        hash.Query(new Rect(center.x - radius, center.y - radius, radius * 2f, radius * 2f), found);
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (Accepts(c, layerMask, hitTriggers) && c.OverlapsCircle(center, radius)) return c;
        }
        return null;
    }

    private static bool Accepts(Collider2D c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.isTrigger) && c.MatchesMask(layerMask);

    /// <summary>The part [tStart, tEnd] of the ray inside the box of used cells, within the cast's length.</summary>
    private bool ClipToUsedCells(Vec2 o, Vec2 d, float distance, out float tStart, out float tEnd)
    {
        tStart = 0;
        tEnd = distance;
        // Cell MaxX reaches up to MaxX + 1. An unlimited length becomes finite here, which lets
        // the walk end even when nothing is hit.
        return ClipAxis(o.x, d.x, hash.MinX, hash.MaxX + 1, ref tStart, ref tEnd)
            && ClipAxis(o.y, d.y, hash.MinY, hash.MaxY + 1, ref tStart, ref tEnd);
    }

    private static bool ClipAxis(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (d == 0) return o >= min && o <= max;
        var a = (min - o) / d;
        var b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    private static void InsertSorted(List<RaycastHit2D> hits, RaycastHit2D hit)
    {
        // The strict comparison keeps hits at equal distance in the order they were found.
        var i = hits.Count;
        while (i > 0 && hits[i - 1].distance > hit.distance) i--;
        hits.Insert(i, hit);
    }
}
