using DeepDrill.Engine.Data;

namespace DeepDrill.Game.World;

/// <summary>
/// The probability table of a run of rows: tile types with their weights in the table's order. The areas are
/// laid end to end once, so picking a type for a column is a walk over a small array.
/// </summary>
public sealed class RandomCell
{
    public readonly List<KeyValuePair<int, float>> mapTileProbabilityTabel;
    public readonly int depth;
    public readonly JsonValue data;
    private readonly TileTypeArea[] areas;

    public RandomCell(int depth, JsonValue data, List<KeyValuePair<int, float>> weights)
    {
        this.depth = depth;
        this.data = data;
        mapTileProbabilityTabel = weights;
        areas = new TileTypeArea[weights.Count];
        var start = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            var end = start + weights[i].Value;
            areas[i] = new TileTypeArea(start, end, weights[i].Key);
            start = end;
        }
        Total = start;
    }

    /// <summary>The sum of the weights: the top of the range a column's number is drawn from.</summary>
    public float Total { get; }

    public IReadOnlyList<TileTypeArea> Areas => areas;

    /// <summary>The type of the first area holding <paramref name="v"/>, so a number on a shared border goes to the earlier one.</summary>
    public int Pick(float v)
    {
        for (var i = 0; i < areas.Length; i++)
            if (areas[i].IsInside(v)) return areas[i].TileTypeID;
        return areas[^1].TileTypeID;
    }
}
