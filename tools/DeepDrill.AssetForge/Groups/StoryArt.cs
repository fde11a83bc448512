/*
 * Paints the task banner parts and the story pictures and hands them to an AssetSink. Build calls
 * one method per sprite. A picture starts from a full 160 x 90 backdrop made by Surface,
 * Underground, Deep or a plain gradient, then helpers such as Ore, Arrow and Mechanic paint onto
 * that same canvas in place. Later calls cover earlier ones, so the order of calls is the depth
 * order of the scene. Scattered detail comes from fixed seeds, which keeps the pictures the same
 * from one build to the next.
 */
using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The task banner (frame, progress bar, completed stamp) and the story screen under Sprite/Story: its text
/// box and picture frame, the mechanic's five welcome pictures, three pictures of world 2 opening, and the
/// frames of the car's arrival through the rift. Pictures are 160 x 90, shown six times enlarged.
/// </summary>
internal sealed class StoryArt : IAssetGroup
{
    private const int W = 160;
    private const int H = 90;
    /// <summary>
    /// Named once because the mechanic and the trader share this skin colour, so one change
    /// recolours both.
    /// </summary>
    private static readonly Rgba Skin = CarPale;
    private static readonly Rgba SkinShade = OchreLight;

    public void Build(AssetSink sink)
    {
        sink.Sprite("Story/banner", Banner(), 8, 8, 8, 8);
        sink.Sprite("Story/slider_track", Capsule(NavyDeep, true), 4, 3, 4, 3);
        sink.Sprite("Story/slider_fill", Capsule(UiGreen, false), 4, 3, 4, 3);
        sink.Sprite("Story/complete", Stamp());
        sink.Sprite("Story/textbox", TextBox(), 8, 8, 8, 8);
        sink.Sprite("Story/picture_frame", PictureFrame(), 6, 6, 6, 6);
        sink.Sprite("Story/next", NextMark());
        sink.Sprite("Story/firin_0", Welcome());
        sink.Sprite("Story/firin_1", Drilling());
        sink.Sprite("Story/firin_2", Fuel());
        sink.Sprite("Story/firin_3", Bag());
        sink.Sprite("Story/firin_4", Selling());
        sink.Sprite("Story/world2_0", Rift());
        sink.Sprite("Story/world2_1", TwoWorlds());
        sink.Sprite("Story/world2_2", Signpost());
        // Six frames match the six entries of the height table in Arrive; asking for a seventh
        // would index past its end.
        for (int f = 0; f < 6; f++) sink.Sprite($"Story/arrive_{f}", Arrive(f));
    }

    // ---- Banner and screen pieces ----

    /// <summary>The banner: a navy strip with a gold edge on the right, where it meets the playfield.</summary>
    private static Canvas Banner()
    {
        var c = new Canvas(32, 24);
        c.FillRoundRect(0, 0, 32, 24, 4, Ink);
        c.FillRoundRect(1, 1, 30, 22, 3, Navy);
        Shading.Bevel(c, 1, 1, 30, 22, 1);
        // HLine and VLine take inclusive end coordinates, unlike FillRect, which takes a width and
        // height. The outer gold line is one pixel shorter at both ends, so it follows the rounded
        // corner.
        c.VLine(29, 4, 19, Gold);
        c.VLine(30, 5, 18, GoldDark);
        c.Rect(3, 3, 24, 18, NavyDeep.WithAlpha(160));
        return c;
    }

    /// <summary>
    /// Track and fill come from the same outline, so the fill sits exactly over the track. With
    /// inset a dark line on the top row makes a groove; without it a lighter line one row down
    /// makes a raised bar.
    /// </summary>
    private static Canvas Capsule(Rgba fill, bool inset)
    {
        var c = new Canvas(16, 8);
        c.FillRoundRect(0, 0, 16, 8, 3, Ink);
        c.FillRoundRect(1, 1, 14, 6, 2, fill);
        if (inset) c.HLine(2, 13, 1, Ink.WithAlpha(140));
        else c.HLine(3, 12, 2, Palette.Lighter(fill));
        return c;
    }

