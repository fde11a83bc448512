namespace DeepDrill.Game.Economy;

/// <summary>An equipment id split into its parts: id = type × 10000 + suit × 100 + level.</summary>
public struct equipInfo
{
    public int type;
    public int suit;
    public int level;

    public equipInfo(int type, int suit, int level)
    {
        this.type = type;
        this.suit = suit;
        this.level = level;
    }
}
