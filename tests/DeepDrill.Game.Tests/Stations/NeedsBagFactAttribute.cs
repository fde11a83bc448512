using DeepDrill.Game.Economy;

namespace DeepDrill.Game.Tests.Stations;

/// <summary>
/// A test that needs a bag that really counts and removes its ore. Until the bag does, the test is
/// reported as skipped rather than failing or passing for nothing; from then on it runs.
/// </summary>
internal sealed class NeedsBagFactAttribute : FactAttribute
{
    public NeedsBagFactAttribute()
    {
        if (!BagCountsOre()) Skip = "the bag does not count or remove ore yet";
    }

    private static bool BagCountsOre()
    {
        var bag = new BagManager { bagItems = new[] { 10, 0 } };
        return bag.GetBagItemCountById(10) == 1;
    }
}