    /// <summary>A round green seal with a tick: done, in any language.</summary>
    private static Canvas Stamp()
    {
        var c = new Canvas(32, 32);
        c.FillCircle(16, 16, 15.2, GreenDark);
        c.Ring(16, 16, 13.6, 11.8, GreenLight);
        c.FillCircle(16, 16, 11, new Rgba(26, 122, 44));
        for (int k = 0; k < 12; k++)
        {
            // Twelve dots at 30 degree steps, on radius 14.4 between the pale ring at 13.6 and the
            // seal's edge at 15.2. The casts truncate: the first dot, at 30.4, lands on column 30.
            double a = k * Math.PI / 6;
            c.Set((int)(16 + Math.Cos(a) * 14.4), (int)(16 + Math.Sin(a) * 14.4), GreenLight);
        }
        // The tick: a short stroke down, a long one up.
        for (int t = 0; t < 3; t++)
        {
            // Three passes, each one row lower, thicken the strokes. Both lines share the point
            // (14, 20 + t), so the corner of the tick stays closed.
            c.Line(9, 15 + t, 14, 20 + t, White);
            c.Line(14, 20 + t, 23, 10 + t, White);
        }
        c.Outline(Ink);
        return c;
    }

    private static Canvas TextBox()
    {
        var c = new Canvas(32, 32);
        c.FillRoundRect(0, 0, 32, 32, 5, Ink);
        c.FillRoundRect(1, 1, 30, 30, 4, GoldDark);
        c.FillRoundRect(2, 2, 28, 28, 4, Gold);
        c.FillRoundRect(4, 4, 24, 24, 3, NavyDeep.WithAlpha(236));
        c.HLine(6, 25, 2, GoldLight);
        c.Rect(5, 5, 22, 22, Navy);
        return c;
    }

    /// <summary>The mark that says a tap goes on: a small gold arrow pointing down.</summary>
    private static Canvas NextMark()
    {
        var c = new Canvas(12, 9);
        // Each row loses a pixel at both ends, from columns 1 to 10 in the first to 5 and 6 in the
        // fifth. Starting at column 1 and row 1 leaves a clear margin for the ink outline.
        for (int j = 0; j < 6; j++) c.HLine(1 + j, 10 - j, 1 + j, j < 2 ? GoldLight : Gold);
        c.Set(5, 7, GoldDark);
        c.Set(6, 7, GoldDark);
        c.Outline(Ink);
        return c;
    }

    private static Canvas PictureFrame()
    {
        var c = new Canvas(24, 24);
        c.FillRoundRect(0, 0, 24, 24, 3, Ink);
        c.FillRoundRect(1, 1, 22, 22, 2, RockDark);
        c.FillRoundRect(2, 2, 20, 20, 2, Rock);
        Shading.Bevel(c, 2, 2, 20, 20, 1);
        c.FillRect(5, 5, 14, 14, Ink);
        foreach (var (x, y) in new[] { (3, 3), (20, 3), (3, 20), (20, 20) }) c.Set(x, y, RockPale);
        return c;
    }

    // ---- The first dive ----

    /// <summary>The mechanic waves the driver in beside the base and the new car.</summary>
    private static Canvas Welcome()
    {
        // The ground row given to Surface is repeated as the baseline for Shed and Mechanic. In
        // the surface scenes the car is placed 31 rows above it, here 62 - 31 = 31, so a new
        // ground row means moving the car as well.
        var c = Surface(62);
        Sun(c, 136, 14);
        Cloud(c, 22, 12);
        Cloud(c, 92, 20);
        Shed(c, 8, 62);
        Mechanic(c, 74, 62, wave: true);
        c.Blit(CarPainter.Large(CarOrange), 100, 31);
        Sparkle(c, 128, 30);
        return c;
    }

    /// <summary>A cut through the ground: a shaft down from the grass, a tunnel, and the car drilling into ore.</summary>
    private static Canvas Drilling()
    {
        var c = Underground(0x51D1, 18);
        // Carved shaft and tunnel.
        c.FillRect(24, 18, 18, 54, SoilDeep);
        // The tunnel begins inside the shaft and ends at column 123 and row 71, so the floor line
        // on row 72 closes it from below and the ore at column 126 stays in uncut soil, just ahead
        // of the car.
        c.FillRect(24, 38, 100, 34, SoilDeep);
        c.HLine(24, 123, 72, SoilDark);
        Ore(c, 126, 52, Gold, GoldLight);
        Ore(c, 130, 30, Cyan, CyanLight);
        c.Blit(CarPainter.Large(CarOrange), 78, 40);
        Arrow(c, 32, 24, 0, 1, White);
        Arrow(c, 54, 54, 1, 0, White);
        Dust(c, 126, 56);
        return c;
    }

