namespace DeepDrill.Bot;

/// <summary>When a dig must end: a full bag, a hull or tank that would not last the climb, the map's floor.</summary>
internal sealed class TripPlanner
{
    /// <summary>Share of its rated climb speed the car makes good in a shaft, steering and braking included.</summary>
    private const float ClimbEfficiency = 0.45f;

    private const float SpareSeconds = 20f;

    private readonly GameView view;

    public TripPlanner(GameView view) => this.view = view;

    public string? ReasonToGoHome()
    {
        if (GameView.BagSlots > 0 && GameView.BagCount >= GameView.BagSlots) return "bag full";
        if (GameView.HullShare < 0.3f) return "hull low";
        if (GameView.Values.currentOil < FuelToClimb(GameView.Row)) return "fuel low";
        if (GameView.Row >= view.MapDepth - 2) return "map floor";
        return null;
    }

    /// <summary>Fuel the climb from <paramref name="row"/> to the surface burns, with a margin.</summary>
    public static float FuelToClimb(int row)
    {
        var v = GameView.Values;
        var seconds = (Math.Max(row, 0) + 1) / (ClimbEfficiency * Math.Max(0.5f, v.flySpeed)) + SpareSeconds;
        var rate = v.flyOilExpend * (GameView.GM.level == 2 ? GameView.GM.globalSetting.World2OilUp : 1f);
        return seconds * rate * 1.2f + 5f;
    }
}
