/*
 * Draws the ore sprites in code, each on its own small square canvas, and passes them to the sink
 * under the name it is stored by. A piece is built in layers: flat body shapes, then shading, then
 * facets and single-pixel highlights that must stay unshaded, and last the outline. Later strokes
 * cover earlier ones, so the order of calls is part of each picture. Nuggets, Prism and Cube are
 * shared shape builders, while Done closes the pieces with an ink outline. Pieces with a halo,
 * loose sparks or a coloured edge call Outline themselves and skip Done.
 */
using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// Ore pieces under Sprite/Ore, shown inside a cell over its ground and in the bag. Each one has its own
/// silhouette as well as its own hue (lumps, nuggets, prisms, cut gems, shards, an ingot, a crescent, a
/// star), is shaded from the top-left and outlined in ink so it reads over any level of ground.
/// </summary>
internal sealed class OreArt : IAssetGroup
{
    /// <summary>
    /// Side of the canvas in pixels. The coordinates in the drawing methods are written for 16,
    /// with the middle at (8, 8), so changing this alone would not rescale the art.
    /// </summary>
    private const int Size = 16;

    /// <summary>
    /// Copper, silver and gold differ only in the colour, lumps and fleck given to Nuggets; each
    /// other ore has a method of its own.
    /// </summary>
    public void Build(AssetSink sink)
    {
        sink.Sprite("Ore/coal", Coal());
        sink.Sprite("Ore/copper", Nuggets(CarShadow, [(5.5, 9, 3.4), (10.5, 7.5, 3.2), (9, 12, 2.6)], EmeraldLight));
        sink.Sprite("Ore/iron", Iron());
        sink.Sprite("Ore/silver", Nuggets(GreyLight, [(5, 10, 3), (10, 10.5, 3.3), (8, 6, 3)], null));
        sink.Sprite("Ore/gold", Nuggets(Gold, [(6, 9.5, 3.6), (11, 10.5, 2.8), (9.5, 6, 2.4)], null));
        sink.Sprite("Ore/emerald", EmeraldPrisms());
        sink.Sprite("Ore/ruby", Ruby());
        sink.Sprite("Ore/sapphire", Sapphire());
        sink.Sprite("Ore/hydrogen", Hydrogen());
        sink.Sprite("Ore/cobalt", Cobalt());
        sink.Sprite("Ore/titanium", Titanium());
        sink.Sprite("Ore/platinum", Platinum());
        sink.Sprite("Ore/uranium", Uranium());
        sink.Sprite("Ore/moonstone", Moonstone());
        sink.Sprite("Ore/starstone", Starstone());
        sink.Sprite("Ore/voidCrystal", VoidCrystal());
        sink.Sprite("Ore/diamond", Diamond());
        sink.Sprite("Ore/diamondPocket", DiamondPocket());
        sink.Sprite("Ore/fossil", Fossil());
        sink.Sprite("Ore/relic", Relic());
    }

    private static Canvas New() => new(Size, Size);

    /// <summary>
    /// Belongs at the very end, since a pixel set afterwards gets no outline. It works on the
    /// canvas it is given and returns that same one.
    /// </summary>
    private static Canvas Done(Canvas c)
    {
        c.Outline(Ink);
        return c;
    }

    /// <summary>Soft glow behind a piece: translucent discs that stay inside the cell.</summary>
    private static void Glow(Canvas c, Rgba col, double r)
    {
        // With a radius of 7.6 the outer disc spans 0.4 to 15.6 and just fits the canvas. The
        // inner one is 1.5 smaller and more opaque, so the light fades towards the edge.
        c.FillCircle(8, 8, r, col.WithAlpha(50));
        c.FillCircle(8, 8, r - 1.5, col.WithAlpha(70));
    }

    private static Canvas Coal()
    {
        var c = New();
        c.FillPolygon(RockDark, (2, 10), (5, 5), (9, 4), (11, 8), (8, 13), (3, 13));
        c.FillPolygon(RockDark, (8, 11), (11, 6.5), (14.5, 8), (14, 13), (10, 14));
        // Shading comes before the facets and glints below, which therefore keep their flat
        // colours.
        Shading.Rim(c);
        c.FillPolygon(RockDeep, (5, 8), (8, 6), (9, 9), (6, 11));
        c.FillPolygon(Ink, (11, 10), (13, 9), (13, 12));
        c.Set(5, 6, RockLight);
        c.Set(6, 5, RockPale);
        c.Set(12, 8, RockLight);
        return Done(c);
    }