    /// <summary>The fuel dial near empty beside the car, and the can that fills it.</summary>
    private static Canvas Fuel()
    {
        var c = Surface(66);
        Cloud(c, 120, 10);
        Gauge(c, 36, 42, 0.12);
        c.Blit(CarPainter.Large(CarOrange), 70, 35);
        FuelCan(c, 126, 44);
        Drop(c, 118, 36);
        Drop(c, 146, 32);
        return c;
    }

    /// <summary>The bag filling with ore, and the row of slots below it with one left.</summary>
    private static Canvas Bag()
    {
        var c = new Canvas(W, H);
        c.GradientV(0, 0, W, H, NavyMid, Navy, NavyDeep);
        c.Dither(0, 0, W, H, NavyLight, 0.06);
        Sack(c, 80, 44);
        Ore(c, 40, 20, Gold, GoldLight);
        Ore(c, 112, 16, Cyan, CyanLight);
        Ore(c, 122, 36, Emerald, EmeraldLight);
        Arrow(c, 54, 24, 1, 0, White);
        Arrow(c, 104, 22, -1, 0, White);
        // The last pair is clear, which marks the empty slot: the IsOpaque test below skips its
        // ore but its box is still drawn.
        var gems = new[] { (Gold, GoldLight), (Cyan, CyanLight), (Emerald, EmeraldLight), (Gold, GoldLight), (Rgba.Clear, Rgba.Clear) };
        for (int i = 0; i < gems.Length; i++)
        {
            // Slots are 16 wide at a step of 18, so five of them cover columns 36 to 123 and leave
            // 36 free on both sides of the picture.
            int x = 36 + i * 18;
            c.FillRoundRect(x, 72, 16, 14, 2, Ink);
            c.FillRoundRect(x + 1, 73, 14, 12, 2, NavyLight);
            c.FillRect(x + 2, 74, 12, 10, NavyDeep);
            if (gems[i].Item1.IsOpaque) Ore(c, x + 3, 75, gems[i].Item1, gems[i].Item2);
        }
        return c;
    }

    /// <summary>At the base exchange: ore goes over the counter, coins come back.</summary>
    private static Canvas Selling()
    {
        var c = Surface(64);
        Sun(c, 20, 14);
        Cloud(c, 100, 12);
        // The exchange: a counter under an awning.
        c.FillRect(58, 26, 64, 38, SoilLight);
        c.FillRect(58, 26, 64, 3, SoilDark);
        // Nine pairs of a red and a white stripe, the first at column 54 and the last ending at
        // 125, the same span as the dark hem drawn below them.
        for (int x = 54; x < 126; x += 8)
        {
            c.FillRect(x, 20, 4, 7, UiRed);
            c.FillRect(x + 4, 20, 4, 7, White);
        }
        c.HLine(54, 125, 27, RedDark);
        c.FillRect(62, 32, 56, 18, SoilDeep);
        // The trader goes on after the dark window and before the counter, so the counter hides
        // the bottom of the figure.
        Trader(c, 90, 50);
        c.FillRect(56, 48, 68, 6, Ochre);
        c.HLine(56, 123, 48, OchreLight);
        c.FillRect(58, 54, 64, 10, SoilDark);
        Ore(c, 64, 40, Gold, GoldLight);
        // The remainder shifts alternate coins by 3 columns while each rises 3 rows, giving an
        // untidy pile at columns 104 and 107.
        for (int k = 0; k < 4; k++) Coin(c, 104 + (k % 2) * 3, 44 - k * 3);
        c.Blit(CarPainter.Large(CarOrange).FlipX(), 6, 33);
        Arrow(c, 128, 36, 1, 0, GoldLight);
        Coin(c, 140, 32);
        Coin(c, 146, 38);
        return c;
    }

    // ---- World 2 opens ----

