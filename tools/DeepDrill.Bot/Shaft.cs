namespace DeepDrill.Bot;

/// <summary>
/// The bot's memory of its way down: for every row, the column the car came into it from above. Climbing
/// back follows it, so side steps around undrillable cells are flown round in reverse.
/// </summary>
internal sealed class Shaft
{
    private readonly Dictionary<int, int> entry = new();
    private int lastRow = int.MinValue;

    public Shaft(int column) => Column = column;

    /// <summary>The column of the shaft's mouth at the surface.</summary>
    public int Column { get; }

    /// <summary>The deepest row the car has reached; −1 before the first cell.</summary>
    public int Deepest { get; private set; } = -1;

    public int EntryColumn(int row) => entry.TryGetValue(row, out var c) ? c : Column;

    /// <summary>Called every frame of play: a car that moved down a row came in through its current column.</summary>
    public void Observe(int row, int column)
    {
        if (row > lastRow && row >= 0)
            for (var r = Math.Max(0, lastRow + 1); r <= row; r++) entry.TryAdd(r, column);
        lastRow = row;
        if (row > Deepest) Deepest = row;
    }
}