    /// <summary>A heap of rounded nuggets; an optional fleck colour marks the odd pixel (verdigris on copper).</summary>
    private static Canvas Nuggets(Rgba body, (double X, double Y, double R)[] lumps, Rgba? fleck)
    {
        var c = New();
        // Each lump is filled and shaded before the next is drawn, so where two overlap, the later
        // one in the list lies in front.
        foreach (var (x, y, r) in lumps)
        {
            c.FillCircle(x, y, r, body);
            Shading.Sphere(c, x, y, r);
        }
        Shading.Rim(c);
        // Puts one glint up and left of each centre, scaled by radius and cut to whole pixels:
        // copper's first lump (5.5, 9, 3.4) gives (3.97, 7.3), so pixel (3, 7).
        foreach (var (x, y, r) in lumps) c.Set((int)(x - r * 0.45), (int)(y - r * 0.5), White);
        if (fleck is { } f)
        {
            // The fleck pixels are fixed and do not follow the lumps, so a caller passing a colour
            // needs lumps that cover (10, 9) and (6, 11), as copper's do.
            c.Set(10, 9, f);
            c.Set(6, 11, f);
        }
        return Done(c);
    }

    private static Canvas Iron()
    {
        var c = New();
        c.FillPolygon(Rock, (2, 9), (4, 4), (10, 2.5), (14, 6), (13.5, 12), (8, 14), (3, 13));
        Shading.Rim(c);
        // Rust streaks as left column, top row and width. HLine includes both ends, so (5, 6, 3)
        // fills columns 5 to 7 on rows 6 and 7, the lower row darker and the left end lit.
        foreach (var (x, y, w) in new[] { (5, 6, 3), (9, 9, 3), (4, 10, 2), (10, 5, 2) })
        {
            c.HLine(x, x + w - 1, y, Clay);
            c.HLine(x, x + w - 1, y + 1, RedDark);
            c.Set(x, y, RedLight);
        }
        c.Set(6, 4, RockPale);
        return Done(c);
    }

    /// <summary>Two hexagonal prisms leaning together, light face left, dark face right.</summary>
    private static Canvas EmeraldPrisms()
    {
        var c = New();
        // In each call top plus height is 14, so the crystals stand on one common base line.
        Prism(c, 6, 2, 5, 12, Emerald, EmeraldLight, EmeraldDark);
        Prism(c, 11, 5, 4, 9, Emerald, EmeraldLight, EmeraldDark);
        // Drawn last to stand in front: it spans columns 2 to 4 and covers part of the first
        // prism's lit left edge at column 4.
        Prism(c, 3, 9, 3, 5, Emerald, EmeraldLight, EmeraldDark);
        c.Set(5, 4, White);
        return Done(c);
    }

    /// <summary>
    /// Here x is the centre line and h counts from the tip, with the shoulders two pixels below it.
    /// The halves w / 2 and (w + 1) / 2 add up to w for odd and even widths alike: x = 6, w = 5
    /// gives columns 4 to 8, and x = 11, w = 4 gives 9 to 12.
    /// </summary>
    private static void Prism(Canvas c, int x, int top, int w, int h, Rgba body, Rgba light, Rgba dark)
    {
        c.FillPolygon(body, (x - w / 2.0, top + 2), (x, top), (x + w / 2.0, top + 2), (x + w / 2.0, top + h), (x - w / 2.0, top + h));
        c.FillRect(x - w / 2, top + 2, 1, h - 2, light);
        c.FillRect(x + (w + 1) / 2 - 1, top + 2, 1, h - 2, dark);
        // Follows the dark edge so that the lit shoulder runs across the full width, over the top
        // pixel of that edge.
        c.HLine(x - w / 2, x + (w + 1) / 2 - 1, top + 2, light);
    }

    /// <summary>A cushion-cut ruby: square with cut corners, a lit table and darker pavilion facets.</summary>
    private static Canvas Ruby()
    {
        var c = New();
        c.FillPolygon(UiRed, (3, 5), (5, 2.5), (11, 2.5), (13, 5), (13, 11), (11, 13.5), (5, 13.5), (3, 11));
        // The dark and light facets meet at the centre (8, 8). The two corners neither one covers,
        // upper right and lower left, keep the body red as a middle tone.
        c.FillPolygon(RedDark, (13, 5), (13, 11), (11, 13.5), (5, 13.5), (8, 8));
        c.FillPolygon(RedLight, (3, 5), (5, 2.5), (11, 2.5), (8, 8), (3, 11));
        // The table hides the point where the facets meet, so it has to come after them.
        c.FillRect(6, 6, 4, 4, UiRed);
        c.HLine(6, 8, 6, RedLight);
        c.Set(5, 4, White);
        c.Set(6, 3, White);
        return Done(c);
    }