    private static Canvas Rift()
    {
        var c = Deep(0x2B2);
        RiftGlow(c, 100, 46, 22, 30);
        // The floor is painted after the glow and covers its lower part, so the rift seems to
        // stand behind the ground.
        c.FillRect(0, 66, W, 24, Bedrock);
        c.HLine(0, W - 1, 66, BedrockLight);
        c.Blit(CarPainter.Large(CarOrange), 20, 36);
        Arrow(c, 72, 50, 1, 0, VioletLight);
        return c;
    }

    /// <summary>The two worlds stacked: the familiar soil above, a glittering crystal layer below.</summary>
    private static Canvas TwoWorlds()
    {
        var c = Underground(0x7A7, 12);
        var lower = Deep(0x3C3);
        // Replaces the rows from 48 down with those of a second full backdrop. Both canvases have
        // the same size, so coordinates carry over unchanged.
        for (int y = 48; y < H; y++)
            for (int x = 0; x < W; x++)
                c.Set(x, y, lower.Get(x, y));
        // A wavy seam of light between them.
        for (int x = 0; x < W; x++)
        {
            // The wave puts the seam at row 46, 47 or 48 and colours that row and the next. It
            // therefore always touches or covers the straight cut between rows 47 and 48. Raising
            // the swing would bare the cut in places.
            int y = 47 + (int)Math.Round(Math.Sin(x * 0.12) * 1.5);
            c.Set(x, y, VioletLight);
            c.Set(x, y + 1, Violet);
        }
        Ore(c, 30, 28, Gold, GoldLight);
        Ore(c, 118, 24, Cyan, CyanLight);
        Crystal(c, 36, 72, Emerald, EmeraldLight);
        Crystal(c, 84, 66, VioletLight, White);
        Crystal(c, 124, 74, Cyan, CyanLight);
        Numeral(c, 8, 24, 1, White);
        Numeral(c, 8, 66, 2, GoldLight);
        Sparkle(c, 100, 60);
        Sparkle(c, 60, 80);
        return c;
    }

    /// <summary>The mechanic at the base points to the signpost: this way to world 1, that way to world 2.</summary>
    private static Canvas Signpost()
    {
        var c = Surface(64);
        Sun(c, 140, 12);
        Cloud(c, 40, 14);
        c.FillRect(96, 20, 3, 44, SoilDark);
        // The boards pass opposite directions, so their points face away from the post, which
        // stands at columns 96 to 98 between them.
        SignBoard(c, 74, 24, 1, -1);
        SignBoard(c, 100, 38, 2, +1);
        Mechanic(c, 56, 64, wave: true);
        c.Blit(CarPainter.Large(CarOrange), 6, 33);
        return c;
    }

    // ---- The arrival ----

    /// <summary>A violet cavern; the rift opens above, the car drops through and lands amid sparks.</summary>
    private static Canvas Arrive(int frame)
    {
        // The same seed in each frame keeps the cavern still while the rift and the car move.
        var c = Deep(0x4D4);
        Crystal(c, 20, 74, Emerald, EmeraldLight);
        Crystal(c, 136, 70, Cyan, CyanLight);
        Crystal(c, 148, 78, VioletLight, White);
        c.FillRect(0, 76, W, 14, Bedrock);
        c.HLine(0, W - 1, 76, BedrockLight);
        // Gives a third, two thirds and then 1 from the third frame on, so the rift grows from
        // about 9 x 5 to its full radii of 28 x 10 just as the car appears.
        double open = Math.Min(1, (frame + 1) / 3.0);
        RiftGlow(c, 80, 16, 28 * open, 8 * open + 2);
        if (frame >= 2)
        {
            // The two leading zeros are never read, because the car is drawn from frame 2 on; they
            // keep the table indexed by frame. The car falls through 6 and 26 to 44 and stays
            // there for the last frame, which adds sparks and dust.
            int[] ys = { 0, 0, 6, 26, 44, 44 };
            c.Blit(CarPainter.Large(CarOrange), 56, ys[frame]);
        }
        if (frame == 5)
        {
            Sparkle(c, 50, 66);
            Sparkle(c, 110, 64);
            Sparkle(c, 80, 38);
            Dust(c, 60, 72);
            Dust(c, 98, 72);
        }
        return c;
    }

    // ---- Scenery ----

