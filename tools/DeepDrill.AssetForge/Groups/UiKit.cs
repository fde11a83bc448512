/*
 * Draws the interface's frames, buttons, bars and touch controls, each on a small new canvas that
 * is handed to the sink under its UI path. Painters work from back to front: a dark silhouette,
 * then smaller shapes inside it, then single highlight and shadow lines, so a later call covers an
 * earlier one. Light comes from the top left: raised parts are bright on the top edge, sunken ones
 * dark there. Variants of a control share one painter and differ only in the colours or flags
 * passed in.
 */
using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// Frames, buttons and controls under Sprite/UI. Authored at one art pixel per four screen pixels on a
/// 1920x1080 canvas; everything meant to stretch is a 9-slice with its borders in slices.json.
/// </summary>
internal sealed class UiKit : IAssetGroup
{
    /// <summary>
    /// Four numbers after a canvas are its 9-slice borders, counted in that canvas's own pixels, so
    /// check them whenever a painter's size, corner radius or edge lines change. Sprites without
    /// them have no stretchable middle.
    /// </summary>
    public void Build(AssetSink sink)
    {
        sink.Sprite("UI/panel", Panel(), 8, 8, 8, 8);
        sink.Sprite("UI/inset", Inset(), 4, 4, 4, 4);
        sink.Sprite("UI/ribbon", Ribbon(), 12, 6, 12, 8);
        sink.Sprite("UI/button_red", Button(ButtonRed), 6, 6, 6, 8);
        sink.Sprite("UI/button_grey", Button(ButtonGrey), 6, 6, 6, 8);
        sink.Sprite("UI/button_green", Button(ButtonGreen), 6, 6, 6, 8);
        sink.Sprite("UI/close", Close());
        sink.Sprite("UI/toggle_off", Toggle(false));
        sink.Sprite("UI/toggle_on", Toggle(true));
        sink.Sprite("UI/slider_track", Capsule(16, 8, NavyDeep, inset: true), 4, 3, 4, 3);
        sink.Sprite("UI/slider_fill", Capsule(16, 8, CarOrange, inset: false), 4, 3, 4, 3);
        sink.Sprite("UI/slider_handle", SliderHandle());
        sink.Sprite("UI/progress_bg", Capsule(16, 12, NavyDeep, inset: true), 5, 5, 5, 5);
        sink.Sprite("UI/progress_fill", Capsule(16, 12, UiGreen, inset: false), 5, 5, 5, 5);
        sink.Sprite("UI/row", Row(), 4, 4, 4, 4);
        sink.Sprite("UI/tip", Tip(), 6, 6, 6, 6);
        sink.Sprite("UI/tip_tail", TipTail());
        sink.Sprite("UI/white", Solid(White), 1, 1, 1, 1);
        sink.Sprite("UI/dim", Solid(Ink.WithAlpha(170)), 1, 1, 1, 1);
        sink.Sprite("UI/spinner", Spinner());
        sink.Sprite("UI/joystick_base", JoystickBase());
        sink.Sprite("UI/joystick_knob", JoystickKnob());
        sink.Sprite("UI/dpad", DPad());
    }

    private static Canvas Panel()
    {
        var c = new Canvas(32, 32);
        c.FillRoundRect(0, 0, 32, 32, 4, Ink);
        c.FillRoundRect(1, 1, 30, 30, 3, Navy);
        Shading.Bevel(c, 1, 1, 30, 30, 2);
        // Painted after the bevel so that the outermost top and left edges end up in this brighter
        // tone.
        c.HLine(4, 27, 1, NavyLight);
        c.VLine(1, 4, 27, NavyLight);
        // A dark groove inside the bevel reads as a frame even when the panel is stretched huge.
        c.Rect(4, 4, 24, 24, NavyDeep);
        return c;
    }

    /// <summary>
    /// Reverses the panel's lighting, with dark top and left edges and lighter bottom and right
    /// ones, so the field looks sunken.
    /// </summary>
    private static Canvas Inset()
    {
        var c = new Canvas(16, 16);
        c.FillRoundRect(0, 0, 16, 16, 2, NavyDeep);
        c.HLine(2, 13, 0, Ink);
        c.VLine(0, 2, 13, Ink);
        c.HLine(1, 14, 1, Ink.WithAlpha(120));
        c.HLine(2, 13, 15, NavyMid);
        c.VLine(15, 2, 13, NavyMid);
        return c;
    }

