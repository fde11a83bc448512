namespace DeepDrill.Game.World;

/// <summary>The stretch of the drawn number that picks one tile type of a row table.</summary>
public readonly struct TileTypeArea
{
    public readonly float Min;
    public readonly float Max;
    public readonly int TileTypeID;

    public TileTypeArea(float min, float max, int tileTypeId)
    {
        Min = min;
        Max = max;
        TileTypeID = tileTypeId;
    }

    public bool IsInside(float v) => Min <= v && v <= Max;
}