    /// <summary>Sky down to the horizon, a band of hills, grass and soil below.</summary>
    private static Canvas Surface(int ground)
    {
        var c = new Canvas(W, H);
        c.GradientV(0, 0, W, ground, SkyDeep, Sky, SkyLight, SkyHaze);
        for (int x = 0; x < W; x++)
        {
            // The two waves add up to at most 6 either way, so the hill tops lie 4 to 16 rows
            // above the ground and never dip below it.
            int top = ground - 10 - (int)Math.Round(Math.Sin(x * 0.05 + 1) * 4 + Math.Sin(x * 0.13) * 2);
            c.VLine(x, top, ground - 1, x % 7 == 0 ? GrassLight : Grass);
            c.Set(x, top, GrassLight);
        }
        c.FillRect(0, ground, W, H - ground, Soil);
        c.HLine(0, W - 1, ground, GrassLight);
        c.HLine(0, W - 1, ground + 1, Grass);
        c.HLine(0, W - 1, ground + 2, GrassDark);
        // Starts four rows down so that the speckle leaves the three grass rows alone.
        c.Dither(0, ground + 4, W, H - ground - 4, SoilDark, 0.3);
        Pebbles(c, 0x5011, ground + 6);
        return c;
    }

    /// <summary>Soil seen in cut, with a strip of sky and grass along the top when <paramref name="sky"/> is above 0.</summary>
    private static Canvas Underground(uint seed, int sky)
    {
        var c = new Canvas(W, H);
        c.Fill(Soil);
        c.Dither(0, 0, W, H, SoilDark, 0.35);
        Pebbles(c, seed, sky + 3);
        // With no sky the soil is already complete. Otherwise the sky and grass are painted over
        // the top rows, which is why the pebbles above start at sky + 3, below the last grass row.
        if (sky <= 0) return c;
        c.GradientV(0, 0, W, sky, Sky, SkyLight);
        c.HLine(0, W - 1, sky, GrassLight);
        c.HLine(0, W - 1, sky + 1, Grass);
        c.HLine(0, W - 1, sky + 2, GrassDark);
        return c;
    }

    /// <summary>The rock of world 2: dark violet stone flecked with crystal.</summary>
    private static Canvas Deep(uint seed)
    {
        var c = new Canvas(W, H);
        c.GradientV(0, 0, W, H, Bedrock, BedrockLight, VioletDark);
        var rng = new SeededRandom(seed);
        for (int n = 0; n < 60; n++)
        {
            // The column is drawn before the row from one random sequence; swapping them, or
            // adding a draw in between, would change the whole pattern. Every fifth fleck is the
            // lighter one.
            int x = rng.Next(0, W), y = rng.Next(0, H);
            c.Set(x, y, n % 5 == 0 ? VioletLight : Violet);
        }
        return c;
    }

    private static void Pebbles(Canvas c, uint seed, int from)
    {
        var rng = new SeededRandom(seed);
        for (int n = 0; n < 26; n++)
        {
            // The ranges keep a 3 x 2 pebble inside the canvas. The first row must stay below H -
            // 3, which is 87; the lowest start in use is 72, from the fuel scene.
            int x = rng.Next(2, W - 4), y = rng.Next(from, H - 3);
            c.FillRect(x, y, 3, 2, n % 3 == 0 ? RockDark : SoilLight);
            // Repeats the test of the line above, so a grey stone gets a grey highlight and an
            // earthy one an ochre highlight.
            c.Set(x, y, n % 3 == 0 ? Rock : Ochre);
        }
    }

    private static void Sun(Canvas c, int x, int y)
    {
        c.FillCircle(x, y, 7, GoldLight);
        c.FillCircle(x - 1, y - 1, 4, White);
    }

    private static void Cloud(Canvas c, int x, int y)
    {
        c.FillCircle(x, y, 4, White);
        c.FillCircle(x + 6, y - 2, 5, White);
        c.FillCircle(x + 12, y, 4, White);
        c.HLine(x - 3, x + 15, y + 3, SkyHaze);
    }

