/*
 * Carries a colour with unpremultiplied alpha, compares by value, and supplies the compositing
 * behind Canvas.Blend.
 */
namespace DeepDrill.AssetForge.Imaging;

/// <summary>An 8-bit straight-alpha colour, the only pixel type the forge draws with.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>
    /// True for any visible alpha, so translucent pixels also count as filled in outlines and
    /// shading.
    /// </summary>
    public bool IsOpaque => A > 0;

    public static Rgba Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Rgba WithAlpha(byte a) => new(R, G, B, a);

    public static Rgba Lerp(Rgba a, Rgba b, double t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Rgba(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>Source-over compositing; exact for opaque sources so flat fills stay palette-true.</summary>
    public static Rgba Over(Rgba dst, Rgba src)
    {
        // These exits also keep oa above zero for the division below.
        if (src.A == 255 || dst.A == 0) return src;
        if (src.A == 0) return dst;
        double sa = src.A / 255.0, da = dst.A / 255.0;
        double oa = sa + da * (1 - sa);
        // Weights by alpha: 200 at alpha 51 over an opaque 100 gives 200 * 0.2 + 100 * 0.8 = 120.
        byte C(byte s, byte d) => (byte)Math.Round((s * sa + d * da * (1 - sa)) / oa);
        return new Rgba(C(src.R, dst.R), C(src.G, dst.G), C(src.B, dst.B), (byte)Math.Round(oa * 255));
    }

    private static byte Mix(byte a, byte b, double t) => (byte)Math.Round(a + (b - a) * t);
}
