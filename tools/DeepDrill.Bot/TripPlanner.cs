namespace DeepDrill.Bot;

/// <summary>When a dig must end: a bag as full as the style fills it, a hull or tank that would not last the climb, the map's floor.</summary>
internal sealed class TripPlanner
{
    /// <summary>
    /// Share of its rated climb speed the car makes good in a shaft, steering and braking included: climbs
    /// straight up a shaft run at nearly full speed, and a side step costs a second or two.
    /// </summary>
    private const float ClimbEfficiency = 0.75f;

    private const float SpareSeconds = 20f;

    private readonly GameView view;
    private readonly BotStyle style;

    public TripPlanner(GameView view, BotStyle style)
    {
        this.view = view;
        this.style = style;
    }

    /// <summary>
    /// Set when the base could not fill the tank for want of coins: the car digs on until the tank runs dry,
    /// and the rescue, which refills a broke player for what they have, brings it home full.
    /// </summary>
    public bool RunningOnEmpty { get; set; }

    public string? ReasonToGoHome()
    {
        if (GameView.BagSlots > 0 && GameView.BagCount >= Math.Max(1, (int)MathF.Ceiling(GameView.BagSlots * style.BagFill - 1e-3f))) return "bag full";
        if (GameView.HullShare < style.HullHome) return "hull low";
        if (!RunningOnEmpty && GameView.Values.currentOil < FuelToClimb(GameView.Row)) return "fuel low";
        if (GameView.Row >= view.MapDepth - 2) return "map floor";
        return null;
    }

    /// <summary>Fuel the climb from <paramref name="row"/> to the surface burns, with a margin.</summary>
    public float FuelToClimb(int row)
    {
        var v = GameView.Values;
        var seconds = (Math.Max(row, 0) + 1) / (ClimbEfficiency * Math.Max(0.5f, v.flySpeed)) + SpareSeconds;
        var rate = v.flyOilExpend * (GameView.GM.level == 2 ? GameView.GM.globalSetting.World2OilUp : 1f);
        return seconds * rate * style.FuelMargin + 5f;
    }
}
