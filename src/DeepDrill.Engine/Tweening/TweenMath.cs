/*
 * Supplies interpolation and addition for each type that Tween.To accepts, which passes the
 * matching struct to ValueTween as a type argument. Lerp doesn't clamp t, so Back and Elastic
 * curves can carry a value beyond its end.
 */
namespace DeepDrill.Engine.Tweening;

/// <summary>The arithmetic a value tween needs, as static members so tweening a struct never boxes.</summary>
internal interface ITweenMath<T>
{
    /// <summary>a + (b - a) * t, exactly b at t = 1.</summary>
    static abstract T Lerp(T a, T b, float t);

    static abstract T Add(T a, T b);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// The test for 1 avoids rounding: from 1e8 to 1, b - a rounds to -1e8 and the sum would end at
    /// 0.
    /// </summary>
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;
    public static float Add(float a, float b) => a + b;
}

internal readonly struct DoubleMath : ITweenMath<double>
{
    /// <summary>
    /// Progress is still a float, so very large ranges advance in visible steps before landing on
    /// b.
    /// </summary>
    public static double Lerp(double a, double b, float t) => t == 1f ? b : a + (b - a) * t;
    public static double Add(double a, double b) => a + b;
}

internal readonly struct Vec2Math : ITweenMath<Vec2>
{
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => t == 1f ? b : a + (b - a) * t;
    public static Vec2 Add(Vec2 a, Vec2 b) => a + b;
}

internal readonly struct Vec3Math : ITweenMath<Vec3>
{
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => t == 1f ? b : a + (b - a) * t;
    public static Vec3 Add(Vec3 a, Vec3 b) => a + b;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) =>
        t == 1f ? b : new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public static Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
}
