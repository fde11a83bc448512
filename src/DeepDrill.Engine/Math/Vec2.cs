/*
 * Supplies the planar arithmetic the physics code runs on: positions, per-step deltas, sizes and
 * ray directions. Methods and operators return new values, while the public fields stay writable,
 * so BodyMover can zero one axis of its own copy. Equality compares components exactly, with no
 * tolerance.
 */
using System.Globalization;

namespace DeepDrill.Engine;

/// <summary>A 2D float vector; world units or canvas units depending on who holds it.</summary>
public struct Vec2 : IEquatable<Vec2>
{
    public float x;
    public float y;

    public Vec2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vec2 zero => default;
    public static Vec2 one => new(1, 1);
    public static Vec2 up => new(0, 1);
    public static Vec2 down => new(0, -1);
    public static Vec2 left => new(-1, 0);
    public static Vec2 right => new(1, 0);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// Saves the square root; compare it with a squared length, as CircleCollider2D does with its
    /// radius.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y;

    public readonly Vec2 normalized
    {
        get
        {
            var m = magnitude;
            // Too short a vector has no usable direction, so it yields zero instead of dividing by
            // almost nothing.
            return m > 1e-6f ? new Vec2(x / m, y / m) : default;
        }
    }

    public static float Dot(Vec2 a, Vec2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vec2 a, Vec2 b) => (a - b).magnitude;
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => a + (b - a) * Mathf.Clamp01(t);
    public static Vec2 LerpUnclamped(Vec2 a, Vec2 b, float t) => a + (b - a) * t;
    public static Vec2 Scale(Vec2 a, Vec2 b) => new(a.x * b.x, a.y * b.y);

    public static Vec2 MoveTowards(Vec2 current, Vec2 target, float maxDelta)
    {
        var d = target - current;
        var m = d.magnitude;
        // Landing on target itself prevents overshoot and rounding drift. From (0, 0) to (3, 4)
        // with maxDelta 2, m is 5 and the result is (1.2, 1.6).
        return m <= maxDelta || m < 1e-6f ? target : current + d / m * maxDelta;
    }

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator -(Vec2 a) => new(-a.x, -a.y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.x * s, a.y * s);
    public static Vec2 operator *(float s, Vec2 a) => new(a.x * s, a.y * s);
    public static Vec2 operator /(Vec2 a, float s) => new(a.x / s, a.y / s);
    /// <summary>
    /// Exact on purpose for callers such as BodyMover, which skips a move only when the delta is
    /// precisely zero.
    /// </summary>
    public static bool operator ==(Vec2 a, Vec2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vec2 a, Vec2 b) => !(a == b);
    /// <summary>
    /// Depth becomes 0, so assigning a Vec2 to a Vec3 position discards the z it had.
    /// </summary>
    public static implicit operator Vec3(Vec2 v) => new(v.x, v.y, 0);

    public readonly bool Equals(Vec2 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vec2 v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x:0.###}, {y:0.###})");
}
