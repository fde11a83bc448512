using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// Draws the four car parts of a suit on one shared 32x32 frame, so that parts drawn apart still line
/// up: the car's cell-sized box spans frame pixels (8, 6) to (23, 21) and the car's origin is the
/// centre of that box. Coordinates inside the painters are relative to the box's top-left corner.
/// Each part is shaded and outlined on its own, so the ink lines separate the parts once assembled.
/// </summary>
internal static class CarPartPainter
{
    public const int Frame = 32;
    public const int BoxX = 8, BoxY = 6;
    public const int Frames = 4;

    public static Canvas Track(CarSuit s, int frame)
    {
        var c = New();
        RoundRect(c, 1, 10, 13, 5, 2, RockDeep);
        Shading.Rim(c);
        for (int x = 2; x <= 12; x++)
        {
            // The top run moves forward and the bottom run back as the car drives right.
            if ((x - frame + 16) % 4 == 0 && !s.Skirt) Px(c, x, 10, RockDark);
            if ((x + frame) % 4 == 0) Px(c, x, 14, RockDark);
        }
        int[] wheels = s.Wheels == 3 ? [3, 7, 11] : [3, 11];
        foreach (int wx in wheels) Wheel(c, wx, 12, frame);
        if (s.Wheels != 3)
            foreach (int rx in new[] { 6, 8 })
            {
                Px(c, rx, 12, Rock);
                Px(c, rx, 13, (rx / 2 + frame) % 2 == 0 ? RockLight : RockDark);
            }
        if (s.Skirt)
        {
            Fill(c, 2, 10, 11, 2, s.Hull);
            for (int x = 2; x <= 12; x++)
            {
                Px(c, x, 10, s.HullLight);
                Px(c, x, 11, s.HullDark);
            }
            for (int x = 3; x <= 12; x += 3) Px(c, x, 10, s.Trim);
            if (s.Armour >= 2)
                for (int x = 4; x <= 12; x += 3) Px(c, x, 11, s.Metal[3]);
        }
        c.Outline(Ink);
        return c;
    }