    private static void Shed(Canvas c, int x, int ground)
    {
        // The ground row is the baseline: the wall fills the 26 rows above it, and the door, 16
        // high, ends on the same bottom row.
        c.FillRect(x, ground - 26, 44, 26, Soil);
        c.Dither(x, ground - 26, 44, 26, SoilDark, 0.2);
        for (int j = 0; j < 10; j++) c.HLine(x - 4 + j, x + 47 - j, ground - 36 + j, j < 2 ? RedLight : Clay);
        c.FillRect(x + 16, ground - 16, 12, 16, SoilDeep);
        c.FillRect(x + 4, ground - 20, 8, 7, CyanDark);
        c.Rect(x + 4, ground - 20, 8, 7, Ink);
        c.FillRect(x + 32, ground - 20, 8, 7, CyanDark);
        c.Rect(x + 32, ground - 20, 8, 7, Ink);
        // The sign: a wrench.
        c.FillRect(x + 14, ground - 34, 16, 7, OchreLight);
        c.HLine(x + 17, x + 26, ground - 31, RockDark);
        c.Set(x + 16, ground - 32, RockDark);
        c.Set(x + 16, ground - 30, RockDark);
        c.Set(x + 27, ground - 32, RockDark);
        c.Set(x + 27, ground - 30, RockDark);
    }

    /// <summary>The base's mechanic: red cap, orange shirt, navy overalls, a wrench in the lowered hand.</summary>
    private static void Mechanic(Canvas c, int x, int feet, bool wave)
    {
        // Drawn on a separate layer so that the outline follows the figure alone and not the
        // scenery behind it.
        var m = new Canvas(20, 30);
        m.FillRect(6, 26, 3, 3, Ink);
        m.FillRect(11, 26, 3, 3, Ink);
        m.FillRect(6, 17, 8, 10, NavyLight);
        m.VLine(9, 19, 26, Navy);
        m.FillRect(5, 10, 10, 8, CarOrange);
        m.FillRect(7, 12, 6, 6, NavyLight);
        m.FillRect(6, 3, 8, 8, Skin);
        m.VLine(13, 4, 10, SkinShade);
        m.Set(8, 6, Ink);
        m.Set(11, 6, Ink);
        m.HLine(8, 11, 8, CarShadow);
        m.FillRect(5, 1, 10, 3, UiRed);
        m.HLine(12, 16, 3, RedDark);
        // Left arm down holding the wrench.
        m.FillRect(3, 11, 2, 7, CarOrange);
        m.FillRect(2, 17, 3, 2, Skin);
        m.VLine(3, 19, 24, RockLight);
        m.HLine(2, 4, 24, RockLight);
        if (wave)
        {
            m.FillRect(15, 5, 2, 7, CarOrange);
            m.FillRect(15, 2, 3, 3, Skin);
        }
        else
        {
            m.FillRect(15, 11, 2, 7, CarOrange);
            m.FillRect(15, 17, 3, 2, Skin);
        }
        m.Outline(Ink);
        // Centres the layer on x and sets its last row on the feet row. The boots end one row
        // higher, at feet - 1, which leaves that last row for their outline.
        c.Blit(m, x - 10, feet - 29);
    }

    /// <summary>The trader behind the counter: visor cap and a green waistcoat; only the upper half shows.</summary>
    private static void Trader(Canvas c, int x, int counter)
    {
        var t = new Canvas(16, 20);
        t.FillRect(3, 10, 10, 10, Emerald);
        t.VLine(8, 10, 19, White);
        t.FillRect(4, 3, 8, 7, Skin);
        t.Set(6, 6, Ink);
        t.Set(9, 6, Ink);
        t.HLine(6, 9, 8, CarShadow);
        t.FillRect(3, 1, 10, 2, EmeraldDark);
        t.HLine(2, 13, 3, EmeraldDark);
        t.Outline(Ink);
        // The layer's bottom row, 19, lands on the counter row that the caller names, so the
        // caller has to paint the counter afterwards to cover it.
        c.Blit(t, x - 8, counter - 19);
    }

    private static void Gauge(Canvas c, int cx, int cy, double level)
    {
        c.FillCircle(cx, cy, 19, Ink);
        c.FillCircle(cx, cy, 17.5, RockPale);
        c.FillCircle(cx, cy, 15, White);
        c.Arc(cx, cy, 14, 11, -180, -135, UiRed);
        c.Arc(cx, cy, 14, 11, -135, 0, UiGreen);
        // Level 0 points left and 1 points right, over the top. The fuel scene's 0.12 gives 201.6
        // degrees, with the needle tip 11 left and 4 up, inside the red arc that covers levels 0
        // to 0.25. The arcs take degrees, this angle is in radians.
        double a = Math.PI * (1 + level);
        c.Line(cx, cy, cx + (int)Math.Round(Math.Cos(a) * 12), cy + (int)Math.Round(Math.Sin(a) * 12), RedDark);
        c.FillCircle(cx, cy, 2, Ink);
        // A drop marks it as the fuel dial.
        Drop(c, cx - 2, cy + 5);
    }

