/*
 * Paints the play screen's gauges, frames, buttons and tool icons pixel by pixel and registers
 * them with the asset sink. Build calls a painter for each picture, and some painters serve
 * several sprites through colour or size arguments. Free-standing icons end in Done, which adds
 * the ink outline, whereas panels and round buttons lay down an ink shape first and paint a
 * smaller one over it. Painters share no state, but ToolButton starts from the canvas that Round
 * returns.
 */
using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The play screen's own pictures under Sprite/Hud (gauges, plates, the round entries, the tool drawer,
/// the reward window, the world cards, the wreck of the death screen) and the tool icons under
/// Sprite/ToolIcon. Same ink outline and top-left light as the icon set.
/// </summary>
internal sealed class HudArt : IAssetGroup
{
    public void Build(AssetSink sink)
    {
        // The four numbers after a canvas exceed the corner radius its painter uses: 5 against 4
        // here, then 4 against 3, 6 against 4 and 8 against 5 for the other framed pieces. When a
        // radius changes, check these as well.
        sink.Sprite("Hud/bar_frame", BarFrame(), 5, 5, 5, 5);
        sink.Sprite("Hud/bar_fill", BarFill());
        sink.Sprite("Hud/bar_trail", Flat(16, 8, White));
        sink.Sprite("Hud/plate", Plate(), 4, 4, 4, 4);
        sink.Sprite("Hud/tool_drawer", Drawer(), 6, 6, 6, 6);
        sink.Sprite("Hud/reward_frame", RewardFrame(), 8, 8, 8, 8);
        sink.Sprite("Hud/life", Hull());
        sink.Sprite("Hud/oil", Fuel());
        sink.Sprite("Hud/depth", DepthArrow());
        sink.Sprite("Hud/bag", Sack());
        sink.Sprite("Hud/round_button", Round(NavyMid, Navy, NavyLight));
        sink.Sprite("Hud/interaction", Round(Gold, GoldDark, GoldLight));
        sink.Sprite("Hud/tool_button", ToolButton());
        sink.Sprite("Hud/tool_slot", Slot());
        sink.Sprite("Hud/video", Video());
        sink.Sprite("Hud/sign_in", Calendar());
        sink.Sprite("Hud/red_dot", RedDot());
        sink.Sprite("Hud/reward_rays", Rays());
        sink.Sprite("Hud/world1", WorldCard(Soil, SoilDark, Gold, GrassLight));
        sink.Sprite("Hud/world2", WorldCard(Violet, VioletDark, CyanLight, VioletLight));
        sink.Sprite("Hud/lock", Padlock());
        sink.Sprite("Hud/wreck", Wreck());
        sink.Sprite("ToolIcon/tool1", Can(small: true));
        sink.Sprite("ToolIcon/tool2", Can(small: false));
        sink.Sprite("ToolIcon/tool3", Kit(small: true));
        sink.Sprite("ToolIcon/tool4", Kit(small: false));
        sink.Sprite("ToolIcon/tool5", Bomb());
        sink.Sprite("ToolIcon/tool6", PortalStone());
        sink.Sprite("ToolIcon/tool7", Scroll());
        sink.Sprite("ToolIcon/tool8", Shield());
    }

    /// <summary>
    /// Changes the canvas it is given and returns that same one, so a painter can end with it.
    /// Anything painted afterwards would lie on top of the outline.
    /// </summary>
    private static Canvas Done(Canvas c)
    {
        c.Outline(Ink);
        return c;
    }

    private static Canvas Flat(int w, int h, Rgba colour)
    {
        var c = new Canvas(w, h);
        c.Fill(colour);
        return c;
    }

    /// <summary>
    /// The one-pixel inset of the second shape leaves the ink border, and its radius drops from 4
    /// to 3 to keep the corners even. A dark line on top and a lighter one below make the bar look
    /// sunken.
    /// </summary>
    private static Canvas BarFrame()
    {
        var c = new Canvas(32, 16);
        c.FillRoundRect(0, 0, 32, 16, 4, Ink);
        c.FillRoundRect(1, 1, 30, 14, 3, NavyDeep);
        c.HLine(3, 28, 14, NavyMid);
        c.HLine(3, 28, 1, Ink.WithAlpha(160));
        return c;
    }

