/*
 * Names the sprite colours and moves between their shades. Shading calls Lighter, Darker or Step,
 * which look a colour up in Ramps by value and return a neighbour with the caller's alpha. A
 * colour missing from Ramps can still be drawn but does not react to shading. Several colours sit
 * in more than one ramp, so the order of the ramps is part of the behaviour.
 */
namespace DeepDrill.AssetForge.Imaging;

/// <summary>
/// The game's one palette. Colours are grouped into ramps (dark to light) so shading steps along a ramp
/// instead of inventing new tints; every sprite therefore shares the same handful of hues.
/// </summary>
internal static class Palette
{
    /// <summary>
    /// Shading.Finish outlines sprites in this colour. It opens both the first and the last ramp;
    /// the first wins, so Lighter(Ink) is NavyDeep, not Bedrock.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex(0x140F1C);
    /// <summary>
    /// Ends several ramps, of which the rock ramp comes first, so Darker(White) is RockPale even
    /// for a highlight reached from gold or cyan.
    /// </summary>
    public static readonly Rgba White = Rgba.Hex(0xF6F4EE);

    public static readonly Rgba NavyDeep = Rgba.Hex(0x0E1430);
    public static readonly Rgba Navy = Rgba.Hex(0x1B2748);
    public static readonly Rgba NavyMid = Rgba.Hex(0x2A3B68);
    public static readonly Rgba NavyLight = Rgba.Hex(0x415895);
    public static readonly Rgba NavyPale = Rgba.Hex(0x7088C2);

    public static readonly Rgba SoilDeep = Rgba.Hex(0x36201A);
    public static readonly Rgba SoilDark = Rgba.Hex(0x573522);
    public static readonly Rgba Soil = Rgba.Hex(0x7A4A2A);
    public static readonly Rgba SoilLight = Rgba.Hex(0x9C6536);
    public static readonly Rgba Ochre = Rgba.Hex(0xC08A43);
    public static readonly Rgba OchreLight = Rgba.Hex(0xE2B866);
    /// <summary>
    /// Has a ramp of its own between SoilDark and Ochre, so it darkens to SoilDark and lightens to
    /// Ochre without passing through the soil shades.
    /// </summary>
    public static readonly Rgba Clay = Rgba.Hex(0xA24C2E);

    public static readonly Rgba GrassDark = Rgba.Hex(0x2C5E2E);
    public static readonly Rgba Grass = Rgba.Hex(0x4A8F3A);
    public static readonly Rgba GrassLight = Rgba.Hex(0x80C04E);

    public static readonly Rgba RockDeep = Rgba.Hex(0x2A2F3A);
    public static readonly Rgba RockDark = Rgba.Hex(0x444B5A);
    public static readonly Rgba Rock = Rgba.Hex(0x646D7E);
    public static readonly Rgba RockLight = Rgba.Hex(0x8D97A8);
    public static readonly Rgba RockPale = Rgba.Hex(0xBCC4D0);

    public static readonly Rgba CarShadow = Rgba.Hex(0xA8420C);
    public static readonly Rgba CarOrange = Rgba.Hex(0xEE7D16);
    public static readonly Rgba CarYellow = Rgba.Hex(0xFFBE2E);
    public static readonly Rgba CarPale = Rgba.Hex(0xFFE38A);

    public static readonly Rgba GoldDark = Rgba.Hex(0xA86F10);
    public static readonly Rgba Gold = Rgba.Hex(0xF2B824);
    public static readonly Rgba GoldLight = Rgba.Hex(0xFFE27A);

    public static readonly Rgba CyanDark = Rgba.Hex(0x1A7F9C);
    public static readonly Rgba Cyan = Rgba.Hex(0x45D6EA);
    public static readonly Rgba CyanLight = Rgba.Hex(0xB8F8FF);

    public static readonly Rgba VioletDark = Rgba.Hex(0x5A3190);
    public static readonly Rgba Violet = Rgba.Hex(0x8F5AD0);
    public static readonly Rgba VioletLight = Rgba.Hex(0xC39AF0);