    private static Canvas Ribbon()
    {
        var c = new Canvas(64, 20);
        // Folded-back tails peek out below the band's ends.
        c.FillRect(0, 6, 10, 12, CarShadow);
        c.FillRect(54, 6, 10, 12, CarShadow);
        // The notches are cut before the band and the outline are drawn, so the outline can follow
        // the swallowtail shape.
        Notch(c, 0, 6, 12, +1);
        Notch(c, 63, 6, 12, -1);
        c.FillRect(6, 2, 52, 13, CarOrange);
        Shading.Bevel(c, 6, 2, 52, 13, 1);
        c.HLine(6, 57, 3, CarYellow);
        // Darkens the part of each tail just under the band's end, where the cloth would fold
        // behind it.
        c.FillRect(6, 15, 4, 2, SoilDark);
        c.FillRect(54, 15, 4, 2, SoilDark);
        c.Outline(Ink);
        return c;
    }

    /// <summary>
    /// Clears a wedge from the edge inwards; dir is +1 to cut rightwards from a left edge and -1
    /// for the opposite. The height is halved and used as a divisor, so h must not be 1.
    /// </summary>
    private static void Notch(Canvas c, int edgeX, int y, int h, int dir)
    {
        for (int j = 0; j < h; j++)
        {
            // Integer division gives a stepped wedge: with h = 12 the depth is 0 at j = 0, 2 at j
            // = 3, 4 at j = 5 to 7 and 1 at j = 11.
            int depth = 4 - Math.Abs(j - h / 2) * 4 / (h / 2);
            for (int k = 0; k < depth; k++) c.Set(edgeX + dir * k, y + j, Rgba.Clear);
        }
    }

    /// <summary>
    /// Button faces dark enough that the light caption text reads at a contrast of at least 4.5 : 1; the
    /// brighter interface colours stay for switches and bars, which carry no text.
    /// </summary>
    private static readonly ButtonTone ButtonRed = new(new(184, 40, 16), RedDark, UiRed, RedLight);
    private static readonly ButtonTone ButtonGrey = new(new(84, 96, 120), new(58, 66, 86), new(124, 137, 163), GreyLight);
    private static readonly ButtonTone ButtonGreen = new(new(26, 122, 44), new(14, 86, 28), new(44, 168, 66), GreenLight);

    /// <summary>
    /// Colours of one button: Body is the face, Lip the strip showing beneath it, Shine the top and
    /// left edges, and Glint the small reflection near the top left corner.
    /// </summary>
    private readonly record struct ButtonTone(Rgba Body, Rgba Lip, Rgba Shine, Rgba Glint);

    private static Canvas Button(ButtonTone tone)
    {
        var c = new Canvas(32, 20);
        c.FillRoundRect(0, 0, 32, 20, 4, Ink);
        c.FillRoundRect(1, 1, 30, 18, 3, tone.Lip);
        // The face is three rows shorter than the lip under it, so rows 16 to 18 stay dark and
        // give the button its thickness.
        c.FillRoundRect(1, 1, 30, 15, 3, tone.Body);
        c.HLine(3, 28, 1, tone.Shine);
        c.VLine(1, 3, 13, tone.Shine);
        c.HLine(4, 8, 2, tone.Glint);
        c.Set(3, 3, tone.Glint);
        return c;
    }

    private static Canvas Close()
    {
        var c = new Canvas(20, 20);
        c.FillCircle(10, 10.5, 9.6, Ink);
        c.FillCircle(10, 11, 8.6, RedDark);
        c.FillCircle(10, 9.6, 8.4, UiRed);
        Shading.Sphere(c, 10, 9.6, 8.4);
        // Shadows of both strokes are laid before any white. In a single loop, the shadow of one
        // stroke could land on white pixels of the other where they cross.
        for (int k = -3; k <= 3; k++)
        {
            foreach (var (x, y) in new[] { (10 + k, 10 + k), (10 + k, 9 - k) })
            {
                c.Set(x - 1, y + 1, RedDark);
                c.Set(x, y + 1, RedDark);
            }
        }
        for (int k = -3; k <= 3; k++)
        {
            // Each step paints two pixels side by side per stroke: k = -3 gives (6,6) and (7,6)
            // for one, (6,12) and (7,12) for the other.
            c.Set(9 + k, 9 + k, White);
            c.Set(10 + k, 9 + k, White);
            c.Set(9 + k, 10 - k - 1, White);
            c.Set(10 + k, 10 - k - 1, White);
        }
        return c;
    }

