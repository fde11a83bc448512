using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>
/// Shared UI colours and the item ids of reward lists. Reward lists number money diamond 1, coin 2 — the
/// reverse of <see cref="MoneyType"/>, which payments use.
/// </summary>
public static class GlobleEnums
{
    public const int TOOL_littleOil = 1;
    public const int TOOL_bigOil = 2;
    public const int TOOL_littleLife = 3;
    public const int TOOL_bigLife = 4;
    public const int TOOL_boom = 5;
    public const int TOOL_portal = 6;
    public const int TOOL_portalOne = 7;
    public const int TOOL_bigBoom = 8;

    public const int MONEY_diamond = 1;
    public const int MONEY_coin = 2;

    private static readonly Color[] colors =
    {
        new(0.9f, 0.23f, 0.07f, 1f),
        new(0.55f, 0.6f, 0.7f, 1f),
        new(0.152f, 0.925f, 0.258f, 1f),
    };

    /// <summary>Indexed by <see cref="UIColorType"/>.</summary>
    public static IReadOnlyList<Color> UIColors => colors;

    public static Color GetColor(UIColorType type) => colors[(int)type];
}
