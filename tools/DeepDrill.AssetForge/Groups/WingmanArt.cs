using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The wingmen under Sprite/Wingman: a small round flying helper per wingman, its rotor turning over three
/// frames, in the colours of its trade (gold for the travelling trader, cyan for the diamond finder, green
/// for the broker, red for the speed engine, violet for the lamp-bearer who only lends a hand); their icons under Sprite/WingmanIcon; and the two rage glows
/// around the car under Sprite/Effect. Light from the top-left, as everywhere.
/// </summary>
internal sealed class WingmanArt : IAssetGroup
{
    private static readonly (int Id, Rgba Dark, Rgba Main, Rgba Light)[] Wingmen =
    {
        (60101, GoldDark, Gold, GoldLight),
        (61501, CyanDark, Cyan, CyanLight),
        (61601, GrassDark, Grass, GrassLight),
        (61701, RedDark, UiRed, RedLight),
        (60201, VioletDark, Violet, VioletLight),
    };

    public void Build(AssetSink sink)
    {
        foreach (var (id, dark, main, light) in Wingmen)
        {
            for (int f = 0; f < 3; f++) sink.Sprite($"Wingman/{id}_{f}", Helper(f, dark, main, light));
            sink.Sprite($"WingmanIcon/{id / 100}", Icon(dark, main, light));
        }
        for (int f = 0; f < 3; f++)
        {
            sink.Sprite($"Effect/rage_{f}", Glow(f, UiRed, RedLight));
            sink.Sprite($"Effect/rage2_{f}", Glow(f, Violet, VioletLight));
        }
    }

    /// <summary>A round shell with one eye facing right, a stubby fin behind and a rotor on top.</summary>
    private static Canvas Helper(int frame, Rgba dark, Rgba main, Rgba light)
    {
        var c = new Canvas(14, 14);
        c.FillCircle(7, 8.5, 4.6, dark);
        c.FillCircle(6.6, 8.1, 3.8, main);
        c.FillCircle(5.6, 7, 1.4, light);
        c.FillRect(1, 8, 2, 3, dark);
        c.FillCircle(9.2, 8.4, 1.6, NavyDeep);
        c.Set(9, 8, CyanLight);
        c.VLine(7, 2, 4, RockDark);
        int half = frame switch { 0 => 5, 1 => 3, _ => 1 };
        c.HLine(7 - half, 7 + half, 2, RockPale);
        c.Set(7, 2, White);
        c.HLine(5, 9, 13, dark.WithAlpha(120));
        Shading.Finish(c);
        return c;
    }

    /// <summary>The helper on a round navy badge rimmed in its colour, for lists and the reward window.</summary>
    private static Canvas Icon(Rgba dark, Rgba main, Rgba light)
    {
        var c = new Canvas(32, 32);
        c.FillCircle(16, 16, 15.5, Ink);
        c.FillCircle(16, 16, 14.5, main);
        c.FillCircle(16, 16, 12.5, Navy);
        c.BlitScaled(Helper(0, dark, main, light), 2, 2, 2);
        return c;
    }

    /// <summary>Flickering tongues of light in a ring around the car, turning a little each frame.</summary>
    private static Canvas Glow(int frame, Rgba main, Rgba light)
    {
        var c = new Canvas(32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                double dx = x + 0.5 - 16, dy = y + 0.5 - 16, r = Math.Sqrt(dx * dx + dy * dy);
                double a = Math.Atan2(dy, dx) + frame * Math.PI / 6;
                double edge = 11 + 2.5 * Math.Sin(a * 6) + 1.5 * Math.Sin(a * 11 + frame);
                if (r > edge || r < 8) continue;
                double t = (r - 8) / (edge - 8);
                if (Canvas.Threshold(x + frame, y) > 1.1 - t) continue;
                c.Set(x, y, t < 0.4 ? light.WithAlpha(150) : main.WithAlpha((byte)(200 - t * 120)));
            }
        return c;
    }
}
