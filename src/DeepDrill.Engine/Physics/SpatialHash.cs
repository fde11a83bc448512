namespace DeepDrill.Engine.Physics;

/// <summary>
/// Unit cells keyed by their integer corner, each listing the colliders whose bounds touch it. A collider
/// is re-filed only when the range of cells it covers changes, so a body creeping inside a cell or a tile
/// that never moves costs nothing. Empty cell lists go back to a pool, keeping steady state allocation-free:
/// a list is only made when more cells are in use at once than ever before.
/// </summary>
internal sealed class SpatialHash
{
    private readonly Dictionary<long, List<Collider2D>> cells = new(1024);
    private readonly Stack<List<Collider2D>> pool = new(256);
    private int stamp;

    /// <summary>The cells ever used (grow-only): long rays are clipped to it.</summary>
    public int MinX { get; private set; } = int.MaxValue;
    public int MinY { get; private set; } = int.MaxValue;
    public int MaxX { get; private set; } = int.MinValue;
    public int MaxY { get; private set; } = int.MinValue;

    public bool IsEmpty => MinX > MaxX;

    public static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;

    public static int Cell(float v) => (int)MathF.Floor(v);

    public List<Collider2D>? CellAt(int cx, int cy) => cells.TryGetValue(Key(cx, cy), out var list) ? list : null;

    /// <summary>A fresh mark for de-duplicating colliders seen in several cells during one query.</summary>
    public int NextStamp() => ++stamp;

    public void Insert(Collider2D c)
    {
        CellRange(c.worldBounds, out c.cellMinX, out c.cellMinY, out c.cellMaxX, out c.cellMaxY);
        AddToCells(c);
        c.inHash = true;
    }

    public void Remove(Collider2D c)
    {
        RemoveFromCells(c);
        c.inHash = false;
    }

    /// <summary>Re-files a collider after its bounds changed.</summary>
    public void Update(Collider2D c)
    {
        if (!c.inHash) return;
        CellRange(c.worldBounds, out var x0, out var y0, out var x1, out var y1);
        if (x0 == c.cellMinX && y0 == c.cellMinY && x1 == c.cellMaxX && y1 == c.cellMaxY) return;
        RemoveFromCells(c);
        c.cellMinX = x0;
        c.cellMinY = y0;
        c.cellMaxX = x1;
        c.cellMaxY = y1;
        AddToCells(c);
    }

    /// <summary>Adds each collider whose bounds overlap <paramref name="area"/> once to <paramref name="results"/>.</summary>
    public void Query(Rect area, List<Collider2D> results)
    {
        CellRange(area, out var x0, out var y0, out var x1, out var y1);
        // Cells outside the used ones are empty: a huge area (a runaway body, a wide box query) costs no more than the world.
        x0 = Math.Max(x0, MinX);
        y0 = Math.Max(y0, MinY);
        x1 = Math.Min(x1, MaxX);
        y1 = Math.Min(y1, MaxY);
        var mark = NextStamp();
        for (var cx = x0; cx <= x1; cx++)
        {
            for (var cy = y0; cy <= y1; cy++)
            {
                if (!cells.TryGetValue(Key(cx, cy), out var list)) continue;
                for (var i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.queryMark == mark) continue;
                    c.queryMark = mark;
                    if (c.worldBounds.Overlaps(area)) results.Add(c);
                }
            }
        }
    }

    private static void CellRange(Rect r, out int x0, out int y0, out int x1, out int y1)
    {
        if (!float.IsFinite(r.x) || !float.IsFinite(r.y) || !float.IsFinite(r.width) || !float.IsFinite(r.height))
        {
            // A broken position must not turn into a loop over billions of cells: file it nowhere.
            x0 = y0 = 0;
            x1 = y1 = -1;
            return;
        }
        x0 = Cell(r.x);
        y0 = Cell(r.y);
        x1 = Cell(r.xMax);
        y1 = Cell(r.yMax);
    }

    private void AddToCells(Collider2D c)
    {
        if (c.cellMinX > c.cellMaxX) return;
        for (var cx = c.cellMinX; cx <= c.cellMaxX; cx++)
        {
            for (var cy = c.cellMinY; cy <= c.cellMaxY; cy++)
            {
                var key = Key(cx, cy);
                if (!cells.TryGetValue(key, out var list))
                {
                    // Room for the four unit tiles meeting at a corner plus visitors, so lists rarely grow in play.
                    list = pool.Count > 0 ? pool.Pop() : new List<Collider2D>(8);
                    cells.Add(key, list);
                }
                list.Add(c);
            }
        }
        if (c.cellMinX < MinX) MinX = c.cellMinX;
        if (c.cellMinY < MinY) MinY = c.cellMinY;
        if (c.cellMaxX > MaxX) MaxX = c.cellMaxX;
        if (c.cellMaxY > MaxY) MaxY = c.cellMaxY;
    }

    private void RemoveFromCells(Collider2D c)
    {
        for (var cx = c.cellMinX; cx <= c.cellMaxX; cx++)
        {
            for (var cy = c.cellMinY; cy <= c.cellMaxY; cy++)
            {
                var key = Key(cx, cy);
                if (!cells.TryGetValue(key, out var list)) continue;
                var i = list.IndexOf(c);
                if (i < 0) continue;
                var last = list.Count - 1;
                list[i] = list[last];
                list.RemoveAt(last);
                if (last > 0) continue;
                cells.Remove(key);
                pool.Push(list);
            }
        }
    }
}
