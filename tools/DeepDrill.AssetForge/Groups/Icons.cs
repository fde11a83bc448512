/*
 * Draws the small interface icons and registers them with the asset sink. Build names each sprite
 * and calls its painter, which takes a blank square from New, fills flat shapes and returns
 * through Done for the ink outline. In most painters Shading.Rim runs midway: shapes laid down
 * before it are lit together as one body, while details added after it keep their exact colours.
 * Moving a call across that step therefore changes the look. No state passes between painters.
 */
using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// 16x16 icons under Sprite/Icon. Each is drawn as flat shapes, rim-lit from the top-left and outlined
/// in ink, so the whole set reads as one family. Settings icons are near-white so the game can tint
/// them grey for "off".
/// </summary>
internal sealed class Icons : IAssetGroup
{
    /// <summary>
    /// Every canvas here has this side length, but the coordinates in the painters are written for
    /// 16, so a change here does not scale the drawings.
    /// </summary>
    private const int Size = 16;

    public void Build(AssetSink sink)
    {
        sink.Sprite("Icon/coin1", Coin(Gold, GoldDark, GoldLight, violet: false));
        sink.Sprite("Icon/coin2", Coin(Violet, VioletDark, VioletLight, violet: true));
        sink.Sprite("Icon/diamond", Diamond());
        sink.Sprite("Icon/gift", Gift());
        sink.Sprite("Icon/music", MusicNote());
        sink.Sprite("Icon/sound", Speaker());
        sink.Sprite("Icon/vibration", Vibration());
        sink.Sprite("Icon/dpad", SmallDPad());
        sink.Sprite("Icon/joystick", Joystick());
        sink.Sprite("Icon/fps", Gauge());
        sink.Sprite("Icon/language", Globe());
        sink.Sprite("Icon/pause", Pause());
        sink.Sprite("Icon/settings", Gear());
        sink.Sprite("Icon/quit", Door());
        sink.Sprite("Icon/play", Play());
        sink.Sprite("Icon/trash", Trash());
        sink.Sprite("Icon/save", SaveSlot());
        sink.Sprite("Icon/lock", Lock());
        sink.Sprite("Icon/clock", Clock());
        sink.Sprite("Icon/map", Map());
        sink.Sprite("Icon/bag", Bag());
    }

    private static Canvas New() => new(Size, Size);

    /// <summary>
    /// Must be the last step, so that pixels cleared or added earlier are part of the silhouette
    /// being outlined.
    /// </summary>
    private static Canvas Done(Canvas c)
    {
        c.Outline(Ink);
        return c;
    }

    /// <summary>A flat minted disc: lit rim, embossed inner ring and a centre mark.</summary>
    private static Canvas Coin(Rgba body, Rgba dark, Rgba light, bool violet)
    {
        var c = New();
        c.FillCircle(8, 8, 6.6, body);
        Shading.Rim(c);
        // The dark half of the ring runs from 135 to 225 degrees and on to 315, split in two here
        // because the angles are given from -180 to 180. Dark at the upper left and light at the
        // lower right make the ring look pressed in.
        c.Arc(8, 8, 4.8, 3.7, -180, -45, dark);
        c.Arc(8, 8, 4.8, 3.7, 135, 180, dark);
        c.Arc(8, 8, 4.8, 3.7, -45, 135, light);
        if (violet)
            c.FillPolygon(light, (8, 5.5), (10.5, 8), (8, 10.5), (5.5, 8));
        else
            c.FillRect(7, 5, 2, 6, light);
        c.Set(4, 4, White);
        return Done(c);
    }

    /// <summary>
    /// The full gem is filled first and the facets laid over it, leaving plain cyan in the middle.
    /// Light and shade come from the facet colours, so there is no rim step.
    /// </summary>
    private static Canvas Diamond()
    {
        var c = New();
        c.FillPolygon(Cyan, (1.5, 6), (5, 2), (11, 2), (14.5, 6), (8, 14.5));
        c.FillPolygon(CyanLight, (1.5, 6), (5, 2), (6.5, 6));
        c.FillPolygon(CyanDark, (14.5, 6), (11, 2), (9.5, 6));
        c.FillPolygon(CyanDark, (9.5, 6), (14.5, 6), (8, 14.5));
        c.FillPolygon(CyanLight, (1.5, 6), (6.5, 6), (8, 14.5));
        c.HLine(2, 13, 6, CyanLight);
        c.Set(5, 4, White);
        c.Set(6, 3, White);
        return Done(c);
    }

