namespace DeepDrill.Game.World;

/// <summary>What the map remembers of a created cell after its tile object has gone back to the pool.</summary>
public sealed class TileInfo
{
    public Tile? tileObject;
    public int tileType;

    public TileInfo(int tileType) => this.tileType = tileType;

    /// <summary>A falling stone may move into this cell.</summary>
    public bool CanDropSton() => CanDropSton(tileType);

    public static bool CanDropSton(int id) => id is 1 or 104 or 106;
}