    public static readonly Rgba RedDark = Rgba.Hex(0x9A2208);
    /// <summary>
    /// The constructor's default alpha makes this opaque like the Hex colours, which the lookup in
    /// Step relies on.
    /// </summary>
    public static readonly Rgba UiRed = new(230, 59, 18);
    public static readonly Rgba RedLight = Rgba.Hex(0xFF7E4E);

    public static readonly Rgba GreyDark = Rgba.Hex(0x5C6578);
    public static readonly Rgba UiGrey = new(140, 153, 179);
    public static readonly Rgba GreyLight = Rgba.Hex(0xC6CEDE);

    public static readonly Rgba GreenDark = Rgba.Hex(0x12852A);
    public static readonly Rgba UiGreen = new(39, 236, 66);
    public static readonly Rgba GreenLight = Rgba.Hex(0xA2FFA4);

    public static readonly Rgba SkyDeep = Rgba.Hex(0x2B4F9E);
    public static readonly Rgba Sky = Rgba.Hex(0x4F83D1);
    public static readonly Rgba SkyLight = Rgba.Hex(0x8CC2EE);
    public static readonly Rgba SkyHaze = Rgba.Hex(0xD2ECF7);

    public static readonly Rgba EmeraldDark = Rgba.Hex(0x0B5E4A);
    public static readonly Rgba Emerald = Rgba.Hex(0x1FA878);
    public static readonly Rgba EmeraldLight = Rgba.Hex(0x7FE6B4);

    public static readonly Rgba GraniteDark = Rgba.Hex(0x6E5560);
    public static readonly Rgba Granite = Rgba.Hex(0x9C8088);
    public static readonly Rgba GraniteLight = Rgba.Hex(0xC9AFB2);

    public static readonly Rgba Bedrock = Rgba.Hex(0x1E1628);
    public static readonly Rgba BedrockLight = Rgba.Hex(0x33263F);

    /// <summary>
    /// Static fields initialise in textual order, so this table must stay below the colours; placed
    /// above them it would be filled with zeroed values. Entries must be opaque, since Step
    /// searches with alpha 255. When a colour is in two ramps the earlier one decides: SoilDark
    /// steps down to SoilDeep because the soil ramp precedes the clay one, and VioletDark cannot go
    /// darker because the violet ramp precedes the bedrock one.
    /// </summary>
    private static readonly Rgba[][] Ramps =
    [
        [Ink, NavyDeep, Navy, NavyMid, NavyLight, NavyPale],
        [SoilDeep, SoilDark, Soil, SoilLight, Ochre, OchreLight],
        [SoilDark, Clay, Ochre],
        [GrassDark, Grass, GrassLight],
        [RockDeep, RockDark, Rock, RockLight, RockPale, White],
        [CarShadow, CarOrange, CarYellow, CarPale],
        [GoldDark, Gold, GoldLight, White],
        [CyanDark, Cyan, CyanLight, White],
        [VioletDark, Violet, VioletLight],
        [RedDark, UiRed, RedLight],
        [GreyDark, UiGrey, GreyLight, White],
        [GreenDark, UiGreen, GreenLight],
        [SkyDeep, Sky, SkyLight, SkyHaze, White],
        [EmeraldDark, Emerald, EmeraldLight],
        [GraniteDark, Granite, GraniteLight],
        [Ink, Bedrock, BedrockLight, VioletDark],
    ];

    public static Rgba Lighter(Rgba c) => Step(c, +1);

    public static Rgba Darker(Rgba c) => Step(c, -1);

    /// <summary>Moves a colour along its ramp; colours outside every ramp are left alone.</summary>
    public static Rgba Step(Rgba c, int steps)
    {
        // Translucent colours are looked up as opaque and get their alpha back on return, so a
        // half-transparent shadow still shades along its ramp.
        var opaque = c.WithAlpha(255);
        foreach (var ramp in Ramps)
        {
            // Rgba is a record struct, so IndexOf compares channel values and gives -1 when the
            // colour is absent.
            int i = Array.IndexOf(ramp, opaque);
            if (i < 0) continue;
            // Clamping stops at the ends of the ramp: Gold moved by +5 gives White, and GrassLight
            // moved by +1 stays GrassLight.
            return ramp[Math.Clamp(i + steps, 0, ramp.Length - 1)].WithAlpha(c.A);
        }
        return c;
    }
}