    private static void FuelCan(Canvas c, int x, int y)
    {
        c.FillRoundRect(x, y, 20, 24, 3, UiRed);
        Shading.Bevel(c, x, y, 20, 24, 1);
        // The spout and handle rise up to 4 rows above y, which is the top of the can's body and
        // not of the whole drawing.
        c.FillRect(x + 12, y - 4, 6, 5, RockDark);
        c.Rect(x + 3, y - 3, 7, 4, RockDark);
        c.Line(x + 4, y + 6, x + 15, y + 18, RedDark);
        c.Line(x + 15, y + 6, x + 4, y + 18, RedDark);
        c.Rect(x, y, 20, 24, Ink);
    }

    private static void Drop(Canvas c, int x, int y)
    {
        c.FillCircle(x + 2.5, y + 5, 2.6, Gold);
        // The triangle widens to 5 at the row of the circle's centre, where the circle is 5.2
        // across, so tip and belly meet without a notch.
        c.FillPolygon(Gold, (x + 2.5, y), (x + 5, y + 5), (x, y + 5));
        c.Set(x + 1, y + 4, GoldLight);
    }

    private static void Sack(Canvas c, int cx, int cy)
    {
        c.FillCircle(cx, cy + 4, 18, Ochre);
        c.FillRect(cx - 6, cy - 18, 12, 8, Ochre);
        c.FillPolygon(OchreLight, (cx - 8, cy - 22), (cx + 8, cy - 22), (cx + 4, cy - 17), (cx - 4, cy - 17));
        c.HLine(cx - 7, cx + 6, cy - 12, SoilDark);
        c.Arc(cx, cy + 4, 18, 15, 20, 160, SoilLight);
        c.Arc(cx, cy + 4, 15, 13, -160, -100, OchreLight);
        // The ores are painted after the sack's neck and tie, so they lie on top of it as if the
        // bag were overfull.
        Ore(c, cx - 10, cy - 10, Gold, GoldLight);
        Ore(c, cx + 2, cy - 12, Cyan, CyanLight);
        Ore(c, cx - 4, cy - 16, Emerald, EmeraldLight);
        Coin(c, cx - 2, cy + 6);
    }

    private static void Ore(Canvas c, int x, int y, Rgba body, Rgba light)
    {
        // Fits a box of about 10 x 10 with (x, y) as its top left corner. The shadow edges are
        // derived from the body colour, so a caller chooses only the body and its light.
        c.FillPolygon(body, (x + 5, y), (x + 10, y + 4), (x + 8, y + 10), (x + 2, y + 10), (x, y + 4));
        c.Line(x + 2, y + 4, x + 5, y + 1, light);
        c.Set(x + 4, y + 4, White);
        c.Line(x + 8, y + 10, x + 10, y + 4, Palette.Darker(body));
        c.Line(x + 2, y + 10, x + 8, y + 10, Palette.Darker(body));
    }

    private static void Crystal(Canvas c, int x, int y, Rgba body, Rgba light)
    {
        // Here y is the base, not the top as in Ore: the taller spike rises 14 rows above it,
        // which lets callers pass the floor row.
        c.FillPolygon(body, (x, y), (x + 4, y - 14), (x + 8, y));
        c.FillPolygon(body, (x + 6, y), (x + 11, y - 9), (x + 14, y));
        c.Line(x + 2, y - 1, x + 4, y - 12, light);
        c.Line(x + 9, y - 1, x + 11, y - 7, light);
    }

    private static void Coin(Canvas c, int x, int y)
    {
        // The dark disc is larger and sits half a pixel lower than the gold one, so about 1.1 of
        // it shows at the bottom and almost nothing at the top, which gives the coin thickness.
        c.FillCircle(x + 3.5, y + 3.5, 3.6, GoldDark);
        c.FillCircle(x + 3.5, y + 3, 3, Gold);
        c.Set(x + 2, y + 2, GoldLight);
        c.VLine(x + 4, y + 2, y + 5, GoldDark);
    }

