namespace DeepDrill.Game.World;

/// <summary>A band of rows sharing one hard level; the last band has no end.</summary>
public readonly struct DepthArea
{
    public readonly int min;
    public readonly int max;
    public readonly int level;

    public DepthArea(int min, int max, int level)
    {
        this.min = min;
        this.max = max;
        this.level = level;
    }
}
