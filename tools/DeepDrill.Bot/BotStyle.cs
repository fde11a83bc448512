namespace DeepDrill.Bot;

/// <summary>
/// How a kind of player plays: when they turn for home, how close to a hazard they dig, how far they tunnel
/// sideways for ore, and what they buy first. The three styles are three people at the same game.
/// </summary>
internal sealed record BotStyle(
    string Name,
    float BagFill,
    float HullHome,
    float FuelMargin,
    bool Bold,
    int OreReach,
    int ShaftEveryTrips,
    bool ReturnScroll,
    Gain[] BuyOrder)
{
    /// <summary>Comes home early, repairs often, keeps off hazards it can see, buys hull and fuel first.</summary>
    public static readonly BotStyle Cautious = new("cautious", 0.8f, 0.45f, 1.3f, false, 3, 0, false,
        new[] { Gain.Fuel, Gain.Hull, Gain.Power, Gain.Bag, Gain.Speed });

    /// <summary>Fills the bag, turns home late on a thin fuel margin, digs past worm nests and magma, buys bag and drill power first.</summary>
    public static readonly BotStyle Greedy = new("greedy", 1f, 0.2f, 0.85f, true, 3, 0, false,
        new[] { Gain.Bag, Gain.Power, Gain.Fuel, Gain.Hull, Gain.Speed });

    /// <summary>Tunnels far sideways, sinks a new shaft now and then, reads the return scroll home, buys the tank and the drill first.</summary>
    public static readonly BotStyle Explorer = new("explorer", 1f, 0.3f, 1.1f, false, 4, 60, true,
        new[] { Gain.Fuel, Gain.Power, Gain.Bag, Gain.Hull, Gain.Speed });

    public static readonly BotStyle[] All = { Cautious, Greedy, Explorer };

    public static BotStyle? Named(string name) => Array.Find(All, s => s.Name == name);
}

/// <summary>What a piece of equipment is bought for.</summary>
internal enum Gain
{
    Bag,
    Power,
    Fuel,
    Hull,
    Speed,
}
