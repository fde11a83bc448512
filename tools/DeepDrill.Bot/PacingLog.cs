namespace DeepDrill.Bot;

/// <summary>What happened in one bot run, in the order it happened, for the pacing report.</summary>
internal sealed class PacingLog
{
    public sealed record Trip(float Minute, string Reason, int Row, float Fuel, float Hull, int Bag, int BagSlots, double CoinsBefore, double CoinsAfter, float FuelAfter, float HullAfter);

    public sealed record Death(float Minute, int Row, string Cause, string Choice);

    public sealed record Purchase(float Minute, string Item, int Id, double Price, bool Bought, string Change);

    /// <summary>A point of the run's curves: cumulative coins earned and the car's row at a minute.</summary>
    public readonly record struct Point(float Minute, double Earned, int Row, int Deepest);

    /// <summary>How often the curves are sampled, in simulated seconds.</summary>
    public const float SampleSeconds = 15f;

    public int Seed;
    public string Style = "";
    public float? World2UnlockMinute;
    public float? World2EnteredMinute;
    public float LongestNoIncomeMinutes;
    private float lastIncomeMinute = -1;
    public float FrameSeconds = 1f / 60f;
    public long Frames;
    public long BootFrames = -1;
    public double WallSeconds;
    public int DeepestRow = -1;
    public int CellsDrilled;
    public int TasksCollected;
    public double CoinsStart;
    public double CoinsEnd;
    public double CoinsEarned;
    public double CoinsSpent;
    public const string TimeUp = "time up";
    public string EndedBy = TimeUp;
    public readonly SortedDictionary<string, int> OreDrilled = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> ToolsUsed = new(StringComparer.Ordinal);
    public readonly List<Trip> Trips = new();
    public readonly List<Death> Deaths = new();
    public readonly List<Purchase> Purchases = new();
    public readonly List<string> Notes = new();
    public readonly List<Point> Samples = new();

    public float Minute => Frames * FrameSeconds / 60f;

    /// <summary>
    /// The inner Max keeps the -1 marker from adding a frame. With 4200 frames, 600 of them boot,
    /// at 1/60 s, this gives 3600 frames, or 1 minute.
    /// </summary>
    public float PlayMinutes => Math.Max(0, Frames - Math.Max(0, BootFrames)) * FrameSeconds / 60f;

    /// <summary>Coins came in (a sale, a reward): closes the stretch without income that ran up to now.</summary>
    public void Earn(double coins)
    {
        CoinsEarned += coins;
        CloseIncome();
        lastIncomeMinute = Minute;
    }

    /// <summary>Counts the stretch since the last income (or since play began) toward the longest one.</summary>
    public void CloseIncome()
    {
        var since = lastIncomeMinute >= 0 ? lastIncomeMinute : BootFrames * FrameSeconds / 60f;
        if (BootFrames >= 0) LongestNoIncomeMinutes = Math.Max(LongestNoIncomeMinutes, Minute - since);
    }

    public void Sample(int row) => Samples.Add(new Point(Minute, CoinsEarned, row, DeepestRow));

    /// <summary>Coins earned per minute in each quarter of <paramref name="minutes"/>, from the sampled curve.</summary>
    public double[] CoinsPerMinuteByQuarter(float minutes)
    {
        var quarter = minutes / 4f;
        var result = new double[4];
        for (var q = 0; q < 4; q++) result[q] = (EarnedAt(quarter * (q + 1)) - EarnedAt(quarter * q)) / quarter;
        return result;
    }

    private double EarnedAt(float minute)
    {
        var earned = 0.0;
        foreach (var p in Samples)
        {
            if (p.Minute > minute + 1e-3f) break;
            earned = p.Earned;
        }
        return minute >= Minute - 1e-3f ? CoinsEarned : earned;
    }

    /// <summary>Adds a note once, however often the bot runs into the same thing.</summary>
    public void Note(string text)
    {
        if (!Notes.Contains(text)) Notes.Add(text);
    }
}
