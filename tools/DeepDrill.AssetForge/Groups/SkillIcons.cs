/*
 * Draws 16 x 16 skill icons and hands them to an AssetSink under paths that carry the skill
 * number. Build calls one method per icon; each paints its glyph on a blank layer from Glyph,
 * makes a disc with Badge in its rim colour and passes both to WithGlyph. WithGlyph changes the
 * two canvases in place and returns the badge, so both must be freshly made for each icon. The
 * methods share no state beyond Size and the palette.
 */
using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// Suit skill icons under Sprite/Icon/skill{id}: a glyph on a round navy badge with a coloured rim, so
/// each reads as a button and the rim colour alone tells the skills apart at a glance.
/// </summary>
internal sealed class SkillIcons : IAssetGroup
{
    /// <summary>
    /// The drawing methods place their shapes by literal coordinates around centre (8, 8), so
    /// changing this number alone would resize the canvas but leave the art where it is.
    /// </summary>
    private const int Size = 16;

    public void Build(AssetSink sink)
    {
        sink.Sprite("Icon/skill2", Speed());
        sink.Sprite("Icon/skill10", Shield());
        sink.Sprite("Icon/skill11", DrillPower());
        sink.Sprite("Icon/skill14", Magnet());
        sink.Sprite("Icon/skill15", Wrench());
        sink.Sprite("Icon/skill60101", FuelSaver());
        sink.Sprite("Icon/skill61701", DiamondFinder());
    }

    /// <summary>The badge: a lit navy disc inside a rim of the skill's colour, outlined in ink.</summary>
    private static Canvas Badge(Rgba rim)
    {
        var c = new Canvas(Size, Size);
        // The rim is what remains of this 7.5 disc once the 6.1 navy disc covers its middle, a
        // band about 1.4 pixels wide. Each disc is shaded straight after it is filled, so the
        // second shading falls on the navy.
        c.FillCircle(8, 8, 7.5, rim);
        Shading.Sphere(c, 8, 8, 7.5);
        c.FillCircle(8, 8, 6.1, NavyMid);
        Shading.Sphere(c, 8, 8, 6.1);
        return c;
    }