    /// <summary>
    /// The ribbon is drawn before the rim light and so shares it with the box; the bow is added
    /// afterwards and stays flat. The dark line on row 8 is the lid's shadow on the box.
    /// </summary>
    private static Canvas Gift()
    {
        var c = New();
        c.FillRect(3, 8, 10, 7, UiRed);
        c.FillRect(2, 5, 12, 3, RedLight);
        c.FillRect(7, 5, 2, 10, Gold);
        Shading.Rim(c);
        c.FillCircle(5.5, 3.5, 2.2, Gold);
        c.FillCircle(10.5, 3.5, 2.2, Gold);
        c.Set(5, 3, GoldDark);
        c.Set(10, 3, GoldDark);
        c.FillRect(7, 3, 2, 2, GoldLight);
        c.HLine(3, 12, 8, RedDark);
        return Done(c);
    }

    private static Canvas MusicNote()
    {
        var c = New();
        c.FillCircle(4.5, 12, 2.6, GreyLight);
        c.FillCircle(11.5, 10.5, 2.6, GreyLight);
        c.FillRect(6, 3, 1, 9, GreyLight);
        c.FillRect(13, 2, 1, 8, GreyLight);
        c.FillPolygon(GreyLight, (6, 2.5), (14, 1), (14, 4), (6, 5.5));
        Shading.Rim(c);
        return Done(c);
    }

    private static Canvas Speaker()
    {
        var c = New();
        c.FillRect(1, 6, 3, 5, GreyLight);
        c.FillPolygon(GreyLight, (4, 6), (8.5, 2), (8.5, 15), (4, 11));
        Shading.Rim(c);
        // Angle 0 points right, so both sound waves open away from the cone. They come after the
        // rim light and stay pure white.
        c.Arc(8, 8.5, 4.5, 3.2, -60, 60, White);
        c.Arc(8, 8.5, 7.4, 6.1, -55, 55, White);
        return Done(c);
    }

    private static Canvas Vibration()
    {
        var c = New();
        c.FillRoundRect(5, 1, 7, 14, 1, GreyLight);
        Shading.Rim(c);
        c.FillRect(6, 3, 5, 8, NavyLight);
        c.Set(8, 12, GreyDark);
        foreach (int x in new[] { 2, 14 })
        {
            // The marks zigzag in steps of two rows: rows 4, 5, 8 and 9 keep the base column, and
            // rows 6, 7, 10 and 11 shift one pixel outwards, to column 1 on the left and 15 on the
            // right.
            for (int y = 4; y <= 11; y++) c.Set(x + ((y / 2) % 2 == 0 ? 0 : (x < 8 ? -1 : 1)), y, White);
        }
        return Done(c);
    }

    private static Canvas SmallDPad()
    {
        var c = New();
        c.FillRect(6, 1, 5, 14, GreyLight);
        c.FillRect(1, 6, 14, 5, GreyLight);
        Shading.Rim(c);
        c.Set(8, 3, GreyDark);
        c.Set(8, 12, GreyDark);
        c.Set(3, 8, GreyDark);
        c.Set(12, 8, GreyDark);
        c.FillRect(7, 7, 3, 3, UiGrey);
        return Done(c);
    }

    private static Canvas Joystick()
    {
        var c = New();
        c.FillRoundRect(2, 11, 12, 4, 2, GreyLight);
        c.FillRect(7, 5, 2, 7, RockLight);
        Shading.Rim(c);
        // The ball is painted after the rim light, covers the top of the stick and gets its own
        // round shading.
        c.FillCircle(8, 4.5, 3.6, UiRed);
        Shading.Sphere(c, 8, 4.5, 3.6);
        c.Set(11, 12, UiRed);
        return Done(c);
    }

