/*
 * Holds a sprite as one row-major pixel array and draws shapes, gradients, dithers and other
 * canvases onto it. The shape methods work out which pixels they cover and hand each to Blend,
 * which composites over what is already there, so call order decides what ends up on top. Set,
 * Outline and Replace overwrite instead. Clipping rests on Inside, which Get, Set and Blend
 * consult before touching the array. A finished canvas leaves row by row through CopyRgbaTo, which
 * PngWriter calls.
 */
namespace DeepDrill.AssetForge.Imaging;

/// <summary>
/// A small RGBA pixel grid with the drawing primitives the sprite groups share. Coordinates are art
/// pixels; anything drawn off the edge is clipped, so shapes can be placed without bounds arithmetic.
/// </summary>
internal sealed class Canvas
{
    /// <summary>
    /// Row-major 4x4 matrix holding 0 to 15 once each. Threshold turns an entry v into (v + 0.5) /
    /// 16, so results run from 0.03125 to 0.96875: a coverage of 0 draws nothing and 1 draws
    /// everything.
    /// </summary>
    private static readonly int[] Bayer4 = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    private readonly Rgba[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        // A new array is zeroed, which equals Rgba.Clear; the default alpha of 255 applies only
        // when the Rgba constructor is called.
        _pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Reads beyond the edge count as empty, so Outline and Shading.Rim can look at neighbours
    /// without bounds checks, and a shape touching the border gets a rim there.
    /// </summary>
    public Rgba Get(int x, int y) => Inside(x, y) ? _pixels[y * Width + x] : Rgba.Clear;

    public bool Opaque(int x, int y) => Get(x, y).IsOpaque;

    /// <summary>
    /// Replaces the pixel, alpha included, so a translucent colour stored here does not mix with
    /// what was below.
    /// </summary>
    public void Set(int x, int y, Rgba c)
    {
        if (Inside(x, y)) _pixels[y * Width + x] = c;
    }

    public void Blend(int x, int y, Rgba c)
    {
        if (Inside(x, y)) _pixels[y * Width + x] = Rgba.Over(_pixels[y * Width + x], c);
    }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>Ordered-dither threshold in [0,1) for a pixel, so gradients band the same way everywhere.</summary>
    public static double Threshold(int x, int y) => (Bayer4[(y & 3) * 4 + (x & 3)] + 0.5) / 16.0;

    public void Fill(Rgba c) => FillRect(0, 0, Width, Height, c);

    public void FillRect(int x, int y, int w, int h, Rgba c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                Blend(i, j, c);
    }

    /// <summary>
    /// HLine and VLine include both end points, hence the - 1: x = 2 with w = 4 covers columns 2 to
    /// 5.
    /// </summary>
    public void Rect(int x, int y, int w, int h, Rgba c)
    {
        HLine(x, x + w - 1, y, c);
        HLine(x, x + w - 1, y + h - 1, c);
        VLine(x, y, y + h - 1, c);
        VLine(x + w - 1, y, y + h - 1, c);
    }

    public void HLine(int x0, int x1, int y, Rgba c)
    {
        for (int i = x0; i <= x1; i++) Blend(i, y, c);
    }

    public void VLine(int x, int y0, int y1, Rgba c)
    {
        for (int j = y0; j <= y1; j++) Blend(x, j, c);
    }

    /// <summary>Rounded rectangle whose corners are cut by a circle of radius r, pixel-centre tested.</summary>
    public void FillRoundRect(int x, int y, int w, int h, int r, Rgba c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (InRoundRect(i - x, j - y, w, h, r)) Blend(i, j, c);
    }

    /// <summary>
    /// Clamps the pixel centre to the rectangle shrunk by r and measures the distance to that
    /// point, so only corners can fail. With w = h = 8 and r = 3, pixel (0,0) gives 2.5² + 2.5² =
    /// 12.5 and is cut, while (1,0) gives 8.5 and stays. Math.Clamp throws if 2r exceeds w or h.
    /// </summary>
    public static bool InRoundRect(int i, int j, int w, int h, int r)
    {
        if (r <= 0) return true;
        double cx = Math.Clamp(i + 0.5, r, w - r), cy = Math.Clamp(j + 0.5, r, h - r);
        double dx = i + 0.5 - cx, dy = j + 0.5 - cy;
        return dx * dx + dy * dy <= r * r + 0.01;
    }

    /// <summary>
    /// Whole-number centres lie on pixel corners and .5 centres in the middle of a pixel: radius 1
    /// at (2, 2) fills a 2x2 block, at (2.5, 2.5) a five-pixel plus.
    /// </summary>
    public void FillCircle(double cx, double cy, double r, Rgba c)
    {
        for (int j = (int)Math.Floor(cy - r); j <= (int)Math.Ceiling(cy + r); j++)
            for (int i = (int)Math.Floor(cx - r); i <= (int)Math.Ceiling(cx + r); i++)
            {
                double dx = i + 0.5 - cx, dy = j + 0.5 - cy;
                if (dx * dx + dy * dy <= r * r) Blend(i, j, c);
            }
    }

    public void Ring(double cx, double cy, double rOuter, double rInner, Rgba c)
    {
        for (int j = (int)Math.Floor(cy - rOuter); j <= (int)Math.Ceiling(cy + rOuter); j++)
            for (int i = (int)Math.Floor(cx - rOuter); i <= (int)Math.Ceiling(cx + rOuter); i++)
            {
                double dx = i + 0.5 - cx, dy = j + 0.5 - cy, d2 = dx * dx + dy * dy;
                // The inner bound is exclusive, so a FillCircle of radius rInner at the same
                // centre meets the ring without gap or overlap.
                if (d2 <= rOuter * rOuter && d2 > rInner * rInner) Blend(i, j, c);
            }
    }

    /// <summary>Part of a ring between two angles in degrees (0 = right, -90 = up, as on screen).</summary>
    public void Arc(double cx, double cy, double ro, double ri, double fromDeg, double toDeg, Rgba col)
    {
        for (int y = (int)Math.Floor(cy - ro); y <= (int)Math.Ceiling(cy + ro); y++)
            for (int x = (int)Math.Floor(cx - ro); x <= (int)Math.Ceiling(cx + ro); x++)
            {
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy, d2 = dx * dx + dy * dy;
                if (d2 > ro * ro || d2 <= ri * ri) continue;
                // Atan2 yields -180 to 180, so fromDeg and toDeg must lie in that range and
                // ascend; an arc crossing the left side needs two calls.
                double a = Math.Atan2(dy, dx) * 180 / Math.PI;
                if (a >= fromDeg && a <= toDeg) Blend(x, y, col);
            }
    }

    public void Line(int x0, int y0, int x1, int y1, Rgba c)
    {
        // Bresenham's integer line, with dy kept negative so one error term serves both axes. From
        // (0,0) to (3,1) it draws (0,0), (1,0), (2,1), (3,1), both ends included.
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            Blend(x0, y0, c);
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>Even-odd polygon fill, tested at pixel centres.</summary>
    public void FillPolygon(Rgba c, params (double X, double Y)[] pts)
    {
        // Min and Max throw on an empty point list, so at least one point is required.
        double minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
        double minX = pts.Min(p => p.X), maxX = pts.Max(p => p.X);
        for (int j = (int)Math.Floor(minY); j <= (int)Math.Ceiling(maxY); j++)
            for (int i = (int)Math.Floor(minX); i <= (int)Math.Ceiling(maxX); i++)
                if (InPolygon(i + 0.5, j + 0.5, pts)) Blend(i, j, c);
    }

    public static bool InPolygon(double x, double y, (double X, double Y)[] pts)
    {
        bool inside = false;
        // b trails a and starts at the last point, which closes the polygon without repeating the
        // first.
        for (int a = 0, b = pts.Length - 1; a < pts.Length; b = a++)
        {
            // The strict comparison counts a vertex shared by two edges once and skips horizontal
            // edges, so the division below never has a zero divisor.
            if ((pts[a].Y > y) != (pts[b].Y > y) &&
                x < (pts[b].X - pts[a].X) * (y - pts[a].Y) / (pts[b].Y - pts[a].Y) + pts[a].X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Vertical gradient through a colour ramp. Each step is solid in its middle and ordered-dithered
    /// only where it meets the next, which reads as pixel art rather than as a noisy blend.
    /// </summary>
    public void GradientV(int x, int y, int w, int h, params Rgba[] ramp)
    {
        for (int j = 0; j < h; j++)
        {
            // A single row would divide by zero, so it takes the start of the ramp.
            double t = h == 1 ? 0 : j / (double)(h - 1) * (ramp.Length - 1);
            // The last row has t = ramp.Length - 1; capping k keeps ramp[k + 1] in range. A
            // one-colour ramp gives k = -1 and f = 1, which selects ramp[0].
            int k = Math.Min((int)t, ramp.Length - 2);
            // Stays 0 up to 0.3 of a step and reaches 1 at 0.7. With two colours over 11 rows,
            // rows 0 to 3 are solid, row 5 has f = 0.5, and rows 7 to 10 are solid again.
            double f = Math.Clamp((t - k - 0.3) / 0.4, 0, 1);
            for (int i = 0; i < w; i++)
                Blend(x + i, y + j, f > Threshold(x + i, y + j) ? ramp[k + 1] : ramp[k]);
        }
    }

    /// <summary>Sprinkles a colour over a rectangle at the given coverage with the ordered pattern.</summary>
    public void Dither(int x, int y, int w, int h, Rgba c, double coverage)
    {
        // A coverage of 0.25 passes 4 of the 16 thresholds. Canvas coordinates feed the pattern,
        // so neighbouring rectangles line up.
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (coverage > Threshold(i, j)) Blend(i, j, c);
    }

    /// <summary>Draws c on every empty pixel that touches a filled one (4-neighbourhood).</summary>
    public void Outline(Rgba c)
    {
        // Pixels are collected before any is written; otherwise fresh outline pixels would count
        // as filled and the outline would spread across the canvas.
        var add = new List<(int, int)>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (!Opaque(x, y) && (Opaque(x - 1, y) || Opaque(x + 1, y) || Opaque(x, y - 1) || Opaque(x, y + 1)))
                    add.Add((x, y));
        foreach (var (x, y) in add) Set(x, y, c);
    }

    public void Blit(Canvas src, int dx, int dy)
    {
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
                Blend(dx + x, dy + y, src.Get(x, y));
    }

    /// <summary>Nearest-neighbour blit scaled by an integer factor (contact sheets, previews).</summary>
    public void BlitScaled(Canvas src, int dx, int dy, int scale)
    {
        // Integer division repeats each source pixel scale times per axis: at scale 2, columns 0
        // and 1 both read source column 0.
        for (int y = 0; y < src.Height * scale; y++)
            for (int x = 0; x < src.Width * scale; x++)
                Blend(dx + x, dy + y, src.Get(x / scale, y / scale));
    }

    /// <summary>
    /// Matches all four channels, so an opaque from leaves translucent pixels of the same hue
    /// alone.
    /// </summary>
    public void Replace(Rgba from, Rgba to)
    {
        for (int k = 0; k < _pixels.Length; k++)
            if (_pixels[k] == from) _pixels[k] = to;
    }

    /// <summary>
    /// Gives an independent snapshot; Shading reads from one while writing to the canvas, so
    /// changed pixels do not influence their neighbours.
    /// </summary>
    public Canvas Clone()
    {
        var c = new Canvas(Width, Height);
        Array.Copy(_pixels, c._pixels, _pixels.Length);
        return c;
    }

    public Canvas FlipX()
    {
        var c = new Canvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                c.Set(Width - 1 - x, y, Get(x, y));
        return c;
    }

    /// <summary>
    /// Needs a row of at least Width * 4 bytes and a y within the canvas, as nothing is clipped
    /// here.
    /// </summary>
    public void CopyRgbaTo(Span<byte> row, int y)
    {
        for (int x = 0; x < Width; x++)
        {
            var p = _pixels[y * Width + x];
            row[x * 4] = p.R;
            row[x * 4 + 1] = p.G;
            row[x * 4 + 2] = p.B;
            row[x * 4 + 3] = p.A;
        }
    }
}
