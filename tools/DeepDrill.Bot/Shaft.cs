namespace DeepDrill.Bot;

/// <summary>
/// The bot's memory of its way down: for every row, the column the car came into it from above. Climbing
/// back follows it, so side steps around undrillable cells are flown round in reverse.
/// </summary>
internal sealed class Shaft
{
    private readonly Dictionary<int, int> entry = new();
    private int lastRow = int.MinValue;

    /// <summary>The column of the shaft's mouth at the surface.</summary>
    public int Column { get; private set; } = -1;

    public bool Sunk => Column >= 0;

    /// <summary>
    /// Picks the mouth: the column nearest <paramref name="preferred"/> whose first rows go straight down
    /// safely, so no side step is ever needed in the surface row (a trench there would be a second mouth).
    /// </summary>
    public void Sink(MapSense sense, int preferred, int width)
    {
        for (var d = 0; d < width; d++)
            foreach (var c in new[] { preferred - d, preferred + d })
            {
                if (c < 1 || c >= width - 1) continue;
                var ok = true;
                for (var row = 0; row <= 3 && ok; row++) ok = sense.IsSafeToDrill(c, row);
                if (!ok) continue;
                Column = c;
                return;
            }
        Column = preferred;
    }

    /// <summary>The deepest row the car has reached; −1 before the first cell.</summary>
    public int Deepest { get; private set; } = -1;

    public int EntryColumn(int row) => entry.TryGetValue(row, out var c) ? c : Column;

    /// <summary>The car fell into magma in <paramref name="row"/>: the way down ends above it from now on.</summary>
    public void EndAbove(int row) => Deepest = Math.Min(Deepest, row - 1);

    /// <summary>Called every frame of play: a car that moved down a row came in through its current column.</summary>
    public void Observe(int row, int column)
    {
        if (row > lastRow && row >= 0)
            for (var r = Math.Max(0, lastRow + 1); r <= row; r++) entry.TryAdd(r, column);
        lastRow = row;
        if (row > Deepest) Deepest = row;
    }
}