    public static Canvas Body(CarSuit s)
    {
        var c = New();
        RoundRect(c, 1, 5, 13, 6, 2, s.Hull);
        Fill(c, 2, 8, 11, 3, s.Hull);
        if (s.Sloped)
            Polygon(c, s.Hull, (7, 6), (9.5, 2), (12, 2), (14, 6));
        else
            RoundRect(c, 9, 2, 5, 4, 1, s.Hull);
        if (s.Armour >= 1) Polygon(c, s.Hull, (1, 6.5), (-1.5, 2.5), (0.5, 2.5), (4, 5.5));
        Shading.Rim(c);
        if (s.Armour >= 1)
            for (int x = -1; x <= 1; x++) Px(c, x, 3 + (x + 1) / 2, s.Trim);
        if (s.Sloped)
            Polygon(c, s.Glass, (9.4, 5), (10.5, 3), (12, 3), (13, 5));
        else
            Fill(c, 10, 3, 3, 2, s.Glass);
        Px(c, s.Sloped ? 11 : 10, 3, Palette.Lighter(s.Glass));
        for (int x = 2; x <= 12; x++)
        {
            Px(c, x, 8, s.Trim);
            Px(c, x, 9, s.HullDark);
        }
        Px(c, 13, 6, CarPale);
        Px(c, 13, 7, CarYellow);
        foreach (int x in new[] { 3, 6 }) Px(c, x, 6, s.HullDark);
        if (s.Armour >= 2)
            for (int x = 3; x <= 11; x += 2) Px(c, x, 10, s.HullLight);
        if (s.Armour >= 3)
        {
            Fill(c, 7, 3, 2, 2, s.Trim);
            Px(c, 7, 3, Palette.Lighter(s.Trim));
            Px(c, 8, 4, Palette.Darker(s.Trim));
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>
    /// The roof fan seen edge-on: the blades foreshorten as they turn, so the frames run full width,
    /// shorter, edge-on and shorter again with the blade's darker back face showing.
    /// </summary>
    public static Canvas Fan(CarSuit s, int frame)
    {
        var c = New();
        Fill(c, 3, 2, 2, 4, RockDark);
        Px(c, 3, 2, Rock);
        int[] half = [5, 3, 1, 3];
        var face = frame == 3 ? Rock : RockLight;
        Blade(c, half[frame], face);
        if (s.Blades > 2) Blade(c, half[(frame + 2) % 4], frame == 1 ? Rock : RockLight);
        Fill(c, 2, 1, 4, 2, s.Trim);
        Px(c, 2, 1, Palette.Lighter(s.Trim));
        c.Outline(Ink);
        // Motion blur where the blade tips sweep, outside the ink so it reads as air, not metal.
        if (frame != 0)
            foreach (int x in new[] { -2, -1, 9, 10 })
                if (!c.Opaque(BoxX + x, BoxY + 1)) Px(c, x, 1, RockPale.WithAlpha(110));
        return c;
    }

    /// <summary>The drill pointing forward (right) from the body's nose.</summary>
    public static Canvas Drill(CarSuit s, int frame) => Cone(s, frame, down: false);

    /// <summary>The same drill pointing down from under the track.</summary>
    public static Canvas DrillDown(CarSuit s, int frame) => Cone(s, frame, down: true);

    /// <summary>
    /// A cone with its collar, laid out along an axis (right or down). The grooves are diagonal bands
    /// that travel towards the tip frame by frame, which reads as the bit turning. Light from the
    /// top-left falls on the half of the cone whose across-axis coordinate is negative either way.
    /// </summary>
    private static Canvas Cone(CarSuit s, int frame, bool down)
    {
        var c = New();
        const double length = 8, halfBase = 2.8, collarHalf = 3.2;
        double baseAlong = down ? 17 : 15, centre = 8;
        for (int y = -2; y < 26; y++)
            for (int x = -2; x < 24; x++)
            {
                double along = (down ? y : x) + 0.5 - baseAlong;
                double across = (down ? x : y) + 0.5 - centre;
                if (s.Armour >= 3 && along >= 1 && along < 2 && Math.Abs(across) <= halfBase * (1 - along / length) + 0.9)
                {
                    Px(c, x, y, across < 0 ? s.Metal[3] : s.Metal[2]);
                    continue;
                }
                if (along >= -2 && along < 0 && Math.Abs(across) <= collarHalf)
                {
                    Px(c, x, y, along < -1 ? s.Metal[0] : across < 0 ? s.Metal[2] : s.Metal[1]);
                    continue;
                }
                if (along < 0 || along >= length) continue;
                double half = halfBase * (1 - along / length) + 0.35;
                if (Math.Abs(across) > half) continue;
                int band = (int)Math.Floor(along * 2 + across + 16 - frame * 2);
                bool groove = s.Fluted ? band % 8 < 2 : (int)Math.Floor(along + 16 - frame) % 4 == 0;
                var col = across < -0.6 ? s.Metal[2] : across < 1.2 ? s.Metal[1] : s.Metal[0];
                if (groove) col = across < -0.6 ? s.Metal[1] : s.Metal[0];
                Px(c, x, y, col);
            }
        // A glint on the lit shoulder, just past the collar.
        var (gx, gy) = down ? (6, 18) : (16, 6);
        if (c.Opaque(BoxX + gx, BoxY + gy)) c.Set(BoxX + gx, BoxY + gy, s.Metal[3]);
        c.Outline(Ink);
        return c;
    }

    private static Canvas New() => new(Frame, Frame);

    /// <summary>A 3x3 road wheel round a dark hub; a bright spoke end steps clockwise a quarter turn per frame.</summary>
    private static void Wheel(Canvas c, int cx, int cy, int frame)
    {
        Fill(c, cx - 1, cy - 1, 3, 3, Rock);
        Px(c, cx, cy, RockDark);
        (int Dx, int Dy)[] spoke = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
        var (dx, dy) = spoke[frame % 4];
        Px(c, cx + dx, cy + dy, RockPale);
    }

    private static void Blade(Canvas c, int half, Rgba col)
    {
        for (int x = 4 - half; x < 4 + half; x++) Px(c, x, 1, col);
        if (half > 1) Px(c, 4 - half, 1, Palette.Lighter(col));
    }

    private static void Px(Canvas c, int x, int y, Rgba col) => c.Set(BoxX + x, BoxY + y, col);

    private static void Fill(Canvas c, int x, int y, int w, int h, Rgba col) => c.FillRect(BoxX + x, BoxY + y, w, h, col);

    private static void RoundRect(Canvas c, int x, int y, int w, int h, int r, Rgba col) =>
        c.FillRoundRect(BoxX + x, BoxY + y, w, h, r, col);

    private static void Polygon(Canvas c, Rgba col, params (double X, double Y)[] pts) =>
        c.FillPolygon(col, pts.Select(p => (p.X + BoxX, p.Y + BoxY)).ToArray());
}
