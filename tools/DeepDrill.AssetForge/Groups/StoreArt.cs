using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The stores behind the shop counter: their window frame, the tab strip, the goods cards with their price
/// tags, the owned badge, the lock plate over goods not open yet and the arrow of the money exchange.
/// </summary>
internal sealed class StoreArt : IAssetGroup
{
    public void Build(AssetSink sink)
    {
        sink.Sprite("UI/Store/frame", Frame(), 9, 9, 9, 9);
        sink.Sprite("UI/Store/tab", Tab(), 6, 6, 6, 6);
        sink.Sprite("UI/Store/card", Card(), 6, 6, 6, 6);
        sink.Sprite("UI/Store/price_tag", PriceTag(), 6, 6, 5, 5);
        sink.Sprite("UI/Store/owned", Owned(), 6, 6, 5, 5);
        sink.Sprite("UI/Store/lock_plate", LockPlate(), 4, 4, 4, 4);
        sink.Sprite("UI/Store/arrow", Arrow());
    }

    /// <summary>The store window: navy with a copper trim and riveted corners, like the counter's sign board.</summary>
    private static Canvas Frame()
    {
        var c = new Canvas(32, 32);
        c.FillRoundRect(0, 0, 32, 32, 4, Ink);
        c.FillRoundRect(1, 1, 30, 30, 3, CarShadow);
        c.FillRoundRect(2, 2, 28, 28, 3, CarOrange);
        c.FillRoundRect(4, 4, 24, 24, 2, Navy);
        Shading.Bevel(c, 2, 2, 28, 28, 1);
        c.Rect(6, 6, 20, 20, NavyDeep);
        foreach (var (x, y) in new[] { (3, 3), (28, 3), (3, 28), (28, 28) }) c.Set(x, y, CarPale);
        return c;
    }

    private static Canvas Tab()
    {
        var c = new Canvas(20, 16);
        c.FillRoundRect(0, 0, 20, 16, 4, Ink);
        c.FillRoundRect(1, 1, 18, 14, 3, CarOrange);
        c.HLine(3, 16, 1, CarYellow);
        c.HLine(3, 16, 14, CarShadow);
        c.HLine(4, 8, 2, CarPale);
        return c;
    }

    /// <summary>A goods card: a raised navy plate whose top edge catches the light.</summary>
    private static Canvas Card()
    {
        var c = new Canvas(20, 20);
        c.FillRoundRect(0, 0, 20, 20, 3, Ink);
        c.FillRoundRect(1, 1, 18, 18, 2, NavyLight);
        c.FillRoundRect(2, 2, 16, 16, 2, NavyMid);
        Shading.Bevel(c, 1, 1, 18, 18, 1);
        c.HLine(3, 16, 2, NavyLight);
        return c;
    }

    /// <summary>The price tag: a dark strip with a gold rim, so coin and diamond amounts read on it.</summary>
    private static Canvas PriceTag()
    {
        var c = new Canvas(16, 12);
        c.FillRoundRect(0, 0, 16, 12, 3, Ink);
        c.FillRoundRect(1, 1, 14, 10, 2, GoldDark);
        c.FillRoundRect(2, 2, 12, 8, 2, NavyDeep);
        c.HLine(3, 12, 2, Navy);
        return c;
    }

    private static Canvas Owned()
    {
        var c = new Canvas(16, 12);
        c.FillRoundRect(0, 0, 16, 12, 3, Ink);
        c.FillRoundRect(1, 1, 14, 10, 2, new Rgba(26, 122, 44));
        c.HLine(3, 12, 2, new Rgba(90, 200, 100));
        c.HLine(3, 12, 9, new Rgba(14, 70, 26));
        return c;
    }

    /// <summary>Dark glass over goods not open yet; the card beneath shows through faintly.</summary>
    private static Canvas LockPlate()
    {
        var c = new Canvas(12, 12);
        c.FillRoundRect(0, 0, 12, 12, 2, Ink.WithAlpha(220));
        c.FillRoundRect(1, 1, 10, 10, 2, NavyDeep.WithAlpha(200));
        c.HLine(2, 9, 1, NavyMid.WithAlpha(200));
        return c;
    }

    /// <summary>The exchange arrow, pointing from what is given to what is got.</summary>
    private static Canvas Arrow()
    {
        var c = new Canvas(24, 16);
        c.FillRect(1, 5, 14, 6, Ink);
        c.FillRect(2, 6, 13, 4, Gold);
        for (var i = 0; i < 8; i++)
        {
            c.VLine(14 + i, 1 + i, 15 - i, Ink);
            if (i < 7) c.VLine(14 + i, 2 + i, 14 - i, i < 2 ? GoldLight : Gold);
        }
        c.HLine(3, 12, 6, GoldLight);
        return c;
    }
}
