/*
 * Draws the sprites of the surface base from plain shapes and hands each to the sink under a Base/
 * path. Build is the entry point and calls one helper per picture; a helper creates its own
 * Canvas, paints from back to front so that later shapes cover earlier ones, and returns it.
 * Shading.Finish comes last where it is used; the cable, sparks, portal glow and bubble do without
 * it. Random details use fixed seeds, and the helpers share no state, so they can be changed one
 * at a time.
 */
using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The surface base under Sprite/Base: the repair station (back wall, roof beam, crane cable and claw,
/// welding sparks), the mineral exchange, the shop, the task board and its "!", the portal pad and its
/// glow, the world gate, the two seasonal trees, a decoration per world, the people's parts in four looks
/// (drawn facing left), the message bubble and the buttons the base's zones offer. Same palette, light
/// from the top-left and ink outlines as the rest of the art.
/// </summary>
internal sealed class BaseArt : IAssetGroup
{
    /// <summary>
    /// The sink encodes and writes each canvas at once and also keeps it for the contact sheet, so
    /// a canvas must be complete when it is handed over.
    /// </summary>
    public void Build(AssetSink sink)
    {
        sink.Sprite("Base/repairStation", RepairStation());
        sink.Sprite("Base/repairRoof", RepairRoof());
        sink.Sprite("Base/craneCable", Cable());
        sink.Sprite("Base/craneClaw", Claw());
        for (int f = 0; f < 3; f++) sink.Sprite($"Base/spark_{f}", Spark(f));
        sink.Sprite("Base/exchange", Exchange());
        sink.Sprite("Base/shop", Shop());
        sink.Sprite("Base/taskBoard", TaskBoard());
        sink.Sprite("Base/taskMark", TaskMark());
        sink.Sprite("Base/portalPad", PortalPad());
        for (int f = 0; f < 3; f++) sink.Sprite($"Base/portalGlow_{f}", PortalGlow(f));
        sink.Sprite("Base/worldGate", WorldGate());
        sink.Sprite("Base/season0", Tree(winter: false));
        sink.Sprite("Base/season1", Tree(winter: true));
        sink.Sprite("Base/world1Deco", MineCart());
        sink.Sprite("Base/world2Deco", Crystals());
        // The three arrays are read with the same index, which also selects the style in Torso and
        // Hair. Index 1, for example, gives a cyan shirt with overalls, SoilDark trousers, Ochre
        // skin and the hard hat. A further look needs an entry in each array, a higher loop limit
        // and a style in both methods.
        Rgba[] shirts = [CarOrange, Cyan, Grass, Violet];
        Rgba[] trousers = [Navy, SoilDark, RockDark, NavyMid];
        Rgba[] skins = [OchreLight, Ochre, SoilLight, CarPale];
        for (int i = 0; i < 4; i++)
        {
            sink.Sprite($"Base/legs_{i}", Legs(trousers[i]));
            sink.Sprite($"Base/torso_{i}", Torso(shirts[i], i));
            sink.Sprite($"Base/head_{i}", Head(skins[i]));
            sink.Sprite($"Base/hair_{i}", Hair(i));
        }
        // Borders are left, top, right, bottom. In the 24 by 22 bubble they leave a middle of 12
        // by 6 pixels, and the bottom border of 10 takes in the tail's rows so that they keep
        // their height.
        sink.Sprite("Base/bubble", Bubble(), 6, 6, 6, 10);
        sink.Sprite("Base/btnSell", ButtonIcon(SellIcon));
        sink.Sprite("Base/btnFix", ButtonIcon(WrenchIcon));
        sink.Sprite("Base/btnShop", ButtonIcon(BagIcon));
        sink.Sprite("Base/btnTask", ButtonIcon(MarkIcon));
        sink.Sprite("Base/btnPortal", ButtonIcon(SwirlIcon));
        sink.Sprite("Base/btnWorld", ButtonIcon(GlobeIcon));
    }

    // ---- repair station ----

    /// <summary>An open garage: steel posts, a corrugated back wall with a tool board and a lamp, a floor plate.</summary>
    private static Canvas RepairStation()
    {
        var c = new Canvas(72, 60);
        c.FillRect(4, 6, 64, 52, RockDark);
        // A dark column with a light one right beside it, repeated every 4 pixels over the wall
        // colour, reads as ridges in metal.
        for (int x = 5; x < 67; x += 4) c.VLine(x, 7, 56, RockDeep);
        for (int x = 6; x < 67; x += 4) c.VLine(x, 7, 56, Rock);
        c.Dither(4, 40, 64, 18, RockDeep, 0.35);
        c.FillRect(10, 14, 16, 12, SoilDark);
        c.Rect(10, 14, 16, 12, SoilDeep);
        c.FillRect(12, 17, 2, 7, RockPale);
        c.FillRect(16, 16, 3, 3, RockLight);
        c.VLine(17, 19, 24, RockLight);
        c.FillRect(21, 17, 3, 6, UiRed);
        c.FillRect(50, 10, 10, 6, CarYellow);
        c.FillRect(52, 16, 6, 2, CarPale.WithAlpha(150));
        c.FillRect(46, 28, 14, 18, NavyMid);
        c.Rect(46, 28, 14, 18, Navy);
        c.HLine(47, 58, 37, Navy);
        // The posts are 6 wide, so x = 0 and x = 66 put them flush with both edges of the 72-pixel
        // canvas. They are painted after the wall to cover its ends.
        foreach (int x in new[] { 0, 66 })
        {
            c.FillRect(x, 2, 6, 58, CarOrange);
            for (int y = 4; y < 58; y += 6) c.FillRect(x + 1, y, 4, 3, CarShadow);
        }
        // Painted after the posts so that the plate runs across their feet.
        c.FillRect(0, 56, 72, 4, RockLight);
        c.HLine(0, 71, 56, RockPale);
        for (int x = 3; x < 72; x += 8) c.Set(x, 58, RockDark);
        Shading.Finish(c);
        return c;
    }

    /// <summary>The beam across the top, striped yellow and black, with a red cross sign.</summary>
    private static Canvas RepairRoof()
    {
        var c = new Canvas(76, 12);
        c.FillRect(0, 2, 76, 8, CarYellow);
        // Each stripe is 3 pixels wide, leans 4 to the right on its way up and repeats every 8,
        // which leaves 5 yellow pixels between stripes. The sign is painted afterwards and covers
        // the stripes behind it.
        for (int x = -8; x < 76; x += 8)
            c.FillPolygon(Ink, (x, 9.5), (x + 4, 2), (x + 7, 2), (x + 3, 9.5));
        c.FillRect(30, 0, 16, 12, White);
        c.FillRect(36, 2, 4, 8, UiRed);
        c.FillRect(34, 4, 8, 4, UiRed);
        c.FillRect(36, 9, 4, 3, RockDark);
        Shading.Finish(c);
        return c;
    }

    /// <summary>
    /// Two columns, one darker than the other, identical in each row, so the sprite can be
    /// stretched or stacked vertically without a visible seam.
    /// </summary>
    private static Canvas Cable()
    {
        var c = new Canvas(2, 16);
        c.VLine(0, 0, 15, RockDeep);
        c.VLine(1, 0, 15, RockDark);
        return c;
    }

    /// <summary>A pulley block with two prongs that close over the car's roof.</summary>
    private static Canvas Claw()
    {
        var c = new Canvas(16, 14);
        c.FillRoundRect(4, 0, 8, 6, 2, CarOrange);
        c.FillCircle(8, 3, 1.5, RockDark);
        c.FillRect(2, 6, 12, 3, RockLight);
        // The two prongs mirror each other about x = 8; a point moved on one side needs its
        // partner moved too, for example (1, 11) and (15, 11).
        c.FillPolygon(Rock, (2, 8), (5, 8), (4, 13.5), (1, 11));
        c.FillPolygon(Rock, (11, 8), (14, 8), (15, 11), (12, 13.5));
        Shading.Finish(c);
        return c;
    }

    /// <summary>A white-hot flash with streaks and embers flying off, different each frame.</summary>
    private static Canvas Spark(int frame)
    {
        var c = new Canvas(12, 12);
        // The frame number goes into the seed, so each frame gets its own streaks while a new run
        // of the tool repeats them.
        var rng = new SeededRandom(0xB5 + (ulong)frame);
        for (int n = 0; n < 6; n++)
        {
            // The length runs from 3 up to 5.5, so a streak from the centre at 6 stays inside the
            // 12-pixel canvas.
            double a = rng.NextDouble() * Math.PI * 2, d = 3 + rng.NextDouble() * 2.5;
            c.Line(6, 6, (int)Math.Round(6 + Math.Cos(a) * d), (int)Math.Round(6 + Math.Sin(a) * d), n % 2 == 0 ? CarYellow : CarPale);
        }
        for (int n = 0; n < 6; n++)
            c.Set(rng.Next(0, 12), rng.Next(0, 12), n % 2 == 0 ? CarPale : CarOrange);
        // The core is painted over the inner ends of the streaks, and its larger radius in frame 1
        // makes the flash pulse.
        c.FillCircle(6, 6, frame == 1 ? 2.6 : 1.8, White);
        c.Set(6, 6, CyanLight);
        return c;
    }

    // ---- exchange, shop, task board ----

    /// <summary>A brick trading house with a counter window and a sign that turns ore into coins.</summary>
    private static Canvas Exchange()
    {
        var c = new Canvas(64, 56);
        c.FillPolygon(SoilDark, (0, 14), (32, 0), (64, 14));
        c.FillRect(4, 13, 56, 43, Clay);
        // The row number shifts every other course by half a brick: y = 15 gives 15 / 4 = 3, odd,
        // so bricks start at x = 8, while y = 19 gives 4, even, and they start at x = 4.
        for (int y = 15; y < 56; y += 4)
            for (int x = 4 + (y / 4 % 2) * 4; x < 60; x += 8) c.Rect(x, y, 8, 4, SoilDark.WithAlpha(120));
        c.FillRect(8, 4, 48, 11, NavyMid);
        c.Rect(8, 4, 48, 11, Navy);
        // The sign reads left to right: a lump of ore, an arrow, a coin.
        c.FillCircle(19, 9.5, 3.5, Ochre);
        c.FillCircle(18, 9, 1.4, OchreLight);
        c.FillPolygon(White, (27, 7), (33, 9.5), (27, 12));
        c.FillCircle(42, 9.5, 3.6, Gold);
        c.FillRect(41, 8, 2, 3, GoldLight);
        c.FillRect(20, 26, 26, 16, SkyLight);
        c.FillRect(20, 26, 26, 3, SkyHaze);
        c.Rect(20, 26, 26, 16, SoilDeep);
        c.FillRect(16, 41, 34, 5, SoilLight);
        c.HLine(16, 49, 41, Ochre);
        c.FillRect(50, 34, 8, 22, SoilDeep);
        c.FillRect(51, 35, 6, 21, SoilDark);
        c.Set(52, 45, Gold);
        c.FillRect(6, 48, 8, 8, SoilLight);
        c.Rect(6, 48, 8, 8, SoilDark);
        c.FillCircle(10, 47, 2.5, Rock);
        Shading.Finish(c);
        return c;
    }

    /// <summary>A small shop under a striped awning, goods in the window.</summary>
    private static Canvas Shop()
    {
        var c = new Canvas(48, 48);
        c.FillRect(3, 12, 42, 36, Ochre);
        c.Dither(3, 40, 42, 8, SoilLight, 0.5);
        for (int x = 0; x < 48; x += 8)
        {
            c.FillRect(x, 6, 4, 8, UiRed);
            c.FillRect(x + 4, 6, 4, 8, White);
        }
        // The round hem repeats the 4-pixel colour change of the stripes above, so each scallop
        // continues its own stripe; both loops must keep the same step and colour order.
        for (int x = 0; x < 48; x += 4) c.FillCircle(x + 2, 14, 2, x % 8 == 0 ? UiRed : White);
        c.FillRect(6, 0, 36, 7, NavyMid);
        c.FillCircle(24, 3.5, 2.2, Gold);
        c.FillRect(7, 20, 20, 14, SkyLight);
        c.Rect(7, 20, 20, 14, SoilDeep);
        c.FillRect(10, 28, 4, 6, UiRed);
        c.FillRect(16, 26, 4, 8, Cyan);
        c.FillRect(22, 29, 3, 5, Grass);
        c.FillRect(31, 22, 11, 26, SoilDark);
        c.Rect(31, 22, 11, 26, SoilDeep);
        c.Set(33, 35, Gold);
        Shading.Finish(c);
        return c;
    }

    /// <summary>A notice board on two posts with pinned papers.</summary>
    private static Canvas TaskBoard()
    {
        var c = new Canvas(28, 32);
        c.FillRect(4, 14, 3, 18, SoilDark);
        c.FillRect(21, 14, 3, 18, SoilDark);
        c.FillRect(0, 2, 28, 16, SoilLight);
        c.Rect(0, 2, 28, 16, SoilDark);
        c.FillPolygon(Soil, (0, 3), (14, -1), (28, 3));
        c.FillRect(3, 5, 8, 9, White);
        c.FillRect(13, 6, 6, 7, CarPale);
        c.FillRect(20, 5, 5, 10, SkyHaze);
        foreach (int y in new[] { 8, 10, 12 }) c.HLine(4, 9, y, RockLight);
        // Each pin sits on the top row of its paper, so a paper that moves needs its pin moved
        // with it.
        c.Set(7, 5, UiRed);
        c.Set(16, 6, UiRed);
        c.Set(22, 5, UiRed);
        Shading.Finish(c);
        return c;
    }

    /// <summary>
    /// An exclamation mark: a rounded bar in rows 0 to 9 and a dot centred at row 13. The light
    /// strip is on the bar's left side to agree with light from the top-left.
    /// </summary>
    private static Canvas TaskMark()
    {
        var c = new Canvas(8, 16);
        c.FillRoundRect(2, 0, 4, 10, 2, Gold);
        c.FillRect(3, 1, 1, 7, GoldLight);
        c.FillCircle(4, 13, 1.8, Gold);
        Shading.Finish(c);
        return c;
    }

    // ---- portal pad, world gate, decorations ----

    /// <summary>A stone disc set in the turf, cyan runes round its rim.</summary>
    private static Canvas PortalPad()
    {
        var c = new Canvas(28, 8);
        c.FillRoundRect(0, 1, 28, 7, 3, Rock);
        c.FillRoundRect(3, 1, 22, 4, 2, RockLight);
        for (int x = 3; x < 26; x += 4) c.Set(x, 6, Cyan);
        c.HLine(6, 21, 2, CyanLight);
        Shading.Finish(c);
        return c;
    }

    /// <summary>
    /// One frame of the glow: a dithered cyan haze with six bright sparks rising through it. The
    /// frame number shifts the dither pattern by a row, which makes the haze shimmer.
    /// </summary>
    private static Canvas PortalGlow(int frame)
    {
        var c = new Canvas(24, 24);
        for (int y = 0; y < 24; y++)
        {
            double a = (24 - y) / 24.0;
            for (int x = 3; x < 21; x++)
                if (Canvas.Threshold(x, y + frame) < a * 0.35) c.Set(x, y, Cyan.WithAlpha((byte)(60 + a * 90)));
        }
        // The seed leaves out the frame number on purpose of motion: each frame gets the same six
        // sparks, and only their height changes.
        var rng = new SeededRandom(0xC1);
        for (int n = 0; n < 6; n++)
        {
            int x = 4 + rng.Next(0, 16), y0 = rng.Next(0, 24);
            // A spark climbs 5 rows per frame and re-enters at the bottom. The extra + 24 is
            // needed because % keeps the sign in C#: y0 = 3 in frame 1 gives -2, which becomes 22.
            int y = ((y0 - frame * 5) % 24 + 24) % 24;
            c.Set(x, y, CyanLight);
            // Math.Min keeps the trailing pixel on the canvas when the spark is on the bottom row.
            c.Set(x, Math.Min(23, y + 1), Cyan);
        }
        return c;
    }

    /// <summary>A signpost arch with a globe on top: the way to the other world.</summary>
    private static Canvas WorldGate()
    {
        var c = new Canvas(32, 48);
        c.FillRect(3, 14, 4, 34, Soil);
        c.FillRect(25, 14, 4, 34, Soil);
        c.FillRect(0, 14, 32, 5, SoilLight);
        c.FillCircle(16, 8, 7, Cyan);
        c.FillPolygon(Grass, (11, 5), (16, 3), (17, 8), (13, 11));
        c.FillPolygon(Grass, (18, 10), (22, 8), (21, 13));
        // Runs after the land shapes so that sea and land are shaded together. Its centre and
        // radius repeat those of the cyan circle and must change with them.
        Shading.Sphere(c, 16, 8, 7);
        c.FillPolygon(CarYellow, (8, 24), (26, 24), (30, 28), (26, 32), (8, 32));
        c.FillPolygon(White, (17, 26), (22, 28), (17, 30));
        c.HLine(10, 15, 28, CarShadow);
        Shading.Finish(c);
        return c;
    }

    /// <summary>A round tree in leaf and blossom, or a snowy fir.</summary>
    private static Canvas Tree(bool winter)
    {
        var c = new Canvas(32, 48);
        c.FillRect(14, 30, 4, 18, SoilDark);
        c.VLine(15, 31, 47, Soil);
        if (winter)
        {
            for (int k = 0; k < 3; k++)
            {
                // The tiers start at rows 4, 13 and 22 with half-widths 8, 12 and 16. Each is 14
                // rows tall but only 9 below the last, so they overlap by 5 rows and the trunk
                // shows only under the lowest.
                int top = 4 + k * 9, w = 8 + k * 4;
                c.FillPolygon(GrassDark, (16, top), (16 + w, top + 14), (16 - w, top + 14));
                c.FillPolygon(White, (16, top), (16 + w * 0.5, top + 6), (16 - w * 0.5, top + 6));
                c.HLine(16 - w + 2, 16 + w - 2, top + 14, SkyHaze);
            }
        }
        else
        {
            c.FillCircle(16, 16, 12, Grass);
            c.FillCircle(10, 20, 7, Grass);
            c.FillCircle(22, 21, 7, Grass);
            Shading.Sphere(c, 16, 16, 12);
            var rng = new SeededRandom(0xF10);
            for (int n = 0; n < 14; n++)
            {
                int x = 6 + rng.Next(0, 21), y = 6 + rng.Next(0, 20);
                // A blossom whose point falls outside the leaves is dropped, so the tree carries
                // at most 14.
                if (!c.Opaque(x, y)) continue;
                c.Set(x, y, RedLight);
                c.Set(x + 1, y, CarPale);
            }
        }
        Shading.Finish(c);
        return c;
    }

    /// <summary>World 1: a mine cart of ore on a stub of rail.</summary>
    private static Canvas MineCart()
    {
        var c = new Canvas(32, 20);
        c.FillRect(0, 18, 32, 2, RockDark);
        c.FillCircle(9, 7, 4, Ochre);
        c.FillCircle(15, 6, 4.5, RockLight);
        c.FillCircle(21, 7, 4, Gold);
        // The cart's body is painted after the ore, so its top edge at row 8 hides the lower part
        // of the lumps and they seem to lie inside.
        c.FillPolygon(Rock, (3, 8), (29, 8), (26, 16), (6, 16));
        c.HLine(4, 27, 9, RockLight);
        c.FillCircle(10, 16.5, 2.2, RockDeep);
        c.FillCircle(22, 16.5, 2.2, RockDeep);
        Shading.Finish(c);
        return c;
    }

    /// <summary>World 2: a cluster of violet and cyan crystals breaking through the turf.</summary>
    private static Canvas Crystals()
    {
        var c = new Canvas(28, 28);
        // All four crystals stand on row 27, the last of the canvas, so the cluster meets the
        // ground without a gap.
        c.FillPolygon(Violet, (6, 27), (9, 8), (13, 27));
        c.FillPolygon(VioletLight, (12, 27), (15, 2), (19, 27));
        c.FillPolygon(Cyan, (18, 27), (22, 12), (25, 27));
        c.FillPolygon(VioletDark, (2, 27), (4, 17), (7, 27));
        c.VLine(15, 5, 25, White.WithAlpha(160));
        Shading.Finish(c);
        return c;
    }

    // ---- people (facing left) ----

    /// <summary>Trousers and boots mid-stride; mirrored every half step, the stride reads as running.</summary>
    private static Canvas Legs(Rgba cloth)
    {
        var c = new Canvas(10, 8);
        c.FillPolygon(cloth, (2, 0), (5, 0), (3.5, 6), (1, 6));
        c.FillPolygon(cloth, (5, 0), (8, 0), (9, 6), (6.5, 6));
        c.FillRect(0, 6, 4, 2, SoilDeep);
        c.FillRect(6, 6, 4, 2, SoilDeep);
        Shading.Finish(c);
        return c;
    }

    /// <summary>A shirt (or overalls, or a vest) with an arm hanging in front.</summary>
    private static Canvas Torso(Rgba shirt, int style)
    {
        var c = new Canvas(12, 10);
        c.FillRoundRect(1, 0, 10, 10, 2, shirt);
        // Style 0 keeps the plain shirt. The arm is painted after these details, so it lies over
        // the overalls and the yellow line.
        if (style == 1)
        {
            c.FillRect(3, 3, 6, 7, NavyMid);
            c.VLine(3, 0, 3, NavyMid);
            c.VLine(8, 0, 3, NavyMid);
        }
        if (style == 2) c.FillRect(5, 0, 2, 10, White);
        if (style == 3) c.HLine(1, 10, 6, CarYellow);
        c.FillRect(2, 3, 3, 6, Palette.Darker(shirt));
        c.FillRect(2, 8, 3, 2, OchreLight);
        Shading.Finish(c);
        return c;
    }

    /// <summary>A round face looking left: one eye, a nose and an ear.</summary>
    private static Canvas Head(Rgba skin)
    {
        var c = new Canvas(10, 9);
        c.FillRoundRect(1, 0, 8, 9, 3, skin);
        c.Set(3, 4, Ink);
        // The face begins at x = 1, so this single pixel sticks out to the left as the nose.
        c.Set(0, 5, skin);
        c.Set(3, 7, Palette.Darker(skin));
        c.Set(4, 7, Palette.Darker(skin));
        c.Set(7, 4, Palette.Darker(skin));
        Shading.Finish(c);
        return c;
    }

    /// <summary>Four looks: short hair, a hard hat, a cap, long hair.</summary>
    private static Canvas Hair(int style)
    {
        var c = new Canvas(12, 7);
        switch (style)
        {
            case 0:
                c.FillRoundRect(2, 1, 8, 4, 2, SoilDark);
                // The hair falls on the right, which is the back of the head because the face
                // looks left.
                c.FillRect(7, 3, 3, 4, SoilDark);
                break;
            case 1:
                c.FillRoundRect(2, 0, 8, 5, 2, CarYellow);
                c.FillRect(0, 4, 12, 2, CarYellow);
                c.HLine(5, 6, 0, CarPale);
                break;
            case 2:
                c.FillRoundRect(2, 1, 8, 4, 2, UiRed);
                // The peak covers only the left columns, the side the face looks to, while the
                // hard hat's brim runs the full width.
                c.FillRect(0, 4, 5, 2, UiRed);
                break;
            default:
                c.FillRoundRect(2, 0, 8, 5, 2, Gold);
                c.FillRect(7, 2, 4, 5, Gold);
                break;
        }
        Shading.Finish(c);
        return c;
    }

    // ---- bubble and buttons ----

    /// <summary>A white speech bubble with its tail in the bottom-left corner (9-sliced: the tail never stretches).</summary>
    private static Canvas Bubble()
    {
        var c = new Canvas(24, 22);
        c.FillRoundRect(1, 1, 22, 16, 5, White);
        // The tail starts at row 15, inside the body that ends at row 16, so the two join without
        // a gap.
        c.FillPolygon(White, (3, 15), (9, 15), (3, 21));
        c.HLine(3, 20, 2, White);
        c.Dither(2, 13, 20, 3, GreyLight, 0.4);
        // Comes after both shapes, so body and tail get one common outline with no line between
        // them.
        c.Outline(Ink);
        return c;
    }

    /// <summary>
    /// Gives each button icon the same 24 by 24 canvas and the same finish. The drawing methods
    /// passed in only paint; finishing must wait until they are done, so that it sees the whole
    /// shape, cut-outs included.
    /// </summary>
    private static Canvas ButtonIcon(Action<Canvas> draw)
    {
        var c = new Canvas(24, 24);
        draw(c);
        Shading.Finish(c);
        return c;
    }

    /// <summary>
    /// The coin is painted second and overlaps the ore, which puts it in front.
    /// </summary>
    private static void SellIcon(Canvas c)
    {
        c.FillCircle(8, 9, 5.5, Ochre);
        c.FillCircle(7, 8, 2, OchreLight);
        c.FillCircle(16, 15, 6.5, Gold);
        c.FillRect(15, 11, 2, 8, GoldLight);
    }

    private static void WrenchIcon(Canvas c)
    {
        c.FillPolygon(RockLight, (5, 17), (15, 7), (18, 10), (8, 20));
        c.FillCircle(17, 7, 5, RockLight);
        // Clearing this notch out of the round head leaves the open jaw. It works only because
        // Rgba.Clear replaces the pixels instead of blending with them; the hole in the handle's
        // end is cut the same way.
        c.FillRect(16, 2, 3, 5, Rgba.Clear);
        c.FillCircle(6, 18, 3.5, RockLight);
        c.FillCircle(6, 18, 1.2, Rgba.Clear);
        c.FillRect(2, 2, 6, 8, Rgba.Clear);
        c.FillRoundRect(3, 3, 7, 7, 2, UiRed);
        c.FillRect(5, 4, 3, 5, White);
        c.FillRect(4, 5, 5, 3, White);
    }

    /// <summary>
    /// The ring goes first, centred on the bag's top edge at row 8. The body then covers its lower
    /// half, and the upper half remains as the handle.
    /// </summary>
    private static void BagIcon(Canvas c)
    {
        c.Ring(12, 8, 5, 3.4, SoilDark);
        c.FillRoundRect(3, 8, 18, 14, 3, CarOrange);
        c.FillRect(5, 13, 14, 2, CarShadow);
        c.FillCircle(12, 16, 2.2, Gold);
    }

    /// <summary>
    /// A sheet of paper with a red exclamation mark. The mark ends at about row 14, so the text
    /// lines start at row 15 to stay clear of it.
    /// </summary>
    private static void MarkIcon(Canvas c)
    {
        c.FillRoundRect(4, 2, 16, 20, 2, White);
        foreach (int y in new[] { 15, 18 }) c.HLine(7, 16, y, RockLight);
        c.FillRoundRect(10, 4, 4, 7, 2, UiRed);
        c.FillCircle(12, 12.5, 1.5, UiRed);
    }

    /// <summary>
    /// The rings cover radii 9 to 6.5 and 5.5 to 3.5 around a dot of 1.8, so the dark disc shows
    /// through as bands between them.
    /// </summary>
    private static void SwirlIcon(Canvas c)
    {
        c.FillCircle(12, 12, 10, VioletDark);
        c.Ring(12, 12, 9, 6.5, Cyan);
        c.Ring(12, 12, 5.5, 3.5, CyanLight);
        c.FillCircle(12, 12, 1.8, White);
    }

    /// <summary>
    /// Shades the sphere itself, after the land is painted and before ButtonIcon adds the common
    /// finish.
    /// </summary>
    private static void GlobeIcon(Canvas c)
    {
        c.FillCircle(12, 12, 10, Cyan);
        c.FillPolygon(Grass, (6, 6), (12, 4), (13, 11), (7, 14));
        c.FillPolygon(Grass, (14, 14), (19, 11), (19, 18), (15, 20));
        Shading.Sphere(c, 12, 12, 10);
    }
}