    /// <summary>A glowing oval opening: ringed violet light around a white-hot middle.</summary>
    private static void RiftGlow(Canvas c, int cx, int cy, double rx, double ry)
    {
        // Stops before the divisions below, which need radii that are not zero; an opening under
        // one pixel is not drawn.
        if (rx < 1 || ry < 1) return;
        for (int j = (int)(cy - ry - 3); j <= cy + ry + 3; j++)
            for (int i = (int)(cx - rx - 3); i <= cx + rx + 3; i++)
            {
                // Scales the offset from the centre by the radii, so 1 is the oval's edge whatever
                // its shape. With radii 28 and 10, a pixel 15 columns right of the centre gives
                // about 0.55 and falls in the pale violet band.
                double dx = (i + 0.5 - cx) / rx, dy = (j + 0.5 - cy) / ry, d = Math.Sqrt(dx * dx + dy * dy);
                if (d > 1.15) continue;
                var col = d > 1 ? VioletDark : d > 0.8 ? Violet : d > 0.5 ? VioletLight : d > 0.25 ? CyanLight : White;
                // Outside the edge, up to 1.15, the threshold pattern drops part of the pixels, so
                // the halo breaks up instead of ending in a hard line.
                if (d > 1 && Canvas.Threshold(i, j) > 0.5) continue;
                c.Set(i, j, col);
            }
    }

    private static void SignBoard(Canvas c, int x, int y, int numeral, int dir)
    {
        c.FillRect(x, y, 22, 10, Ochre);
        c.HLine(x, x + 21, y, OchreLight);
        c.HLine(x, x + 21, y + 9, SoilDark);
        // The point starts on the column next to the board, and dir, which must be 1 or -1, is
        // also the step outward. Its five columns shrink from 10 rows to 2.
        int tip = dir > 0 ? x + 22 : x - 1;
        for (int k = 0; k < 5; k++) c.VLine(tip + dir * k, y + k, y + 9 - k, Ochre);
        Numeral(c, x + 9, y + 2, numeral, Ink);
    }

    /// <summary>The digits 1 and 2 in a 3 x 5 cell, for the signs of the two worlds.</summary>
    private static void Numeral(Canvas c, int x, int y, int n, Rgba col)
    {
        // Any number other than 1 is drawn as 2.
        string[] rows = n == 1
            ? new[] { ".#.", "##.", ".#.", ".#.", "###" }
            : new[] { "##.", "..#", ".#.", "#..", "###" };
        for (int j = 0; j < 5; j++)
            for (int i = 0; i < 3; i++)
                if (rows[j][i] == '#') c.Set(x + i, y + j, col);
    }

    /// <summary>An arrow along (dx, dy), one of the four directions, 10 pixels long.</summary>
    private static void Arrow(Canvas c, int x, int y, int dx, int dy, Rgba col)
    {
        for (int k = 0; k < 8; k++)
        {
            c.Set(x + dx * k, y + dy * k, col);
            // The swapped offsets (dy, dx) step sideways: a rightward arrow gets its second row
            // below, a downward one its second column to the right. This makes the shaft two
            // pixels thick.
            c.Set(x + dx * k + dy, y + dy * k + dx, col);
        }
        for (int k = 0; k < 4; k++)
        {
            int bx = x + dx * (8 - k), by = y + dy * (8 - k);
            // The extra 1 at the upper end centres the head on the two-pixel shaft. It is 2 wide
            // at the tip, 8 steps from the start, and grows to 8 wide three steps back.
            for (int s = -k; s <= k + 1; s++) c.Set(bx + dy * s, by + dx * s, col);
        }
    }

    private static void Sparkle(Canvas c, int x, int y)
    {
        c.HLine(x - 2, x + 2, y, White);
        c.VLine(x, y - 2, y + 2, White);
        // Set last, because both white strokes cross this pixel and would cover the gold.
        c.Set(x, y, GoldLight);
    }

    private static void Dust(Canvas c, int x, int y)
    {
        c.FillCircle(x, y, 3, RockPale.WithAlpha(200));
        c.FillCircle(x + 4, y - 2, 2.2, RockLight.WithAlpha(200));
    }
}
