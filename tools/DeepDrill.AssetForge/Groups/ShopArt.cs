using DeepDrill.AssetForge.Imaging;
using DeepDrill.AssetForge.Sound;
using static DeepDrill.AssetForge.Imaging.Palette;
using static DeepDrill.AssetForge.Sound.Synth;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The base's two shops: the mineral exchange (tabs, ore slots, the count buttons, the sale frame, the
/// catalogue rows and their lock) and the repair station (its bars, wrench and fuel-can icons, the
/// mechanic's portrait frame), with the sounds of a sale, a refuel and a finished repair.
/// </summary>
internal sealed class ShopArt : IAssetGroup
{
    public void Build(AssetSink sink)
    {
        sink.Sprite("UI/Shop/tab", Tab(), 6, 6, 6, 3);
        sink.Sprite("UI/Shop/ore_slot", OreSlot(), 5, 5, 5, 5);
        sink.Sprite("UI/Shop/slot_select", SlotSelect(), 4, 4, 4, 4);
        sink.Sprite("UI/Shop/plus", RoundButton(plus: true));
        sink.Sprite("UI/Shop/minus", RoundButton(plus: false));
        sink.Sprite("UI/Shop/sell_frame", SellFrame(), 9, 9, 9, 9);
        sink.Sprite("UI/Shop/record_row", RecordRow(), 5, 5, 5, 5);
        sink.Sprite("UI/Shop/lock_mask", LockMask(), 4, 4, 4, 4);
        sink.Sprite("UI/Shop/note", Note(), 3, 3, 3, 3);
        sink.Sprite("UI/Shop/portrait", Portrait(), 6, 6, 6, 6);
        sink.Sprite("UI/Shop/bar_bg", BarTrough(), 5, 5, 5, 5);
        sink.Sprite("UI/Shop/bar_fill", BarFill());
        sink.Sprite("Icon/wrench", Wrench());
        sink.Sprite("Icon/fuelcan", FuelCan());
        Shot(sink, "UI/exchangeSell", 0.9, CoinCascade);
        Shot(sink, "UI/refuel", 0.8, Glug);
        Shot(sink, "UI/repairDone", 0.7, RatchetDing);
    }

    /// <summary>A folder tab, open at the bottom so it sits on the page below it.</summary>
    private static Canvas Tab()
    {
        var c = new Canvas(24, 16);
        c.FillRoundRect(0, 0, 24, 18, 4, Ink);
        c.FillRoundRect(1, 1, 22, 17, 3, CarOrange);
        c.HLine(3, 20, 1, CarYellow);
        c.VLine(1, 3, 15, CarYellow);
        c.VLine(22, 3, 15, CarShadow);
        c.HLine(4, 9, 2, CarPale);
        return c;
    }

    /// <summary>A recessed square for one ore kind, its bevel sunk so the ore seems to sit inside.</summary>
    private static Canvas OreSlot()
    {
        var c = new Canvas(24, 24);
        c.FillRoundRect(0, 0, 24, 24, 3, Ink);
        c.FillRoundRect(1, 1, 22, 22, 2, NavyMid);
        c.FillRoundRect(3, 3, 18, 18, 2, NavyDeep);
        Shading.Bevel(c, 1, 1, 22, 22, 2, inset: true);
        c.Set(3, 3, NavyLight);
        return c;
    }

    /// <summary>The marker round the chosen slot or row: a gold frame with lit corners, clear inside.</summary>
    private static Canvas SlotSelect()
    {
        var c = new Canvas(16, 16);
        c.Rect(0, 0, 16, 16, Ink);
        c.Rect(1, 1, 14, 14, Gold);
        c.Rect(2, 2, 12, 12, GoldLight);
        c.Rect(3, 3, 10, 10, Ink);
        foreach (var (x, y) in new[] { (1, 1), (14, 1), (1, 14), (14, 14) }) c.Set(x, y, White);
        return c;
    }

    private static Canvas RoundButton(bool plus)
    {
        var c = new Canvas(16, 16);
        var body = plus ? new Rgba(26, 122, 44) : new Rgba(184, 40, 16);
        c.FillCircle(8, 8.5, 7.5, Ink);
        c.FillCircle(8, 8.7, 6.6, Palette.Darker(body));
        c.FillCircle(8, 7.9, 6.4, body);
        Shading.Sphere(c, 8, 7.9, 6.4);
        c.FillRect(4, 7, 8, 2, White);
        if (plus) c.FillRect(7, 4, 2, 8, White);
        c.Set(5, 4, Palette.Lighter(Palette.Lighter(body)));
        return c;
    }

