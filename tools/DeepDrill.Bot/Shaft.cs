namespace DeepDrill.Bot;

/// <summary>
/// The bot's memory of its way down: for every row, the column the car came into it from above. Climbing
/// back follows it, so side steps around undrillable cells are flown round in reverse.
/// </summary>
internal sealed class Shaft
{
    /// <summary>
    /// Surface columns a new shaft may start in: the two ends of the base, beyond the shop, the mechanic and
    /// the trader the bot drives between, so no mouth opens under a zone it stops in.
    /// </summary>
    private static readonly int[] MouthChoices = { 20, 23, 26, 28, 3, 5, 22, 25, 27, 21, 24 };

    private readonly Dictionary<int, int> entry = new();
    private readonly List<int> mouths = new();
    private readonly Dictionary<int, int> spoilt = new();

    /// <summary>What the bot remembers of each shaft it left: a shaft gone back down is followed the way it was dug.</summary>
    private readonly Dictionary<int, (Dictionary<int, int> Entry, int Deepest)> left = new();
    private int lastRow = int.MinValue;

    /// <summary>The spoil count of a shaft whose passage burns: taken again only when every other shaft is worse.</summary>
    private const int Banned = 1000;

    /// <summary>Every column a shaft was ever sunk from: holes in the surface that a drive along it hops over.</summary>
    public IReadOnlyList<int> Mouths => mouths;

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
                if (c < 1 || c >= width - 1 || !StraightDown(sense, c)) continue;
                Open(c);
                return;
            }
        Open(preferred);
    }

    /// <summary>
    /// Gives up this shaft for a new one from the surface, at the next choice of mouth not used yet. Once all
    /// are, an old shaft is taken again, the one <paramref name="spoilt"/> least often (blocked, magma, a death).
    /// </summary>
    public void Restart(MapSense sense, bool spoilt, bool forGood = false)
    {
        if (spoilt) this.spoilt[Column] = forGood ? Banned : this.spoilt.GetValueOrDefault(Column) + 1;
        // A shaft given up for what went wrong in it is traded for an older one still good, the deepest first,
        // before a fresh mouth: digging down from the surface again throws away every row.
        var next = spoilt
            ? mouths.Where(c => c != Column && this.spoilt.GetValueOrDefault(c) == 0 && left.TryGetValue(c, out var o) && o.Deepest > 20)
                .OrderByDescending(c => left[c].Deepest).FirstOrDefault()
            : 0;
        if (next == 0) next = Array.Find(MouthChoices, c => IsFresh(sense, c));
        // Once every mouth is used, the least spoilt other shaft: going back down the one that just went wrong
        // (as the only choice left) is how a trap pocket kills the car dozens of times.
        if (next == 0)
            next = mouths.Where(c => c != Column).OrderBy(c => this.spoilt.GetValueOrDefault(c)).FirstOrDefault();
        if (next == 0) next = Column;
        // An old shaft dropped down straight from its mouth would miss its side steps and land in what they went
        // round (a pool of magma, a fall the whole depth): it is followed the way it was dug.
        left[Column] = (new Dictionary<int, int>(entry), Deepest);
        entry.Clear();
        Deepest = -1;
        if (left.TryGetValue(next, out var old))
        {
            foreach (var (row, column) in old.Entry) entry[row] = column;
            Deepest = old.Deepest;
        }
        lastRow = int.MinValue;
        Open(next);
    }

    /// <summary>A surface column no shaft has used yet still goes straight down.</summary>
    public bool HasFreshMouth(MapSense sense) => Array.Exists(MouthChoices, c => IsFresh(sense, c));

    /// <summary>
    /// No shaft opens in or beside the column yet (a car parked beside a neighbouring mouth hangs over it), and
    /// the column goes straight down.
    /// </summary>
    private bool IsFresh(MapSense sense, int c) => !mouths.Exists(m => Math.Abs(m - c) < 2) && c < sense.Width - 1 && StraightDown(sense, c);

    private static bool StraightDown(MapSense sense, int c)
    {
        for (var row = 0; row <= 3; row++)
            if (!sense.IsSafeToDrill(c, row))
                return false;
        return true;
    }

    private void Open(int column)
    {
        Column = column;
        if (!mouths.Contains(column)) mouths.Add(column);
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
