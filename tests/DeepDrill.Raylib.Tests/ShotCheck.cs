namespace DeepDrill.Raylib.Tests;

/// <summary>
/// What a captured picture must show, read from its pixels: not a blank or one-colour frame, a window's
/// navy body where a window was opened, glyphs where text is drawn, a colour where a button or a hazard is,
/// and a change from the shot before when the script changed the screen. Regions are fractions of the
/// picture (0..1), so the checks hold at any window size.
/// </summary>
internal sealed class ShotCheck
{
    /// <summary>The body of every window and dialog: the palette's two darkest navies.</summary>
    public static readonly Rgb[] PanelNavy = { new(0x0E, 0x14, 0x30), new(0x1B, 0x27, 0x48) };

    /// <summary>Button text, titles and HUD numbers: near white.</summary>
    public static readonly Rgb GlyphWhite = new(0xF6, 0xF4, 0xEE);

    private readonly byte[] rgba;

    private ShotCheck(string name, byte[] rgba, int width, int height)
    {
        Name = name;
        this.rgba = rgba;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public static ShotCheck Load(string name, string path)
    {
        var rgba = PngPixels.Read(path, out var w, out var h);
        return new ShotCheck(name, rgba, w, h);
    }

    /// <summary>The picture is a drawn frame: many colours, none of them covering almost everything.</summary>
    public ShotCheck LooksDrawn()
    {
        var counts = new Dictionary<int, int>();
        var samples = 0;
        for (var y = 0; y < Height; y += 3)
            for (var x = 0; x < Width; x += 3)
            {
                var i = (y * Width + x) * 4;
                var key = (rgba[i] >> 4) << 8 | (rgba[i + 1] >> 4) << 4 | rgba[i + 2] >> 4;
                counts[key] = counts.GetValueOrDefault(key) + 1;
                samples++;
            }
        Assert.True(counts.Count >= 24, $"{Name}: only {counts.Count} colours, the frame looks blank");
        var top = counts.Values.Max() / (double)samples;
        Assert.True(top < 0.85, $"{Name}: one colour covers {top:P0} of the frame");
        return this;
    }

    /// <summary>A window is open over the middle of the screen: its navy body fills part of the region.</summary>
    public ShotCheck Panel(double left = 0.3, double top = 0.3, double right = 0.7, double bottom = 0.7, double least = 0.2) =>
        Holds(PanelNavy, left, top, right, bottom, least, "a window's body");

    /// <summary>Text is drawn in the region: a sprinkle of near-white glyph pixels, neither none nor a white slab.</summary>
    public ShotCheck Text(double left, double top, double right, double bottom)
    {
        var share = Share(new[] { GlyphWhite }, left, top, right, bottom, 40, out var hits);
        Assert.True(hits >= 12 && share < 0.5, $"{Name}: {hits} glyph pixels ({share:P2}) in ({left},{top})-({right},{bottom})");
        return this;
    }

    /// <summary>At least <paramref name="least"/> of the region is near one of <paramref name="colours"/>.</summary>
    public ShotCheck Holds(Rgb[] colours, double left, double top, double right, double bottom, double least, string what, int tolerance = 14)
    {
        var share = Share(colours, left, top, right, bottom, tolerance);
        Assert.True(share >= least, $"{Name}: {what} covers {share:P1} of ({left},{top})-({right},{bottom}), expected at least {least:P0}");
        return this;
    }

    /// <summary>Each shot differs from the one taken before it, in the order given.</summary>
    public static void EachDiffers(IReadOnlyDictionary<string, ShotCheck> shots, IEnumerable<string> order)
    {
        ShotCheck? before = null;
        foreach (var name in order)
        {
            var shot = shots[name];
            if (before != null) shot.Differs(before);
            before = shot;
        }
    }

    /// <summary>The script changed the screen since <paramref name="before"/>: enough pixels moved clearly.</summary>
    public ShotCheck Differs(ShotCheck before, double least = 0.005)
    {
        Assert.Equal(before.Width, Width);
        var changed = 0;
        var samples = 0;
        for (var i = 0; i < rgba.Length; i += 4 * 3)
        {
            samples++;
            var d = Math.Abs(rgba[i] - before.rgba[i]) + Math.Abs(rgba[i + 1] - before.rgba[i + 1]) + Math.Abs(rgba[i + 2] - before.rgba[i + 2]);
            if (d > 60) changed++;
        }
        var share = changed / (double)samples;
        Assert.True(share >= least, $"{Name}: only {share:P2} of the picture differs from {before.Name}");
        return this;
    }

    /// <summary>The HUD is up: its hull and fuel numbers are drawn at the top left.</summary>
    public ShotCheck Hud() =>
        Holds(HullRed, 0.06, 0.03, 0.3, 0.08, 0.3, "the hull bar").Holds(FuelYellow, 0.06, 0.11, 0.3, 0.15, 0.3, "the fuel bar");

    private static readonly Rgb[] HullRed = { new(0xDE, 0x42, 0x30), new(0xCB, 0x3D, 0x2D) };
    private static readonly Rgb[] FuelYellow = { new(0xF6, 0xB0, 0x2B), new(0xE1, 0xA2, 0x29) };

    /// <summary>A window with words on it over the middle of the screen.</summary>
    public ShotCheck PanelWithText(double least = 0.1) => Panel(0.1, 0.15, 0.9, 0.9, least).Text(0.1, 0.1, 0.9, 0.9);

    public double Share(Rgb[] colours, double left, double top, double right, double bottom, int tolerance) =>
        Share(colours, left, top, right, bottom, tolerance, out _);

    private double Share(Rgb[] colours, double left, double top, double right, double bottom, int tolerance, out int hits)
    {
        int x0 = (int)(left * Width), x1 = (int)(right * Width), y0 = (int)(top * Height), y1 = (int)(bottom * Height);
        hits = 0;
        var samples = 0;
        for (var y = y0; y < y1; y += 2)
            for (var x = x0; x < x1; x += 2)
            {
                samples++;
                var i = (y * Width + x) * 4;
                foreach (var c in colours)
                    if (Math.Abs(rgba[i] - c.R) <= tolerance && Math.Abs(rgba[i + 1] - c.G) <= tolerance && Math.Abs(rgba[i + 2] - c.B) <= tolerance)
                    {
                        hits++;
                        break;
                    }
            }
        return samples == 0 ? 0 : hits / (double)samples;
    }
}

internal readonly record struct Rgb(byte R, byte G, byte B);