    private static Canvas Toggle(bool on)
    {
        var c = new Canvas(32, 18);
        var track = on ? UiGreen : UiGrey;
        c.FillRoundRect(0, 1, 32, 16, 8, Ink);
        c.FillRoundRect(1, 2, 30, 14, 7, Palette.Darker(track));
        c.FillRoundRect(2, 4, 28, 11, 5, track);
        c.HLine(7, 24, 14, Palette.Lighter(track));
        // The two knob centres mirror each other about the middle of the 32 pixel track, so both
        // states leave the same margin.
        double kx = on ? 23.5 : 8.5;
        c.FillCircle(kx, 9.5, 8.2, Ink);
        c.FillCircle(kx, 9, 7, GreyLight);
        Shading.Sphere(c, kx, 9, 7);
        c.FillCircle(kx - 2.5, 6.5, 1.3, White);
        return c;
    }

    private static Canvas Capsule(int w, int h, Rgba fill, bool inset)
    {
        var c = new Canvas(w, h);
        // The outer radius r + 1 is half the height, which makes the ends round: height 8 gives 3
        // inside and 4 outside. One less inside keeps the ink border even.
        int r = h / 2 - 1;
        c.FillRoundRect(0, 0, w, h, r + 1, Ink);
        c.FillRoundRect(1, 1, w - 2, h - 2, r, fill);
        // A sunken track is dark above and light below, and leaves here; a filled bar gets the
        // opposite lighting.
        if (inset)
        {
            c.HLine(2, w - 3, 1, Ink);
            c.HLine(2, w - 3, h - 2, NavyMid);
            return c;
        }
        c.HLine(2, w - 3, h - 2, Palette.Darker(fill));
        c.HLine(2, w - 3, 1, Palette.Lighter(fill));
        // Only the 12 pixel bar has room for a second highlight row; the 8 pixel one has just six
        // rows inside its border.
        if (h > 9) c.HLine(3, w - 4, 2, Palette.Step(fill, 2));
        return c;
    }

    private static Canvas SliderHandle()
    {
        var c = new Canvas(14, 18);
        c.FillRoundRect(0, 0, 14, 18, 4, Ink);
        c.FillRoundRect(1, 1, 12, 16, 3, CarShadow);
        // Two rows shorter than the shadow beneath, which leaves a dark edge along the bottom.
        c.FillRoundRect(1, 1, 12, 14, 3, CarYellow);
        Shading.Bevel(c, 1, 1, 12, 14, 1);
        for (int y = 5; y <= 10; y += 2) c.HLine(4, 9, y, CarShadow);
        return c;
    }

    private static Canvas Row()
    {
        var c = new Canvas(16, 16);
        c.FillRoundRect(0, 0, 16, 16, 3, NavyMid);
        c.HLine(2, 13, 0, NavyLight);
        c.HLine(2, 13, 15, NavyDeep);
        c.VLine(15, 2, 13, NavyDeep);
        return c;
    }

    private static Canvas Tip()
    {
        var c = new Canvas(24, 20);
        c.FillRoundRect(0, 0, 24, 20, 5, Ink);
        c.FillRoundRect(1, 1, 22, 18, 4, White);
        c.HLine(4, 19, 17, GreyLight);
        c.VLine(22, 4, 15, GreyLight);
        return c;
    }

    private static Canvas TipTail()
    {
        var c = new Canvas(10, 7);
        c.FillPolygon(White, (1, 0), (9, 0), (5, 6));
        c.Outline(Ink);
        // Rewrites the top row after the outline so that no ink line remains there and the open
        // end can merge with a white bubble. A column turns white only where the row below is
        // opaque.
        for (int x = 0; x < 10; x++) c.Set(x, 0, c.Get(x, 1).IsOpaque ? White : Rgba.Clear);
        return c;
    }

