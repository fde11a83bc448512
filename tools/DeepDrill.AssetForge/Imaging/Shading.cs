namespace DeepDrill.AssetForge.Imaging;

/// <summary>
/// The forge's single lighting model: light falls from the top-left, so top/left faces step one shade
/// lighter along their palette ramp and bottom/right faces one shade darker.
/// </summary>
internal static class Shading
{
    // Unit vector pointing towards the light (x right, y down, z out of the screen).
    private static readonly (double X, double Y, double Z) Light = Normalise(-0.55, -0.65, 0.52);

    /// <summary>Shades the silhouette rim of everything drawn so far, then outlines it in ink.</summary>
    public static void Finish(Canvas c)
    {
        Rim(c);
        c.Outline(Palette.Ink);
    }

    /// <summary>Lightens pixels on top/left silhouette edges and darkens those on bottom/right edges.</summary>
    public static void Rim(Canvas c)
    {
        var src = c.Clone();
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                if (!src.Opaque(x, y)) continue;
                bool lit = !src.Opaque(x, y - 1) || !src.Opaque(x - 1, y);
                bool dark = !src.Opaque(x, y + 1) || !src.Opaque(x + 1, y);
                if (dark) c.Set(x, y, Palette.Darker(src.Get(x, y)));
                else if (lit) c.Set(x, y, Palette.Lighter(src.Get(x, y)));
            }
    }

    /// <summary>Raised (or, with inset, sunken) bevel of the given width inside a rectangle.</summary>
    public static void Bevel(Canvas c, int x, int y, int w, int h, int width = 1, bool inset = false)
    {
        var src = c.Clone();
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
            {
                if (!src.Opaque(i, j)) continue;
                int fromTopLeft = Math.Min(i - x, j - y);
                int fromBottomRight = Math.Min(x + w - 1 - i, y + h - 1 - j);
                int step = 0;
                if (fromBottomRight < width) step = -1;
                else if (fromTopLeft < width) step = 1;
                if (inset) step = -step;
                if (step != 0) c.Set(i, j, Palette.Step(src.Get(i, j), step));
            }
    }

    /// <summary>Sphere-like shading of a disc: each pixel steps along its ramp by how much it faces the light.</summary>
    public static void Sphere(Canvas c, double cx, double cy, double r, int maxSteps = 1)
    {
        var src = c.Clone();
        for (int j = (int)(cy - r) - 1; j <= (int)(cy + r) + 1; j++)
            for (int i = (int)(cx - r) - 1; i <= (int)(cx + r) + 1; i++)
            {
                double nx = (i + 0.5 - cx) / r, ny = (j + 0.5 - cy) / r, d2 = nx * nx + ny * ny;
                if (d2 > 1 || !src.Opaque(i, j)) continue;
                double nz = Math.Sqrt(1 - d2);
                double lum = nx * Light.X + ny * Light.Y + nz * Light.Z;
                // lum is about 0.5 facing the viewer; spread the rest into whole ramp steps.
                double shaded = (lum - 0.45) * 2.2 * maxSteps;
                int step = (int)Math.Round(shaded);
                c.Set(i, j, Palette.Step(src.Get(i, j), Math.Clamp(step, -maxSteps, maxSteps)));
            }
    }

    private static (double, double, double) Normalise(double x, double y, double z)
    {
        double l = Math.Sqrt(x * x + y * y + z * z);
        return (x / l, y / l, z / l);
    }
}
