namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// One bar of melody as rhythm plus intent: notes on the beat land on a tone of the bar's chord,
/// notes between beats move by scale steps from the one before. The same motif over a new chord
/// follows the harmony, which is what makes a tune of sequences and answers rather than noodling.
/// </summary>
internal sealed class Motif
{
    public readonly record struct Event(int Step, int Length, bool OnChord, int Value);

    private Motif(IReadOnlyList<Event> events) => Events = events;

    public IReadOnlyList<Event> Events { get; }

    /// <summary>
    /// A motif over a rhythm written like a part: "x" starts a note, "-" holds, "." rests (16 steps).
    /// Chord tones and steps are drawn from <paramref name="rng"/>, so each seed gives its own tune.
    /// </summary>
    public static Motif Generate(SeededRandom rng, string rhythm)
    {
        var t = rhythm.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (t.Length != Section.StepsPerBar) throw new ArgumentException("a motif rhythm has 16 steps");
        var events = new List<Event>();
        int[] steps = [-2, -1, -1, 1, 1, 2];
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] != "x") continue;
            int len = 1;
            while (i + len < t.Length && t[i + len] == "-") len++;
            bool onChord = i % 4 == 0 || events.Count == 0;
            events.Add(new Event(i, len, onChord, onChord ? rng.Next(0, 4) : steps[rng.Next(0, steps.Length)]));
        }
        return new Motif(events);
    }

    /// <summary>A closing bar: the fifth, then the root held.</summary>
    public static readonly Motif Cadence = new([new Event(0, 4, true, 2), new Event(4, 10, true, 0)]);

    /// <summary>A held root for the whole bar.</summary>
    public static readonly Motif Hold = new([new Event(0, 14, true, 0)]);
}