    private static Canvas Gauge()
    {
        var c = New();
        // An inner radius of 0 turns the arc into a filled half disc, and -180 to 0 is the upper
        // half.
        c.Arc(8, 11, 7.4, 0, -180, 0, GreyLight);
        c.FillRect(1, 11, 14, 3, GreyLight);
        Shading.Rim(c);
        // The three zones share their end angles and span 80, 40 and 60 degrees. The needle,
        // pointing at about -59 degrees, stands where yellow meets red.
        c.Arc(8, 11, 5.6, 4.5, -180, -100, UiGreen);
        c.Arc(8, 11, 5.6, 4.5, -100, -60, CarYellow);
        c.Arc(8, 11, 5.6, 4.5, -60, 0, UiRed);
        c.Line(8, 11, 11, 6, Ink);
        c.Set(8, 11, Ink);
        return Done(c);
    }

    private static Canvas Globe()
    {
        var c = New();
        c.FillCircle(8, 8, 6.5, Cyan);
        c.FillCircle(5.5, 6, 2.6, Grass);
        c.FillCircle(6.5, 10.5, 1.8, Grass);
        c.FillCircle(11.5, 9, 2.2, Grass);
        c.FillRect(10, 3, 2, 2, Grass);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double dx = x + 0.5 - 8, dy = y + 0.5 - 8;
                // Clears pixels whose centre is more than 6.5 from the middle, so land cannot
                // spill past the sea. On row 5, column 1 gives 48.5 against a limit of 42.25 and
                // is cleared, while column 2 gives 36.5 and stays. It has to run before the
                // outline, which it would otherwise erase.
                if (dx * dx + dy * dy > 6.5 * 6.5) c.Set(x, y, Rgba.Clear);
            }
        Shading.Sphere(c, 8, 8, 6.5);
        c.HLine(2, 13, 8, CyanLight.WithAlpha(150));
        for (int y = 2; y <= 13; y++) c.Blend(8, y, CyanLight.WithAlpha(150));
        return Done(c);
    }

    private static Canvas Pause()
    {
        var c = New();
        c.FillRect(3, 2, 4, 12, GreyLight);
        c.FillRect(9, 2, 4, 12, GreyLight);
        Shading.Rim(c);
        return Done(c);
    }

    private static Canvas Gear()
    {
        var c = New();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double dx = x + 0.5 - 8, dy = y + 0.5 - 8, r = Math.Sqrt(dx * dx + dy * dy);
                double a = Math.Atan2(dy, dx);
                // The cosine peaks eight times per turn, giving eight teeth of about 24 degrees in
                // every 45. Pixel (12, 12) lies at 45 degrees and radius 6.4, so it is on a tooth;
                // (13, 10) at about 24 degrees falls in a gap.
                bool tooth = Math.Cos(8 * a) > -0.1 && r < 7.3;
                // Inside radius 5.3 the wheel is solid whatever the angle, and up to 2.1 it stays
                // empty for the axle hole.
                if ((r < 5.3 || tooth) && r > 2.1) c.Set(x, y, GreyLight);
            }
        Shading.Rim(c);
        c.Ring(8, 8, 3.6, 2.1, UiGrey);
        return Done(c);
    }

    private static Canvas Door()
    {
        var c = New();
        c.FillRect(3, 1, 10, 14, RockDark);
        c.FillRect(4, 2, 8, 13, NavyDeep);
        // The leaf stops at x = 10 and its top edge slopes down to the right, so a strip of the
        // dark doorway shows beside it and the door reads as ajar.
        c.FillPolygon(SoilLight, (4, 2), (10, 4), (10, 15.5), (4, 15));
        c.FillRect(5, 6, 1, 1, SoilDark);
        Shading.Rim(c);
        c.Set(8, 9, GoldLight);
        c.HLine(5, 9, 12, Soil);
        c.HLine(5, 9, 5, Soil);
        return Done(c);
    }

    private static Canvas Play()
    {
        var c = New();
        c.FillPolygon(UiGreen, (3.5, 1.5), (3.5, 14.5), (14, 8));
        Shading.Rim(c);
        return Done(c);
    }

    private static Canvas Trash()
    {
        var c = New();
        c.FillPolygon(UiGrey, (3, 5), (13, 5), (12, 15), (4, 15));
        c.FillRect(2, 3, 12, 2, GreyLight);
        c.FillRect(6, 1, 4, 2, GreyLight);
        Shading.Rim(c);
        // Opens the handle by emptying two pixels. This comes after the rim light, so the hole's
        // edges are not lit, but before the outline.
        c.Set(7, 2, Rgba.Clear);
        c.Set(8, 2, Rgba.Clear);
        for (int x = 6; x <= 10; x += 2) c.VLine(x, 7, 13, GreyDark);
        return Done(c);
    }

    private static Canvas SaveSlot()
    {
        var c = New();
        c.FillRoundRect(1, 1, 14, 14, 1, NavyLight);
        // Cuts the upper-right corner diagonally. Doing so before the rim light lets both light
        // and outline follow the cut.
        c.Set(14, 1, Rgba.Clear);
        c.Set(13, 1, Rgba.Clear);
        c.Set(14, 2, Rgba.Clear);
        Shading.Rim(c);
        c.FillRect(4, 2, 8, 4, RockPale);
        c.FillRect(9, 3, 2, 2, NavyMid);
        c.FillRect(3, 8, 10, 6, White);
        c.HLine(4, 11, 10, GreyLight);
        c.HLine(4, 11, 12, GreyLight);
        return Done(c);
    }

    /// <summary>
    /// The gold body hides the lower part of the ring, leaving the upper arc as the shackle. The
    /// keyhole is a disc with a slot running down from its centre.
    /// </summary>
    private static Canvas Lock()
    {
        var c = New();
        c.Ring(8, 7, 5, 3, RockLight);
        c.FillRect(2, 7, 12, 8, Gold);
        for (int x = 0; x < Size; x++)
            for (int y = 7; y < 8; y++)
                if (!c.Opaque(x, y)) c.Set(x, y, Rgba.Clear);
        Shading.Rim(c);
        c.FillCircle(8, 10, 1.4, Ink);
        c.VLine(8, 10, 13, Ink);
        return Done(c);
    }

    /// <summary>
    /// The case is shaded before the white face is laid on, which keeps the face flat. The hands
    /// meet at (8, 8), the upright one a pixel longer, and show three o'clock.
    /// </summary>
    private static Canvas Clock()
    {
        var c = New();
        c.FillCircle(8, 8, 7, UiRed);
        Shading.Sphere(c, 8, 8, 7);
        c.FillCircle(8, 8, 5.2, White);
        c.VLine(8, 4, 8, Ink);
        c.HLine(8, 11, 8, Ink);
        c.Set(8, 3, GreyDark);
        c.Set(12, 8, GreyDark);
        c.Set(8, 12, GreyDark);
        c.Set(3, 8, GreyDark);
        return Done(c);
    }

    /// <summary>
    /// The three panels share their edges at x = 5.5 and 10.5, where the top and bottom lines
    /// change direction, so the sheet looks folded. The trail and red cross follow the rim light to
    /// stay flat.
    /// </summary>
    private static Canvas Map()
    {
        var c = New();
        c.FillPolygon(OchreLight, (1, 3), (5.5, 1.5), (5.5, 13.5), (1, 15));
        c.FillPolygon(Ochre, (5.5, 1.5), (10.5, 3), (10.5, 15), (5.5, 13.5));
        c.FillPolygon(OchreLight, (10.5, 3), (15, 1.5), (15, 13.5), (10.5, 15));
        Shading.Rim(c);
        c.Set(3, 11, SoilLight);
        c.Set(4, 9, SoilLight);
        c.Set(6, 8, SoilLight);
        c.Set(8, 8, SoilLight);
        c.Set(9, 6, SoilLight);
        c.Line(11, 4, 13, 6, UiRed);
        c.Line(13, 4, 11, 6, UiRed);
        return Done(c);
    }

    /// <summary>
    /// The round shading covers only the belly, while the rim light takes in belly and neck as one
    /// shape. The tie and coin come after both.
    /// </summary>
    private static Canvas Bag()
    {
        var c = New();
        c.FillCircle(8, 10, 5.8, SoilLight);
        c.FillPolygon(SoilLight, (5, 6), (11, 6), (12.5, 2), (3.5, 2));
        Shading.Sphere(c, 8, 10, 5.8);
        Shading.Rim(c);
        c.HLine(5, 11, 5, Ochre);
        c.HLine(5, 11, 6, OchreLight);
        c.FillCircle(8, 11, 2.2, Gold);
        c.Set(7, 10, GoldLight);
        return Done(c);
    }
}