    /// <summary>White with a lit top and a darker lip, so any tint reads as a rounded tube.</summary>
    private static Canvas BarFill()
    {
        // Only neutral greys are used, so the picture carries brightness and no hue: white on rows
        // 1 and 2, then 225, 170 and 140 towards the bottom.
        var c = new Canvas(16, 8);
        c.Fill(new Rgba(225, 225, 225, 255));
        c.HLine(0, 15, 1, White);
        c.HLine(0, 15, 2, White);
        c.HLine(0, 15, 6, new Rgba(170, 170, 170, 255));
        c.HLine(0, 15, 7, new Rgba(140, 140, 140, 255));
        return c;
    }

    private static Canvas Plate()
    {
        var c = new Canvas(16, 16);
        c.FillRoundRect(0, 0, 16, 16, 3, Ink.WithAlpha(200));
        c.FillRoundRect(1, 1, 14, 14, 2, NavyDeep.WithAlpha(200));
        c.HLine(3, 12, 1, NavyMid.WithAlpha(200));
        return c;
    }

    /// <summary>
    /// The inner line runs from pixel 4 to 19 on both axes, four pixels in from each side, and so
    /// falls within the 6-pixel margins passed in Build.
    /// </summary>
    private static Canvas Drawer()
    {
        var c = new Canvas(24, 24);
        c.FillRoundRect(0, 0, 24, 24, 4, Ink);
        c.FillRoundRect(1, 1, 22, 22, 3, Navy);
        Shading.Bevel(c, 1, 1, 22, 22, 1);
        c.Rect(4, 4, 16, 16, NavyDeep);
        return c;
    }

    /// <summary>
    /// Nested shapes leave rings of ink (1 pixel), dark gold (2) and gold (2) around the navy
    /// centre, with the radius falling by one at each step. The light lines run from 5 to 26 to
    /// stay clear of the rounded corners, and lie only on the top and left.
    /// </summary>
    private static Canvas RewardFrame()
    {
        var c = new Canvas(32, 32);
        c.FillRoundRect(0, 0, 32, 32, 5, Ink);
        c.FillRoundRect(1, 1, 30, 30, 4, GoldDark);
        c.FillRoundRect(3, 3, 26, 26, 3, Gold);
        c.FillRoundRect(5, 5, 22, 22, 2, Navy);
        c.HLine(5, 26, 1, GoldLight);
        c.VLine(1, 5, 26, GoldLight);
        c.Rect(7, 7, 18, 18, NavyDeep);
        return c;
    }

    /// <summary>
    /// The body disc sits 1.4 pixels higher than the dark one, so the dark shows only as a crescent
    /// along the bottom, like the side of a raised button. Arc angles are in degrees with 0 to the
    /// right and 270 straight up, so 200 to 300 puts the highlight on the upper left.
    /// </summary>
    private static Canvas Round(Rgba body, Rgba dark, Rgba light)
    {
        var c = new Canvas(24, 24);
        c.FillCircle(12, 12.5, 11.6, Ink);
        c.FillCircle(12, 13, 10.6, dark);
        c.FillCircle(12, 11.6, 10.2, body);
        c.Arc(12, 11.6, 9.6, 8.2, 200, 300, light);
        c.Set(7, 6, White);
        return c;
    }

    /// <summary>
    /// The light lines are on the bottom and right and the dark one on top, the reverse of a raised
    /// button, so the slot looks hollow.
    /// </summary>
    private static Canvas Slot()
    {
        var c = new Canvas(24, 24);
        c.FillRoundRect(0, 0, 24, 24, 4, Ink);
        c.FillRoundRect(1, 1, 22, 22, 3, NavyDeep);
        c.HLine(3, 20, 22, NavyMid);
        c.VLine(22, 3, 20, NavyMid);
        c.HLine(3, 20, 1, Ink.WithAlpha(160));
        return c;
    }

