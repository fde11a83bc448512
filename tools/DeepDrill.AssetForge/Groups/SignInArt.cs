using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The daily sign-in window: the day card, the gold-trimmed day-7 gift card, the violet card of the repeating
/// reward, the caption band across a card's top (red on the gift), the green claimed stamp and the gold glow
/// that rings the entry open today.
/// </summary>
internal sealed class SignInArt : IAssetGroup
{
    public void Build(AssetSink sink)
    {
        sink.Sprite("UI/SignIn/entry", Entry(), 6, 6, 6, 6);
        sink.Sprite("UI/SignIn/gift", Gift(), 8, 8, 8, 8);
        sink.Sprite("UI/SignIn/daily", Daily(), 6, 6, 6, 6);
        sink.Sprite("UI/SignIn/band", Band(), 5, 4, 5, 4);
        sink.Sprite("UI/SignIn/band_gift", GiftBand(), 5, 4, 5, 4);
        sink.Sprite("UI/SignIn/claimed", Claimed());
        sink.Sprite("UI/SignIn/glow", Glow(), 6, 6, 6, 6);
    }

    /// <summary>A day card: a raised navy plate with a lit top edge, like the store's goods cards but taller in feel.</summary>
    private static Canvas Entry()
    {
        var c = new Canvas(20, 20);
        c.FillRoundRect(0, 0, 20, 20, 3, Ink);
        c.FillRoundRect(1, 1, 18, 18, 2, NavyLight);
        c.FillRoundRect(2, 2, 16, 16, 2, NavyMid);
        Shading.Bevel(c, 1, 1, 18, 18, 1);
        c.HLine(3, 16, 2, NavyPale);
        c.HLine(3, 16, 17, Navy);
        return c;
    }

    /// <summary>The day-7 card: a gold trim with riveted corners around a deeper navy, the gift among the days.</summary>
    private static Canvas Gift()
    {
        var c = new Canvas(28, 28);
        c.FillRoundRect(0, 0, 28, 28, 4, Ink);
        c.FillRoundRect(1, 1, 26, 26, 3, GoldDark);
        c.FillRoundRect(2, 2, 24, 24, 3, Gold);
        c.FillRoundRect(4, 4, 20, 20, 2, Navy);
        Shading.Bevel(c, 2, 2, 24, 24, 1);
        c.HLine(5, 22, 5, NavyMid);
        foreach (var (x, y) in new[] { (2, 2), (25, 2), (2, 25), (25, 25) }) c.Set(x, y, GoldLight);
        return c;
    }

    /// <summary>The day-7 caption band: gift-ribbon red where the days have copper.</summary>
    private static Canvas GiftBand()
    {
        var c = new Canvas(16, 10);
        c.FillRoundRect(0, 0, 16, 10, 3, Ink);
        c.FillRoundRect(1, 1, 14, 8, 2, RedDark);
        c.HLine(2, 13, 1, UiRed);
        c.HLine(3, 12, 2, RedLight.WithAlpha(120));
        return c;
    }

    /// <summary>The repeating reward's card: violet, so it reads as something other than the run of days.</summary>
    private static Canvas Daily()
    {
        var c = new Canvas(20, 20);
        c.FillRoundRect(0, 0, 20, 20, 3, Ink);
        c.FillRoundRect(1, 1, 18, 18, 2, VioletLight);
        c.FillRoundRect(2, 2, 16, 16, 2, VioletDark);
        Shading.Bevel(c, 1, 1, 18, 18, 1);
        c.HLine(3, 16, 2, Violet);
        return c;
    }

    private static Canvas Band()
    {
        var c = new Canvas(16, 10);
        c.FillRoundRect(0, 0, 16, 10, 3, Ink);
        c.FillRoundRect(1, 1, 14, 8, 2, CarShadow);
        c.HLine(2, 13, 1, CarOrange);
        c.HLine(3, 12, 2, CarYellow.WithAlpha(120));
        return c;
    }

    /// <summary>The claimed stamp: a green ring with a tick, a little tilted, pressed onto the card.</summary>
    private static Canvas Claimed()
    {
        var c = new Canvas(32, 32);
        c.Ring(16, 16, 14.5, 11, GreenDark);
        c.Ring(16, 16, 13.5, 12, UiGreen);
        c.FillCircle(16, 16, 11, GreenDark.WithAlpha(150));
        var tick = new (double X, double Y)[] { (8, 16), (11, 13), (14.5, 17), (22.5, 8.5), (25, 11.5), (14.5, 23) };
        c.FillPolygon(Ink, tick);
        var inner = new (double X, double Y)[] { (9.5, 16), (11, 14.5), (14.5, 18.5), (22.5, 10), (23.5, 11.5), (14.5, 21.5) };
        c.FillPolygon(GreenLight, inner);
        c.Set(12, 15, White);
        return c;
    }

    /// <summary>The glow around the entry open today: a gold ring, clear inside so the card shows through.</summary>
    private static Canvas Glow()
    {
        var c = new Canvas(20, 20);
        for (var y = 0; y < 20; y++)
        for (var x = 0; x < 20; x++)
        {
            if (!Canvas.InRoundRect(x, y, 20, 20, 5)) continue;
            var edge = Math.Min(Math.Min(x, y), Math.Min(19 - x, 19 - y));
            if (edge >= 4) continue;
            c.Set(x, y, edge switch
            {
                0 => GoldLight.WithAlpha(90),
                1 => GoldLight.WithAlpha(200),
                _ => Gold,
            });
        }
        return c;
    }
}
