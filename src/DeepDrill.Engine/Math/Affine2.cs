namespace DeepDrill.Engine;

/// <summary>
/// A 2D affine map (x' = a·x + c·y + tx, y' = b·x + d·y + ty), the world matrix of a transform.
/// </summary>
public readonly struct Affine2
{
    public readonly float a;
    public readonly float b;
    public readonly float c;
    public readonly float d;
    public readonly float tx;
    public readonly float ty;

    public Affine2(float a, float b, float c, float d, float tx, float ty)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.d = d;
        this.tx = tx;
        this.ty = ty;
    }

    public static Affine2 Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>Translation · rotation about z · scale. Rotations about x and y fold into the scale
    /// as their cosine, which is what an orthographic view of a flipped object shows.</summary>
    public static Affine2 TRS(Vec2 t, float rotZDeg, Vec2 s)
    {
        var rad = rotZDeg * Mathf.Deg2Rad;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return new Affine2(cos * s.x, sin * s.x, -sin * s.y, cos * s.y, t.x, t.y);
    }

    public Vec2 MultiplyPoint(Vec2 p) => new(a * p.x + c * p.y + tx, b * p.x + d * p.y + ty);

    public Vec2 MultiplyVector(Vec2 v) => new(a * v.x + c * v.y, b * v.x + d * v.y);

    public float Determinant => a * d - b * c;

    public Affine2 Inverse()
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f) return Identity;
        var inv = 1f / det;
        var na = d * inv;
        var nb = -b * inv;
        var nc = -c * inv;
        var nd = a * inv;
        return new Affine2(na, nb, nc, nd, -(na * tx + nc * ty), -(nb * tx + nd * ty));
    }

    public static Affine2 operator *(Affine2 m, Affine2 n) => new(
        m.a * n.a + m.c * n.b,
        m.b * n.a + m.d * n.b,
        m.a * n.c + m.c * n.d,
        m.b * n.c + m.d * n.d,
        m.a * n.tx + m.c * n.ty + m.tx,
        m.b * n.tx + m.d * n.ty + m.ty);

    /// <summary>Rotation of the x axis in degrees.</summary>
    public float RotationDeg => MathF.Atan2(b, a) * Mathf.Rad2Deg;

    public Vec2 Scale => new(MathF.Sqrt(a * a + b * b), MathF.Sign(Determinant) * MathF.Sqrt(c * c + d * d));
}