    /// <summary>An oval sapphire, widest near the top, with a star of light on its table.</summary>
    private static Canvas Sapphire()
    {
        var c = New();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Tests pixel centres, hence the 0.5, against an ellipse 5.2 wide and 6.6 high
                // from its centre. On row 8, column 12 gives 4.5 / 5.2 = 0.87 and is filled;
                // column 13 gives 1.06 and is not.
                double dx = (x + 0.5 - 8) / 5.2, dy = (y + 0.5 - 8.5) / 6.6;
                if (dx * dx + dy * dy <= 1) c.Set(x, y, Sky);
            }
        // Sphere takes a single radius, so the larger half-axis is passed to reach the whole oval.
        Shading.Sphere(c, 8, 8.5, 6.6, 2);
        c.FillPolygon(SkyDeep, (8, 8.5), (13, 8.5), (8, 15));
        c.FillRect(6, 5, 4, 4, SkyLight);
        c.Set(7, 4, White);
        c.Set(5, 6, White);
        return Done(c);
    }

    /// <summary>A pale elongated crystal in a halo of blue light.</summary>
    private static Canvas Hydrogen()
    {
        var c = New();
        Glow(c, Cyan, 7.6);
        // The crystal gets its own canvas so that its outline follows the crystal and not the
        // halo. Both canvases have the same size, so blitting at (0, 0) keeps the coordinates
        // aligned.
        var crystal = New();
        crystal.FillPolygon(SkyHaze, (8, 1.5), (11.5, 5), (11, 12), (8, 14.5), (5, 12), (4.5, 5));
        crystal.FillPolygon(SkyLight, (8, 1.5), (11.5, 5), (11, 12), (8, 14.5), (8, 6));
        crystal.VLine(6, 5, 11, White);
        crystal.Set(7, 3, White);
        crystal.Outline(CyanDark);
        c.Blit(crystal, 0, 0);
        // Sparks are set after the blit and the piece returns without Done, so they stay free of
        // an outline.
        c.Set(2, 3, CyanLight);
        c.Set(13, 12, CyanLight);
        c.Set(13, 2, White);
        return c;
    }

    /// <summary>Blocky deep-blue cubes, as cobalt minerals grow.</summary>
    private static Canvas Cobalt()
    {
        var c = New();
        Cube(c, 2, 7, 6, NavyMid, NavyPale, NavyLight);
        Cube(c, 8, 4, 6, NavyMid, NavyPale, NavyLight);
        // The small cube comes last and overlaps the lower inner corners of the two large ones, so
        // it sits in front.
        Cube(c, 7, 10, 4, NavyMid, NavyPale, NavyLight);
        return Done(c);
    }

    /// <summary>
    /// A cube covers rows y to y + s: two for the slanted top and s - 1 for the front. The side is
    /// a two-column strip painted over the front's right end, so the front must be filled first.
    /// </summary>
    private static void Cube(Canvas c, int x, int y, int s, Rgba side, Rgba top, Rgba front)
    {
        c.FillRect(x, y + 2, s, s - 1, front);
        c.FillRect(x + s - 2, y + 2, 2, s - 1, side);
        c.FillPolygon(top, (x + 1, y), (x + s + 0.5, y), (x + s, y + 2), (x - 0.5, y + 2));
        c.Set(x + 1, y + 2, White);
    }

    /// <summary>Tall metallic shards with a cool sheen.</summary>
    private static Canvas Titanium()
    {
        var c = New();
        c.FillPolygon(RockLight, (3, 14), (5, 3), (7.5, 14));
        c.FillPolygon(RockPale, (7, 14), (10, 1.5), (12.5, 14));
        c.FillPolygon(Rock, (11, 14), (13.5, 7), (15, 14));
        // This and the next polygon darken the right part of a shard already drawn, starting from
        // the same tip; they take the place of a shading pass here.
        c.FillPolygon(Rock, (10, 1.5), (12.5, 14), (10, 14));
        c.FillPolygon(RockDark, (5, 3), (7.5, 14), (5.5, 14));
        c.VLine(9, 5, 12, SkyHaze);
        c.Set(10, 3, White);
        c.HLine(2, 15, 14, RockDark);
        return Done(c);
    }

    /// <summary>A cast ingot: bright top face, lit front, shadowed end.</summary>
    private static Canvas Platinum()
    {
        var c = New();
        c.FillPolygon(GreyLight, (1.5, 13), (3.5, 8), (12.5, 8), (14.5, 13));
        c.FillPolygon(White, (3.5, 8), (5, 5), (11, 5), (12.5, 8));
        // The shadowed end lies over the right of the front face, so it follows that face.
        c.FillPolygon(UiGrey, (12.5, 8), (14.5, 13), (11.5, 13));
        c.HLine(2, 14, 13, GreyDark);
        c.HLine(5, 10, 6, SkyHaze);
        c.Set(6, 10, White);
        c.Set(7, 10, White);
        return Done(c);
    }

    /// <summary>Glowing green pellets in a dark matrix.</summary>
    private static Canvas Uranium()
    {
        var c = New();
        Glow(c, UiGreen, 7.6);
        var rock = New();
        rock.FillPolygon(RockDark, (3, 11), (5, 6), (10, 4.5), (13, 8), (12, 13), (6, 14));
        // Shades the rock while it is still bare; the pellets added next keep their full green and
        // seem to glow.
        Shading.Rim(rock);
        foreach (var (x, y, r) in new[] { (7.0, 8.0, 2.2), (10.5, 10.5, 1.8), (6.0, 12.0, 1.3) })
        {
            rock.FillCircle(x, y, r, UiGreen);
            rock.Set((int)(x - 0.5), (int)(y - 0.8), GreenLight);
        }
        // Outlined before it is laid over the glow, so that the ink hugs the rock and leaves the
        // halo soft.
        rock.Outline(Ink);
        c.Blit(rock, 0, 0);
        c.Set(2, 4, GreenLight);
        c.Set(13, 3, UiGreen);
        return c;
    }

    /// <summary>A milky crescent moon stone with a blue sheen.</summary>
    private static Canvas Moonstone()
    {
        var c = New();
        c.FillCircle(8, 8, 6.4, SkyHaze);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double dx = x + 0.5 - 11, dy = y + 0.5 - 6;
                // Bites a disc of radius 5.2 around (11, 6) out of the stone, leaving a crescent
                // open to the upper right. On row 8, pixel 6 gives 20.25 + 6.25 = 26.5, under
                // 27.04, and is erased; pixel 5 gives 36.5 and stays.
                if (dx * dx + dy * dy <= 5.2 * 5.2) c.Set(x, y, Rgba.Clear);
            }
        // Has to follow the bite, so the shading works on the crescent and not on the full disc.
        Shading.Rim(c);
        c.Set(4, 6, White);
        c.Set(4, 7, White);
        c.Set(6, 12, VioletLight);
        c.Set(8, 13, VioletLight);
        c.Set(5, 10, SkyLight);
        return Done(c);
    }

    private static Canvas Starstone()
    {
        var c = New();
        var pts = new (double, double)[10];
        for (int k = 0; k < 10; k++)
        {
            // Ten corners 36 degrees apart alternate between outer radius 7.2 and inner 3.1. Since
            // y grows downwards, starting at -90 degrees puts the first point on top, at (8, 1.4).
            double a = -Math.PI / 2 + k * Math.PI / 5, r = k % 2 == 0 ? 7.2 : 3.1;
            // The centre sits at 8.6 because a star reaches less far down than up: its lower
            // points end near 14.4, which leaves similar margins above and below.
            pts[k] = (8 + r * Math.Cos(a), 8.6 + r * Math.Sin(a));
        }
        c.FillPolygon(CarYellow, pts);
        Shading.Rim(c);
        c.FillCircle(8, 8.6, 2.2, CarPale);
        c.Set(7, 7, White);
        c.Set(9, 10, CarOrange);
        return Done(c);
    }

    /// <summary>A jagged dark-violet crystal throwing off sparks.</summary>
    private static Canvas VoidCrystal()
    {
        var c = New();
        c.FillPolygon(VioletDark, (4, 14), (3, 8), (6, 2), (8, 6), (10, 1.5), (13, 8), (12, 14));
        // The left and right facets cover most of the dark body, and the dip at (8, 6) between the
        // two tips separates them.
        c.FillPolygon(Violet, (6, 2), (8, 6), (7, 14), (4, 14), (3, 8));
        c.FillPolygon(Bedrock, (10, 1.5), (13, 8), (12, 14), (9.5, 14), (10, 7));
        c.VLine(5, 7, 12, VioletLight);
        c.Set(6, 3, White);
        c.Outline(Ink);
        // The sparks come after the outline, so they float around the crystal without ink edges.
        foreach (var (x, y) in new[] { (1, 3), (14, 3), (15, 11), (1, 12) }) c.Set(x, y, VioletLight);
        c.Set(13, 1, White);
        c.Set(2, 2, Violet);
        return c;
    }

    private static Canvas Diamond()
    {
        var c = New();
        c.FillPolygon(SkyHaze, (2, 6.5), (5, 3), (11, 3), (14, 6.5), (8, 14));
        // Only the side facets are painted; the middle of the crown and of the lower part keep the
        // base colour.
        c.FillPolygon(White, (2, 6.5), (5, 3), (6.5, 6.5));
        c.FillPolygon(CyanLight, (14, 6.5), (11, 3), (9.5, 6.5));
        c.FillPolygon(Cyan, (9.5, 6.5), (14, 6.5), (8, 14));
        c.FillPolygon(White, (2, 6.5), (6.5, 6.5), (8, 14));
        c.HLine(3, 13, 6, CyanLight);
        c.Set(8, 1, White);
        // A cyan edge replaces the usual ink. The spark above the stone is set before it and the
        // one at the left after it, so only the first counts as part of the outlined shape.
        c.Outline(CyanDark);
        c.Set(1, 2, CyanLight);
        return c;
    }

    /// <summary>A tied leather pouch with cut diamonds showing at its mouth.</summary>
    private static Canvas DiamondPocket()
    {
        var c = New();
        c.FillCircle(8, 10.5, 5.2, SoilLight);
        c.FillPolygon(SoilLight, (5, 7), (11, 7), (12.5, 4.5), (3.5, 4.5));
        // The pouch is shaded before the tie and the stones are added, which keeps the gem colours
        // clean and flat.
        Shading.Sphere(c, 8, 10.5, 5.2);
        Shading.Rim(c);
        c.HLine(5, 11, 7, SoilDark);
        c.HLine(5, 11, 8, Ochre);
        c.FillPolygon(Cyan, (4.5, 4), (6, 2), (7.5, 4), (6, 6));
        c.FillPolygon(CyanLight, (8, 3.5), (9.8, 1), (11.5, 3.5), (9.8, 6));
        c.Set(6, 3, White);
        c.Set(9, 2, White);
        c.Set(8, 11, Ochre);
        return Done(c);
    }

    /// <summary>An ammonite: a ribbed spiral shell of pale bone.</summary>
    private static Canvas Fossil()
    {
        var c = New();
        c.FillCircle(8, 8.5, 6.4, OchreLight);
        Shading.Sphere(c, 8, 8.5, 6.4);
        Shading.Rim(c);
        // Winds inwards by 0.31 * 2 * pi, about 1.95 pixels a turn, so shell shows between the
        // coils. A step of 0.08 moves at most 0.43 pixels at radius 5.4, which leaves no holes in
        // the line.
        for (double a = 0; a < Math.PI * 5; a += 0.08)
        {
            double r = 5.4 - a * 0.31;
            // This ends the loop, not the angle limit: the radius falls below 0.8 at about 14.84
            // radians, some 2.4 turns, while the limit is near 15.7.
            if (r < 0.8) break;
            c.Set((int)Math.Floor(8 + r * Math.Cos(a)), (int)Math.Floor(8.5 + r * Math.Sin(a)), Soil);
        }
        // Eight lighter ribs, 45 degrees apart at radius 4.2, drawn over the spiral where they
        // meet it.
        for (int k = 0; k < 8; k++)
        {
            double a = k * Math.PI / 4;
            c.Set((int)Math.Floor(8 + 4.2 * Math.Cos(a)), (int)Math.Floor(8.5 + 4.2 * Math.Sin(a)), SoilLight);
        }
        c.Set(5, 5, White);
        return Done(c);
    }

    /// <summary>An ancient clay amphora with a gold band and a glinting inlay.</summary>
    private static Canvas Relic()
    {
        var c = New();
        c.FillCircle(8, 9.5, 4.8, Clay);
        c.FillRect(6, 2, 4, 4, Clay);
        c.FillRect(5, 1, 6, 2, Clay);
        c.FillPolygon(Clay, (6.5, 13), (9.5, 13), (10.5, 15.5), (5.5, 15.5));
        // The handles mirror each other, 3.8 either side of the middle. They share the body's clay
        // and come before the shading, so the rim treats the vessel as one shape.
        c.Ring(4.2, 6.5, 2.2, 1.1, Clay);
        c.Ring(11.8, 6.5, 2.2, 1.1, Clay);
        Shading.Sphere(c, 8, 9.5, 4.8);
        Shading.Rim(c);
        c.HLine(4, 12, 9, Gold);
        c.HLine(4, 12, 10, GoldDark);
        // Sits on the gold band's upper row, so it must be set after the band.
        c.Set(8, 9, Cyan);
        c.Set(6, 12, SoilDark);
        c.Set(10, 12, SoilDark);
        return Done(c);
    }
}