    /// <summary>
    /// Paints over a finished round button and skips Done, since the disc already has its ink edge.
    /// The handle's lowest row, 10, coincides with the top of the case, which joins the two.
    /// </summary>
    private static Canvas ToolButton()
    {
        var c = Round(NavyMid, Navy, NavyLight);
        // A toolbox: red case, dark handle, a latch.
        c.FillRect(6, 10, 12, 8, UiRed);
        c.HLine(6, 17, 10, RedLight);
        c.FillRect(6, 16, 12, 2, RedDark);
        c.Rect(9, 7, 6, 4, GreyDark);
        c.FillRect(11, 12, 2, 2, GoldLight);
        return c;
    }

    /// <summary>
    /// The light polygon covers the left half of the plate, and the white cross is painted last so
    /// that it stays whole across the seam.
    /// </summary>
    private static Canvas Hull()
    {
        var c = new Canvas(16, 16);
        c.FillPolygon(UiRed, (2, 3), (8, 1), (14, 3), (13, 10), (8, 15), (3, 10));
        c.FillPolygon(RedLight, (2, 3), (8, 1), (8, 8), (3, 9));
        c.FillRect(7, 5, 2, 7, White);
        c.FillRect(5, 7, 6, 2, White);
        return Done(c);
    }

    /// <summary>
    /// The pale left facet and dark lower-right facet are laid over the full drop; the gold still
    /// visible between them is the middle tone.
    /// </summary>
    private static Canvas Fuel()
    {
        var c = new Canvas(16, 16);
        c.FillPolygon(Gold, (8, 1), (13, 9), (12, 13), (8, 15), (4, 13), (3, 9));
        c.FillPolygon(GoldLight, (8, 1), (3, 9), (4, 12), (7, 9));
        c.FillPolygon(GoldDark, (13, 9), (12, 13), (8, 15), (10, 11));
        c.Set(5, 10, White);
        return Done(c);
    }

    private static Canvas DepthArrow()
    {
        var c = new Canvas(16, 16);
        c.FillRect(6, 1, 4, 8, CyanLight);
        c.FillPolygon(Cyan, (2, 8), (14, 8), (8, 15));
        c.HLine(2, 13, 8, CyanLight);
        c.VLine(6, 1, 8, White);
        return Done(c);
    }

    private static Canvas Sack()
    {
        var c = new Canvas(16, 16);
        c.FillCircle(8, 10, 5.6, Ochre);
        c.FillRect(6, 2, 4, 4, Ochre);
        c.HLine(5, 10, 5, SoilDark);
        c.Arc(8, 10, 5.2, 3.8, 200, 280, OchreLight);
        c.FillRect(7, 9, 2, 3, GoldLight);
        return Done(c);
    }

    private static Canvas Video()
    {
        var c = new Canvas(16, 16);
        c.FillRoundRect(1, 3, 14, 10, 2, UiRed);
        c.HLine(2, 13, 3, RedLight);
        c.FillPolygon(White, (6, 5), (11, 8), (6, 11));
        return Done(c);
    }

    /// <summary>
    /// The red header is painted over the top three rows of the white page, and the two binding
    /// rings over both.
    /// </summary>
    private static Canvas Calendar()
    {
        var c = new Canvas(16, 16);
        c.FillRect(2, 3, 12, 11, White);
        c.FillRect(2, 3, 12, 3, UiRed);
        c.FillRect(4, 1, 2, 3, GreyDark);
        c.FillRect(10, 1, 2, 3, GreyDark);
        c.FillPolygon(UiGreen, (5, 9), (7, 11), (11, 7), (12, 8), (7, 13), (4, 10));
        return Done(c);
    }

    private static Canvas RedDot()
    {
        var c = new Canvas(8, 8);
        c.FillCircle(4, 4, 3.4, UiRed);
        c.Set(3, 2, RedLight);
        c.Set(2, 3, RedLight);
        return Done(c);
    }