    /// <summary>The sale window: the panel's navy with a gold trim, so it reads as the trader's counter.</summary>
    private static Canvas SellFrame()
    {
        var c = new Canvas(32, 32);
        c.FillRoundRect(0, 0, 32, 32, 4, Ink);
        c.FillRoundRect(1, 1, 30, 30, 3, GoldDark);
        c.FillRoundRect(3, 3, 26, 26, 2, Navy);
        Shading.Bevel(c, 1, 1, 30, 30, 1);
        c.Rect(5, 5, 22, 22, NavyDeep);
        foreach (var (x, y) in new[] { (2, 2), (29, 2), (2, 29), (29, 29) }) c.Set(x, y, GoldLight);
        return c;
    }

    private static Canvas RecordRow()
    {
        var c = new Canvas(20, 20);
        c.FillRoundRect(0, 0, 20, 20, 3, Ink);
        c.FillRoundRect(1, 1, 18, 18, 2, NavyMid);
        Shading.Bevel(c, 1, 1, 18, 18, 1);
        c.FillRect(4, 4, 12, 12, Navy);
        return c;
    }

    /// <summary>Dark glass over a kind not found yet; the ore behind shows as a tinted silhouette.</summary>
    private static Canvas LockMask()
    {
        var c = new Canvas(12, 12);
        c.FillRoundRect(0, 0, 12, 12, 2, Ink.WithAlpha(235));
        c.FillRoundRect(1, 1, 10, 10, 2, NavyDeep.WithAlpha(215));
        c.HLine(2, 9, 1, NavyMid.WithAlpha(220));
        return c;
    }

    /// <summary>A sheet of paper on the wall, for the trader's note: plain inside, so it stretches cleanly.</summary>
    private static Canvas Note()
    {
        var c = new Canvas(16, 16);
        c.FillRect(0, 0, 16, 16, Ink);
        c.FillRect(1, 1, 14, 14, OchreLight);
        c.HLine(1, 14, 14, Ochre);
        c.VLine(14, 1, 14, Ochre);
        c.HLine(1, 13, 1, CarPale);
        c.Set(1, 1, Ochre);
        c.Set(14, 1, Ochre);
        return c;
    }

    /// <summary>The frame of a close-up: a thick wooden border round a clear window.</summary>
    private static Canvas Portrait()
    {
        var c = new Canvas(24, 24);
        c.FillRoundRect(0, 0, 24, 24, 3, Ink);
        c.FillRoundRect(1, 1, 22, 22, 2, Soil);
        Shading.Bevel(c, 1, 1, 22, 22, 1);
        c.FillRect(5, 5, 14, 14, Ink);
        Cut(c, 6, 6, 12, 12);
        c.HLine(2, 8, 2, SoilLight);
        return c;
    }

    private static Canvas BarTrough()
    {
        var c = new Canvas(16, 12);
        c.FillRoundRect(0, 0, 16, 12, 5, Ink);
        c.FillRoundRect(1, 1, 14, 10, 4, NavyDeep);
        c.HLine(2, 13, 1, Ink);
        c.HLine(2, 13, 10, NavyMid);
        return c;
    }

    /// <summary>
    /// A value bar's near-white fill, which the game tints per value. Shaded only from top to bottom, so it
    /// stays clean however far it is stretched or cut sideways.
    /// </summary>
    private static Canvas BarFill()
    {
        var c = new Canvas(4, 12);
        c.Fill(GreyLight);
        c.HLine(0, 3, 0, White);
        c.HLine(0, 3, 1, White);
        c.HLine(0, 3, 9, UiGrey);
        c.HLine(0, 3, 10, UiGrey);
        c.HLine(0, 3, 11, GreyDark);
        return c;
    }

