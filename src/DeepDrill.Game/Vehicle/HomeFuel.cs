using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The fuel a straight climb home from a depth would take: the rows at the fan's top speed, the time the
/// fan needs to reach it, at the fan's burn rate in this world, with a quarter more for the way round.
/// </summary>
public static class HomeFuel
{
    public const float Margin = 1.25f;

    /// <summary>The tank counts as near the climb's need below this share over it.</summary>
    public const float NearShare = 1.3f;

    public static float ForClimb(int rows, ValueManager values, float worldFactor)
    {
        if (rows <= 0 || values.flySpeed <= 0) return 0;
        var speedUp = values.flyAcceleratOnUp > 0 ? values.flySpeed / values.flyAcceleratOnUp / 2f : 0;
        var seconds = rows / values.flySpeed + speedUp;
        return seconds * values.oilExpendStored * worldFactor * Margin;
    }

    /// <summary>Whether <paramref name="fuel"/> is near what the climb takes (or below it).</summary>
    public static bool IsNear(float fuel, float need) => need > 0 && fuel <= need * NearShare;
}
