namespace DeepDrill.Engine.UI;

/// <summary>
/// A radial fill as up to four quads, one per quarter turn around the centre. A full quarter is an exact
/// sub-rectangle of the sprite; the partly swept quarter folds its far corner onto the sweep edge, a
/// degenerate quad that stands in for the triangle fan a mesh would use.
/// </summary>
internal static class RadialFill
{
    public static void Draw(UIDrawContext context, in Affine2 m, Rect r, int texture, Rect src, float amount, int origin, bool clockwise, Color tint)
    {
        var startDeg = origin switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => -90f,
        };
        var step = clockwise ? -90f : 90f;
        var centre = new Vec2(0.5f, 0.5f);
        for (var quarter = 0; quarter < 4; quarter++)
        {
            var q = Mathf.Clamp01(amount * 4f - quarter);
            if (q <= 0f) return;
            var entryDir = Direction(startDeg + step * quarter);
            var exitDir = Direction(startDeg + step * (quarter + 1));
            var entry = centre + entryDir * 0.5f;
            var exit = centre + exitDir * 0.5f;
            var corner = centre + (entryDir + exitDir) * 0.5f;
            Vec2 cornerDest, exitDest;
            if (q >= 1f)
            {
                cornerDest = corner;
                exitDest = exit;
            }
            else if (q <= 0.5f)
            {
                exitDest = entry + (corner - entry) * MathF.Tan(q * MathF.PI * 0.5f);
                cornerDest = exitDest;
            }
            else
            {
                exitDest = exit + (corner - exit) * MathF.Tan((1f - q) * MathF.PI * 0.5f);
                cornerDest = corner;
            }
            Emit(context, m, r, texture, src, centre, entry, corner, exit, centre, entry, cornerDest, exitDest, tint);
        }
    }

    private static Vec2 Direction(float deg)
    {
        // Quarter turns only, so round away the float noise of sin/cos.
        var rad = deg * Mathf.Deg2Rad;
        return new Vec2(MathF.Round(MathF.Cos(rad)), MathF.Round(MathF.Sin(rad)));
    }

    /// <summary>Maps the quarter's four uv corners to their destinations, ordered as the source's corners.</summary>
    private static void Emit(UIDrawContext context, in Affine2 m, Rect r, int texture, Rect src,
        Vec2 u0, Vec2 u1, Vec2 u2, Vec2 u3, Vec2 d0, Vec2 d1, Vec2 d2, Vec2 d3, Color tint)
    {
        var uMin = MathF.Min(MathF.Min(u0.x, u1.x), MathF.Min(u2.x, u3.x));
        var uMax = MathF.Max(MathF.Max(u0.x, u1.x), MathF.Max(u2.x, u3.x));
        var vMin = MathF.Min(MathF.Min(u0.y, u1.y), MathF.Min(u2.y, u3.y));
        var vMax = MathF.Max(MathF.Max(u0.y, u1.y), MathF.Max(u2.y, u3.y));
        Vec2 tl = default, tr = default, br = default, bl = default;
        Place(u0, d0, uMin, vMax, r, ref tl, ref tr, ref br, ref bl);
        Place(u1, d1, uMin, vMax, r, ref tl, ref tr, ref br, ref bl);
        Place(u2, d2, uMin, vMax, r, ref tl, ref tr, ref br, ref bl);
        Place(u3, d3, uMin, vMax, r, ref tl, ref tr, ref br, ref bl);
        var source = new Rect(src.x + uMin * src.width, src.y + (1f - vMax) * src.height,
            (uMax - uMin) * src.width, (vMax - vMin) * src.height);
        context.Quad(m, texture, source, tl, tr, br, bl, tint);
    }

    private static void Place(Vec2 uv, Vec2 dest, float uMin, float vMax, Rect r,
        ref Vec2 tl, ref Vec2 tr, ref Vec2 br, ref Vec2 bl)
    {
        var local = new Vec2(r.x + dest.x * r.width, r.y + dest.y * r.height);
        var left = uv.x == uMin;
        var top = uv.y == vMax;
        if (top && left) tl = local;
        else if (top) tr = local;
        else if (left) bl = local;
        else br = local;
    }
}