    private static Canvas Wrench()
    {
        var c = new Canvas(16, 16);
        for (int k = 0; k < 8; k++) c.FillCircle(4.5 + k, 11.5 - k, 1.4, RockLight);
        c.FillCircle(12, 4, 3.4, RockLight);
        CutCircle(c, 13.9, 2.1, 2.2);
        c.FillCircle(4, 12, 2.6, RockLight);
        CutCircle(c, 4, 12, 1.0);
        Shading.Rim(c);
        c.Set(11, 3, RockPale);
        c.Outline(Ink);
        return c;
    }

    private static Canvas FuelCan()
    {
        var c = new Canvas(16, 16);
        c.FillRoundRect(3, 4, 10, 11, 2, UiRed);
        c.FillRect(5, 2, 4, 2, RockLight);
        c.FillPolygon(RockLight, (11, 4), (14, 1), (15, 2), (12.5, 5));
        Shading.Rim(c);
        c.Line(5, 7, 10, 12, RedDark);
        c.Line(10, 7, 5, 12, RedDark);
        c.HLine(4, 6, 5, RedLight);
        c.Outline(Ink);
        return c;
    }

    /// <summary>Makes a rectangle transparent (drawing with a clear colour would only blend nothing over it).</summary>
    private static void Cut(Canvas c, int x, int y, int w, int h)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                c.Set(i, j, Rgba.Clear);
    }

    private static void CutCircle(Canvas c, double cx, double cy, double r)
    {
        for (int j = 0; j < c.Height; j++)
            for (int i = 0; i < c.Width; i++)
            {
                double dx = i + 0.5 - cx, dy = j + 0.5 - cy;
                if (dx * dx + dy * dy <= r * r) c.Set(i, j, Rgba.Clear);
            }
    }

    private static void Shot(AssetSink sink, string path, double seconds, Action<SoundBuffer> draw)
    {
        var b = new SoundBuffer(seconds);
        draw(b);
        b.Normalise(-3);
        b.FadeEdges(0.002, 0.01);
        sink.Sound(path, b, loop: false);
    }

    /// <summary>Coins poured on the counter: quick bright clinks over a falling run, then a bell.</summary>
    private static void CoinCascade(SoundBuffer b)
    {
        int[] notes = [96, 91, 98, 93, 100, 95, 103];
        for (int i = 0; i < notes.Length; i++)
        {
            double t = i * 0.055;
            Play(b, new Note(t, 0.09, Midi(notes[i]), Wave.Square, 0.22) { Duty = 0.125, Decay = 0.03 });
            Play(b, new Note(t, 0.02, 7000, Wave.Noise, 0.12) { Decay = 0.006, Seed = (ulong)(40 + i) });
        }
        Play(b, new Note(0.42, 0.46, Midi(84), Wave.Triangle, 0.45) { Decay = 0.18, Release = 0.1 });
        Play(b, new Note(0.42, 0.46, Midi(91), Wave.Sine, 0.25) { Decay = 0.2, Release = 0.1 });
        b.LowPass(8000);
    }

    /// <summary>Fuel running into a tank: bubbles rising in pitch as it fills.</summary>
    private static void Glug(SoundBuffer b)
    {
        for (int i = 0; i < 9; i++)
        {
            double t = i * 0.075;
            double f = 180 + i * 38;
            Play(b, new Note(t, 0.07, f, Wave.Sine, 0.7) { FreqEnd = f * 1.8, Decay = 0.03, Release = 0.02 });
        }
        Play(b, new Note(0, 0.75, 900, Wave.Noise, 0.06) { Decay = 0.3, Seed = 61 });
        b.LowPass(2400);
    }

    /// <summary>Three turns of a ratchet, then a bright ding: the job is done.</summary>
    private static void RatchetDing(SoundBuffer b)
    {
        for (int i = 0; i < 3; i++)
        {
            double t = i * 0.08;
            Play(b, new Note(t, 0.03, 4200, Wave.Noise, 0.5) { Decay = 0.008, Seed = (ulong)(70 + i) });
            Play(b, new Note(t, 0.04, 900, Wave.Square, 0.2) { Decay = 0.01, Duty = 0.25 });
        }
        Play(b, new Note(0.28, 0.4, Midi(88), Wave.Triangle, 0.55) { Decay = 0.14, Release = 0.1 });
        Play(b, new Note(0.28, 0.4, Midi(100), Wave.Sine, 0.2) { Decay = 0.1, Release = 0.1 });
        b.LowPass(7000);
    }
}