    private static Canvas Solid(Rgba c)
    {
        var s = new Canvas(4, 4);
        s.Fill(c);
        return s;
    }

    private static Canvas Spinner()
    {
        var c = new Canvas(32, 32);
        Rgba[] tail = [CarPale, CarYellow, CarYellow, CarOrange, CarOrange, CarShadow, CarShadow, SoilDark];
        for (int k = 0; k < 8; k++)
        {
            // Starts at the top and steps 45 degrees counter-clockwise: k = 0 lies at (16,5), k =
            // 2 at (5,16). Dots shrink from 3.6 to 1.85 and darken along the way, so the tail
            // trails when the sprite turns clockwise. The tail array needs one colour per dot.
            double a = -Math.PI / 2 - k * Math.PI / 4;
            double x = 16 + Math.Cos(a) * 11, y = 16 + Math.Sin(a) * 11;
            c.FillCircle(x, y, 3.6 - k * 0.25, tail[k]);
        }
        c.Outline(Ink);
        return c;
    }

    private static Canvas JoystickBase()
    {
        var c = new Canvas(48, 48);
        c.FillCircle(24, 24, 23.5, Ink.WithAlpha(200));
        c.FillCircle(24, 24, 22.5, NavyMid.WithAlpha(190));
        c.Ring(24, 24, 22.5, 20.5, NavyLight.WithAlpha(220));
        c.Ring(24, 24, 13, 12, NavyDeep.WithAlpha(200));
        foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
        {
            double tx = 24 + dx * 17, ty = 24 + dy * 17;
            // Turns the direction by 90 degrees to get the arrow's base. For up, (0,-1), the tip
            // is (24,4) and the base corners are (27,7) and (21,7).
            double px = -dy, py = dx;
            c.FillPolygon(NavyPale, (tx + dx * 3, ty + dy * 3), (tx + px * 3, ty + py * 3), (tx - px * 3, ty - py * 3));
        }
        return c;
    }

    private static Canvas JoystickKnob()
    {
        var c = new Canvas(24, 24);
        c.FillCircle(12, 12.5, 11.5, Ink);
        c.FillCircle(12, 13, 10.3, CarShadow);
        c.FillCircle(12, 11.8, 10, CarOrange);
        Shading.Sphere(c, 12, 11.8, 10);
        // A thumb dimple is concave, so its lighting is the reverse of the knob's.
        c.FillCircle(12, 11.8, 4.5, CarOrange);
        // The dark half is drawn as two arcs because its range crosses 180 degrees, where the
        // angles wrap around to -180.
        c.Arc(12, 11.8, 4.5, 3.3, -180, -45, CarShadow);
        c.Arc(12, 11.8, 4.5, 3.3, 135, 180, CarShadow);
        c.Arc(12, 11.8, 4.5, 3.3, -45, 135, CarYellow);
        return c;
    }

    private static Canvas DPad()
    {
        var c = new Canvas(48, 48);
        c.FillRoundRect(16, 1, 16, 46, 3, RockDark);
        c.FillRoundRect(1, 16, 46, 16, 3, RockDark);
        // Both dark bars are down before either face is drawn; finishing one bar at a time would
        // run the second bar's dark edge across the first one's face.
        c.FillRoundRect(17, 2, 14, 43, 2, Rock);
        c.FillRoundRect(2, 17, 43, 13, 2, Rock);
        c.HLine(18, 29, 2, RockLight);
        c.VLine(2, 18, 28, RockLight);
        // These two lines end where the arms meet, so the highlight follows the inner corner of
        // the cross.
        c.HLine(3, 16, 17, RockLight);
        c.VLine(17, 3, 16, RockLight);
        c.FillCircle(24, 24, 4, RockDark);
        c.FillPolygon(RockPale, (24, 5), (19, 11), (29, 11));
        c.FillPolygon(RockPale, (24, 43), (19, 37), (29, 37));
        c.FillPolygon(RockPale, (5, 24), (11, 19), (11, 29));
        c.FillPolygon(RockPale, (43, 24), (37, 19), (37, 29));
        c.Outline(Ink);
        return c;
    }
}
