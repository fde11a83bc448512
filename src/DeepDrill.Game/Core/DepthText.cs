using System.Globalization;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Core;

/// <summary>
/// Depth as the player reads it everywhere: whole metres below the surface, 0 on the surface and above. A car
/// in row y of the world stands y cells below ground when y is negative (the surface row is 0, the car on it 1).
/// </summary>
public static class DepthText
{
    /// <summary>Metres below the surface of a world y (a car's or a cell's).</summary>
    public static int Metres(float y) => Math.Max(0, -(int)MathF.Round(y, MidpointRounding.AwayFromZero));

    /// <summary>The depth of a world y, with its unit in the current language.</summary>
    public static string Of(float y) => OfMetres(Metres(y));

    /// <summary>A depth given in metres (a goal or a lock); the sign a table may carry is dropped.</summary>
    public static string OfMetres(int metres) => MutilangManager.GetMuti("depthValue", Math.Abs(metres));

    /// <summary>What <see cref="Of"/> gives, written into <paramref name="to"/> without a string: the HUD's depth changes every row.</summary>
    public static TextBuffer Append(TextBuffer to, float y)
    {
        Span<char> digits = stackalloc char[11];
        Metres(y).TryFormat(digits, out var n, default, CultureInfo.InvariantCulture);
        return to.AppendFormat(MutilangManager.GetMuti("depthValue"), digits[..n]);
    }
}
