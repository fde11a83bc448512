namespace DeepDrill.Game.World;

/// <summary>A "LevelMap" table the game cannot build a world from; the message names the table, world and key.</summary>
public sealed class LevelMapException : Exception
{
    public LevelMapException(string message)
        : base(message)
    {
    }
}