    /// <summary>Soft alternating beams behind a reward; the game spins them.</summary>
    private static Canvas Rays()
    {
        const int size = 64;
        var c = new Canvas(size, size);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // With 64 pixels the middle falls between pixels 31 and 32, hence 31.5. The beams stay
            // symmetric and no pixel sits exactly at distance zero.
            double dx = x - 31.5, dy = y - 31.5;
            var r = Math.Sqrt(dx * dx + dy * dy);
            // Besides trimming to a circle, this keeps the fade below from going negative, which
            // would give a wrong alpha in the byte cast.
            if (r > 31) continue;
            // The angle is shifted to start at 0 and cut into 16 sectors of 22.5 degrees. Even
            // sectors are painted, giving eight beams with equal gaps.
            var beam = ((int)Math.Floor((Math.Atan2(dy, dx) + Math.PI) / (Math.PI / 8))) % 2 == 0;
            if (!beam) continue;
            // Alpha falls linearly from almost 170 near the middle to 0 at the rim; at a distance
            // of 15.5 it is 85.
            var fade = 1 - r / 31;
            c.Set(x, y, GoldLight.WithAlpha((byte)(170 * fade)));
        }
        return c;
    }

    /// <summary>A framed slice of a world: sky, ground strata, a few ores.</summary>
    private static Canvas WorldCard(Rgba ground, Rgba deep, Rgba ore, Rgba top)
    {
        var c = new Canvas(48, 52);
        c.FillRoundRect(0, 0, 48, 52, 4, Ink);
        c.FillRoundRect(1, 1, 46, 50, 3, Navy);
        // The bands must meet without gaps: sky fills rows 3 to 14, the surface strip 15 to 17 and
        // the ground 18 to 47. Changing one height means moving the bands below it.
        c.GradientV(3, 3, 42, 12, SkyLight, Sky);
        c.FillRect(3, 15, 42, 3, top);
        c.GradientV(3, 18, 42, 30, ground, deep);
        for (var i = 0; i < 6; i++)
        {
            // Gives the ores the columns 7, 15, 19, 27, 31 and 39 and the rows 24, 31, 38, 27, 34
            // and 41, which looks scattered yet is the same on every build. A seventh ore would
            // land at column 43, hard against the panel's last column, 44.
            var x = 7 + i * 6 + (i % 2) * 2;
            var y = 24 + (i * 7) % 18;
            c.FillCircle(x, y, 1.6, ore);
            c.Set(x - 1, y - 1, White);
        }
        Shading.Bevel(c, 1, 1, 46, 50, 1);
        return c;
    }

    /// <summary>
    /// The body covers the lower half of the ring, so only the part above row 7 is left as the
    /// shackle.
    /// </summary>
    private static Canvas Padlock()
    {
        var c = new Canvas(16, 16);
        c.Ring(8, 6, 4.6, 2.8, GreyLight);
        c.FillRoundRect(2, 7, 12, 8, 2, Gold);
        c.HLine(3, 12, 7, GoldLight);
        c.FillRect(7, 9, 2, 4, GoldDark);
        return Done(c);
    }

    /// <summary>
    /// The wheels go first so the hull hides their tops. The two puffs of smoke are partly
    /// transparent, the higher one fainter.
    /// </summary>
    private static Canvas Wreck()
    {
        var c = new Canvas(32, 20);
        c.FillCircle(8, 16, 3, GreyDark);
        c.FillCircle(24, 16, 3, GreyDark);
        c.FillPolygon(CarOrange, (3, 14), (5, 8), (13, 6), (20, 9), (29, 10), (29, 14));
        c.FillPolygon(CarShadow, (3, 14), (29, 14), (28, 12), (4, 12));
        c.FillPolygon(SkyHaze, (8, 8), (12, 7), (13, 10), (8, 10));
        c.Line(14, 8, 18, 12, Ink);
        c.Line(22, 10, 20, 13, Ink);
        c.FillCircle(20, 4, 2.6, GreyLight.WithAlpha(180));
        c.FillCircle(24, 2.5, 2, GreyLight.WithAlpha(140));
        return Done(c);
    }

    private static Canvas Can(bool small)
    {
        var c = new Canvas(16, 16);
        // Both sizes stand on the same base, row 14, because the height is 15 - top: 9 rows for
        // the small can and 12 for the large. The cap and the gold mark are placed relative to top
        // and move with it.
        var top = small ? 6 : 3;
        c.FillRoundRect(3, top, 10, 15 - top, 2, UiRed);
        c.VLine(4, top + 1, 13, RedLight);
        c.FillRect(9, top - 2, 3, 2, GreyDark);
        c.FillPolygon(Gold, (8, top + 3), (10, top + 6), (8, top + 8), (6, top + 6));
        // Only the large can has room for this band: its mark ends near row 11, while on the small
        // can the mark reaches down to row 14.
        if (!small) c.HLine(4, 11, 12, RedDark);
        return Done(c);
    }

    private static Canvas Kit(bool small)
    {
        var c = new Canvas(16, 16);
        // One margin drives the whole kit. With 3 the case covers columns 3 to 12 and rows 6 to
        // 12; with 1 it covers columns 1 to 14 and rows 4 to 14. The handle then ends on the row
        // just above the case.
        var inset = small ? 3 : 1;
        c.FillRoundRect(inset, inset + 3, 16 - 2 * inset, 13 - 2 * inset, 2, White);
        c.HLine(inset + 1, 14 - inset, inset + 3, GreyLight);
        c.FillRect(7, inset + 5, 2, 8 - 2 * inset + 2, UiRed);
        c.FillRect(5, 8 + (small ? 1 : 0), 6, 2, UiRed);
        c.FillRect(6, inset + 1, 4, 2, GreyDark);
        return Done(c);
    }

    private static Canvas Bomb()
    {
        var c = new Canvas(16, 16);
        c.FillCircle(7, 10, 5, GreyDark);
        c.Arc(7, 10, 4.4, 3, 200, 280, GreyLight);
        c.FillRect(9, 3, 2, 3, Rock);
        c.Set(11, 2, GoldLight);
        c.Set(12, 1, Gold);
        c.Set(12, 3, UiRed);
        return Done(c);
    }

    private static Canvas PortalStone()
    {
        var c = new Canvas(16, 16);
        c.Ring(8, 8, 6.6, 4.2, Violet);
        c.Arc(8, 8, 6.2, 4.6, 200, 300, VioletLight);
        c.FillCircle(8, 8, 3.6, CyanLight.WithAlpha(200));
        c.Set(7, 6, White);
        return Done(c);
    }

    /// <summary>
    /// The two rollers are 12 pixels wide against the sheet's 10, so they stick out by one on
    /// either side.
    /// </summary>
    private static Canvas Scroll()
    {
        var c = new Canvas(16, 16);
        c.FillRect(3, 3, 10, 10, OchreLight);
        c.FillRect(2, 2, 12, 2, Ochre);
        c.FillRect(2, 12, 12, 2, Ochre);
        c.FillPolygon(GrassDark, (8, 5), (11, 8), (10, 8), (10, 11), (6, 11), (6, 8), (5, 8));
        return Done(c);
    }

    private static Canvas Shield()
    {
        var c = new Canvas(16, 16);
        c.FillPolygon(Cyan, (2, 2), (14, 2), (13, 9), (8, 15), (3, 9));
        c.FillPolygon(CyanLight, (2, 2), (8, 2), (8, 15), (3, 9));
        // Ten points alternate between tips and notches to form a five-pointed star mirrored about
        // x = 8, the seam between the light and dark halves of the shield.
        c.FillPolygon(White, (8, 4), (9, 7), (12, 7), (9.5, 9), (10.5, 12), (8, 10), (5.5, 12), (6.5, 9), (4, 7), (7, 7));
        return Done(c);
    }
}
