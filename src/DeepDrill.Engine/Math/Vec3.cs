/*
 * Carries transform positions, whose depth the planar physics has to preserve. Lengths, distances
 * and interpolation count z in full, so measuring on the plane alone means converting to Vec2
 * first. That conversion is implicit and a round trip through it loses depth; BodyMover.Commit
 * avoids this by rebuilding the vector with the old z.
 */
using System.Globalization;

namespace DeepDrill.Engine;

/// <summary>A 3D float vector. The game is 2D; z carries depth for sorting and Euler angles.</summary>
public struct Vec3 : IEquatable<Vec3>
{
    public float x;
    public float y;
    public float z;

    public Vec3(float x, float y, float z = 0)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vec3 zero => default;
    public static Vec3 one => new(1, 1, 1);
    public static Vec3 up => new(0, 1, 0);
    public static Vec3 down => new(0, -1, 0);
    public static Vec3 left => new(-1, 0, 0);
    public static Vec3 right => new(1, 0, 0);
    public static Vec3 forward => new(0, 0, 1);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    public readonly Vec3 normalized
    {
        get
        {
            var m = magnitude;
            // Lengths up to 1e-6 give the zero vector, so callers get no unit-length guarantee for
            // tiny input.
            return m > 1e-6f ? new Vec3(x / m, y / m, z / m) : default;
        }
    }

    public static float Dot(Vec3 a, Vec3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>
    /// Argument order matters: Cross(right, up) gives (0, 0, 1), which is forward, and swapping the
    /// two negates it.
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    public static float Distance(Vec3 a, Vec3 b) => (a - b).magnitude;
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => a + (b - a) * Mathf.Clamp01(t);
    /// <summary>
    /// Values of t outside 0..1 extrapolate: 1.5 between x = 0 and x = 10 gives 15.
    /// </summary>
    public static Vec3 LerpUnclamped(Vec3 a, Vec3 b, float t) => a + (b - a) * t;
    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxDelta)
    {
        var d = target - current;
        var m = d.magnitude;
        // A difference in z uses up part of maxDelta. From zero to (2, 3, 6) with maxDelta 3.5, m
        // is 7, so the step covers half the way: (1, 1.5, 3).
        return m <= maxDelta || m < 1e-6f ? target : current + d / m * maxDelta;
    }

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vec3 operator -(Vec3 a) => new(-a.x, -a.y, -a.z);
    public static Vec3 operator *(Vec3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    public static Vec3 operator *(float s, Vec3 a) => new(a.x * s, a.y * s, a.z * s);
    public static Vec3 operator /(Vec3 a, float s) => new(a.x / s, a.y / s, a.z / s);
    public static bool operator ==(Vec3 a, Vec3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vec3 a, Vec3 b) => !(a == b);
    /// <summary>
    /// Happens without a cast, so passing a Vec3 where a Vec2 is expected compiles silently.
    /// </summary>
    public static implicit operator Vec2(Vec3 v) => new(v.x, v.y);

    public readonly bool Equals(Vec3 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vec3 v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x:0.###}, {y:0.###}, {z:0.###})");
}
