using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// Equipment quality frames under Sprite/UI/quality1..5: a bevelled ring around an empty item cell,
/// grey, green, blue, purple, orange. Higher qualities add corner studs, which sit in the unscaled
/// 9-slice corners, so a stretched frame keeps them crisp.
/// </summary>
internal sealed class QualityFrames : IAssetGroup
{
    private const int Size = 24, Border = 5;

    public void Build(AssetSink sink)
    {
        (Rgba Dark, Rgba Body, Rgba Light)[] tiers =
        [
            (GreyDark, UiGrey, GreyLight),
            (GreenDark, UiGreen, GreenLight),
            (SkyDeep, Sky, SkyLight),
            (VioletDark, Violet, VioletLight),
            (CarShadow, CarOrange, CarYellow),
        ];
        for (int q = 0; q < tiers.Length; q++)
            sink.Sprite($"UI/quality{q + 1}", Frame(tiers[q].Dark, tiers[q].Body, tiers[q].Light, studs: q >= 2), Border, Border, Border, Border);
    }

    private static Canvas Frame(Rgba dark, Rgba body, Rgba light, bool studs)
    {
        var c = new Canvas(Size, Size);
        c.FillRoundRect(0, 0, Size, Size, 3, Ink);
        c.FillRoundRect(1, 1, Size - 2, Size - 2, 2, body);
        // Outer bevel: lit along the top and left, shadowed along the bottom and right.
        c.HLine(2, Size - 3, 1, light);
        c.VLine(1, 2, Size - 3, light);
        c.HLine(2, Size - 3, Size - 2, dark);
        c.VLine(Size - 2, 2, Size - 3, dark);
        // Sunken lip into the opening: the inner edge catches light on the far (bottom/right) side.
        c.Rect(3, 3, Size - 6, Size - 6, Ink);
        c.HLine(4, Size - 5, Size - 4, light);
        c.VLine(Size - 4, 4, Size - 5, light);
        for (int y = 4; y < Size - 4; y++)
            for (int x = 4; x < Size - 4; x++)
                c.Set(x, y, Rgba.Clear);
        if (studs)
            foreach (var (x, y) in new[] { (1, 1), (Size - 3, 1), (1, Size - 3), (Size - 3, Size - 3) })
            {
                c.FillRect(x, y, 2, 2, light);
                c.Set(x + 1, y + 1, dark);
                c.Set(x, y, White);
            }
        return c;
    }
}
