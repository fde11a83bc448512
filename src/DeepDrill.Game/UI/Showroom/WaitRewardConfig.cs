namespace DeepDrill.Game.UI.Showroom;

/// <summary>One level of the showroom: its stands, what they earn, what reaching it costs and how often one ore may be shown.</summary>
public sealed class WaitRewardConfig
{
    /// <summary>Stands the player may fill at this level.</summary>
    public int mineCount;

    /// <summary>Coins earned per whole minute per coin of the shown ores' prices.</summary>
    public float rewardRate;

    /// <summary>Diamonds paid to reach this level.</summary>
    public int price;

    /// <summary>How many stands may hold the same ore.</summary>
    public int sameMinemaxCount;
}
