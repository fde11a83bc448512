/*
 * Holds the tallies and event lists of one bot run. PlayBot creates it with the seed and frame
 * length and hands it to its helpers, which append to the same instance while the run goes on;
 * PacingReport then reads it to print the result.
 */
namespace DeepDrill.Bot;

/// <summary>What happened in one bot run, in the order it happened, for the pacing report.</summary>
internal sealed class PacingLog
{
    public sealed record Trip(float Minute, string Reason, int Row, float Fuel, float Hull, int Bag, int BagSlots, double CoinsBefore, double CoinsAfter, float FuelAfter, float HullAfter);

    public sealed record Death(float Minute, int Row, string Cause, string Choice);

    public sealed record Purchase(float Minute, string Item, int Id, double Price, bool Bought, string Change);

    public int Seed;
    public float FrameSeconds = 1f / 60f;
    public long Frames;
    /// <summary>
    /// Stays at -1 until the first frame in play, when PlayBot stores the frame count here; the
    /// report prints a negative value as "never".
    /// </summary>
    public long BootFrames = -1;
    public double WallSeconds;
    public int DeepestRow = -1;
    public int CellsDrilled;
    public double CoinsStart;
    public double CoinsEnd;
    public double CoinsEarned;
    public double CoinsSpent;
    public string EndedBy = "time up";
    public readonly SortedDictionary<string, int> OreDrilled = new(StringComparer.Ordinal);
    public readonly List<Trip> Trips = new();
    public readonly List<Death> Deaths = new();
    public readonly List<Purchase> Purchases = new();
    public readonly List<string> Notes = new();

    public float Minute => Frames * FrameSeconds / 60f;

    /// <summary>
    /// The inner Max keeps the -1 marker from adding a frame. With 4200 frames, 600 of them boot,
    /// at 1/60 s, this gives 3600 frames, or 1 minute.
    /// </summary>
    public float PlayMinutes => Math.Max(0, Frames - Math.Max(0, BootFrames)) * FrameSeconds / 60f;

    /// <summary>Adds a note once, however often the bot runs into the same thing.</summary>
    public void Note(string text)
    {
        if (!Notes.Contains(text)) Notes.Add(text);
    }
}