    /// <summary>Draws a glyph on its own layer, outlined in ink, then lays it on the badge.</summary>
    private static Canvas WithGlyph(Canvas badge, Canvas glyph)
    {
        // The outline has to come before the blit, while the glyph still stands alone on a clear
        // layer and its edge can be told from the badge.
        glyph.Outline(Ink);
        badge.Blit(glyph, 0, 0);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Measures from the pixel's centre and clears what lies outside the disc, trimming
                // glyph parts that stick out. At x 0, y 7 the sum is 56.25 + 0.25, above 56.25, so
                // the outermost rows and columns end up clear and leave a one-pixel margin for the
                // badge's outline.
                double dx = x + 0.5 - 8, dy = y + 0.5 - 8;
                if (dx * dx + dy * dy > 7.5 * 7.5) badge.Set(x, y, Rgba.Clear);
            }
        badge.Outline(Ink);
        return badge;
    }

    private static Canvas Glyph() => new(Size, Size);

    private static Canvas Speed()
    {
        var g = Glyph();
        foreach (int x0 in new[] { 4, 8 })
        {
            // A chevron whose notch and tip both lie on y 8. With starts of 4 and 8, the first
            // spans 7 to 9.5 on that row and the second 11 to 13.5, so a gap of 1.5 keeps them
            // apart.
            g.FillPolygon(CarYellow, (x0, 4), (x0 + 2.5, 4), (x0 + 5.5, 8), (x0 + 2.5, 12), (x0, 12), (x0 + 3, 8));
        }
        Shading.Rim(g);
        return WithGlyph(Badge(CarOrange), g);
    }

    private static Canvas Shield()
    {
        var g = Glyph();
        g.Ring(8, 8, 4.8, 3.6, Cyan);
        g.FillCircle(8, 8, 3.6, CyanLight.WithAlpha(90));
        g.Arc(8, 8, 3.6, 2.4, -170, -100, White);
        g.Set(10, 10, CyanLight);
        return WithGlyph(Badge(Cyan), g);
    }

    private static Canvas DrillPower()
    {
        var g = Glyph();
        g.FillPolygon(CarOrange, (4, 4), (8, 2), (12, 4), (11, 7), (5, 7));
        g.FillPolygon(CarYellow, (6, 5.5), (8, 3), (10, 5.5), (9, 7), (7, 7));
        g.FillRect(5, 7, 6, 2, RockLight);
        g.FillPolygon(GreyLight, (5, 9), (11, 9), (8, 14.5));
        g.Line(6, 10, 9, 12, UiGrey);
        g.Line(7, 9, 10, 11, GreyDark);
        g.Set(6, 9, White);
        return WithGlyph(Badge(UiRed), g);
    }

    private static Canvas Magnet()
    {
        var g = Glyph();
        g.Arc(8, 7.5, 4.6, 2.2, -180, 0, UiRed);
        g.FillRect(4, 7, 3, 3, UiRed);
        g.FillRect(9, 7, 3, 3, UiRed);
        g.FillRect(4, 10, 3, 2, GreyLight);
        g.FillRect(9, 10, 3, 2, GreyLight);
        Shading.Rim(g);
        g.Set(8, 13, GoldLight);
        g.Set(7, 14, Gold);
        g.Set(9, 14, Gold);
        return WithGlyph(Badge(Violet), g);
    }

    private static Canvas Wrench()
    {
        var g = Glyph();
        g.Line(5, 11, 10, 6, GreyLight);
        g.Line(5, 12, 11, 6, GreyLight);
        g.Line(4, 11, 10, 5, GreyLight);
        g.FillCircle(11, 5, 2.6, GreyLight);
        g.FillCircle(4.6, 11.4, 1.8, GreyLight);
        // Bites the open jaw out of the round head. It must precede Rim and the outline in
        // WithGlyph, which work from the finished shape.
        g.Set(12, 4, Rgba.Clear);
        g.Set(11, 4, Rgba.Clear);
        g.Set(12, 3, Rgba.Clear);
        g.Set(13, 4, Rgba.Clear);
        Shading.Rim(g);
        g.Set(4, 11, UiGrey);
        return WithGlyph(Badge(UiGreen), g);
    }

    private static Canvas FuelSaver()
    {
        var g = Glyph();
        g.FillCircle(8, 10, 3.4, CarOrange);
        // The triangle's base is 3 wide on either side at y 8.5, where the disc below is about
        // 3.05 wide, so the two join into a drop without a step.
        g.FillPolygon(CarOrange, (8, 2.5), (11, 8.5), (5, 8.5));
        Shading.Sphere(g, 8, 10, 3.4);
        Shading.Rim(g);
        g.Set(6, 9, CarPale);
        g.Set(6, 10, CarPale);
        g.HLine(7, 9, 12, CarShadow);
        return WithGlyph(Badge(Gold), g);
    }

    private static Canvas DiamondFinder()
    {
        var g = Glyph();
        g.Arc(8, 8.5, 5.6, 4.7, -160, -20, Cyan);
        g.Arc(8, 8.5, 5.6, 4.7, 20, 160, CyanDark);
        g.FillPolygon(Cyan, (5, 7.5), (6.5, 5.5), (9.5, 5.5), (11, 7.5), (8, 11.5));
        g.FillPolygon(CyanLight, (5, 7.5), (6.5, 5.5), (7.5, 7.5), (8, 11.5));
        g.Set(7, 6, White);
        g.Set(12, 3, White);
        g.Set(12, 2, CyanLight);
        g.Set(11, 3, CyanLight);
        return WithGlyph(Badge(SkyLight), g);
    }
}
