/*
 * Works on plain values and keeps no state. Both ray tests expect a unit direction, so their
 * distance is in world units; an origin inside the shape gives distance 0 and a normal against the
 * ray, and a miss leaves both outputs zero. RayBox handles each axis through Slab.
 */
namespace DeepDrill.Engine.Physics;

/// <summary>Overlap and ray tests between boxes and circles.</summary>
internal static class Shapes
{
    public static bool BoxCircle(Rect box, Vec2 center, float radius)
    {
        // Offset from the nearest point of the box. Touching is no overlap: box edge at x = 1,
        // centre level with it at x = 2 and radius 1 compare 1 < 1.
        var dx = center.x - Mathf.Clamp(center.x, box.x, box.xMax);
        var dy = center.y - Mathf.Clamp(center.y, box.y, box.yMax);
        return dx * dx + dy * dy < radius * radius;
    }

    /// <summary>Slab test of a unit-direction ray against a box.</summary>
    public static bool RayBox(Vec2 o, Vec2 d, Rect box, float maxDistance, out float distance, out Vec2 normal)
    {
        distance = 0;
        normal = default;
        // Strictly inside only: a ray leaving from a surface must not hit the face it starts on.
        if (o.x > box.x && o.x < box.xMax && o.y > box.y && o.y < box.yMax)
        {
            normal = -d;
            return true;
        }
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterNormal = default(Vec2);
        if (!Slab(o.x, d.x, box.x, box.xMax, ref tEnter, ref tExit, ref enterNormal, new Vec2(-1, 0))) return false;
        if (!Slab(o.y, d.y, box.y, box.yMax, ref tEnter, ref tExit, ref enterNormal, new Vec2(0, -1))) return false;
        if (tEnter < 0 || tEnter > maxDistance || tEnter > tExit) return false;
        distance = tEnter;
        normal = enterNormal;
        return true;
    }

    /// <summary>
    /// Narrows the entry and exit distances by one axis; the axis entered last supplies the normal.
    /// From 3 going -1 against 0..1, the distances 3 and 2 swap and the normal flips to the max
    /// side.
    /// </summary>
    private static bool Slab(float o, float d, float min, float max, ref float tEnter, ref float tExit, ref Vec2 enterNormal, Vec2 minSideNormal)
    {
        if (d == 0) return o >= min && o <= max;
        var inv = 1f / d;
        var t0 = (min - o) * inv;
        var t1 = (max - o) * inv;
        var n = minSideNormal;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
            n = -n;
        }
        if (t0 > tEnter)
        {
            tEnter = t0;
            enterNormal = n;
        }
        if (t1 < tExit) tExit = t1;
        return tEnter <= tExit;
    }

    public static bool RayCircle(Vec2 o, Vec2 d, Vec2 center, float radius, float maxDistance, out float distance, out Vec2 normal)
    {
        distance = 0;
        normal = default;
        var m = o - center;
        var c = m.sqrMagnitude - radius * radius;
        if (c < 0)
        {
            normal = -d;
            return true;
        }
        var b = Vec2.Dot(m, d);
        if (b > 0) return false;
        // Quadratic with b halved. From (-3, 0) going right at a unit circle on the origin: c = 8,
        // b = -3, disc = 1, so t = 2.
        var disc = b * b - c;
        if (disc < 0) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = t;
        normal = (o + d * t - center).normalized;
        return true;
    }
}
