namespace DeepDrill.Engine.Storage;

/// <summary>A problem found when the store opened, for the game to tell the player about.</summary>
public sealed class PrefsLoadReport
{
    internal PrefsLoadReport(PrefsLoadProblem problem, string filePath, string? copyPath, IReadOnlyList<string> skippedKeys, string reason)
    {
        Problem = problem;
        FilePath = filePath;
        CopyPath = copyPath;
        SkippedKeys = skippedKeys;
        Reason = reason;
    }

    public PrefsLoadProblem Problem { get; }

    /// <summary>The prefs.json that was read.</summary>
    public string FilePath { get; }

    /// <summary>Where the file as it was is kept; null when no copy could be made (the store then never writes over it).</summary>
    public string? CopyPath { get; }

    /// <summary>The keys left out (<see cref="PrefsLoadProblem.EntriesSkipped"/> only).</summary>
    public IReadOnlyList<string> SkippedKeys { get; }

    /// <summary>Why, in words for the log.</summary>
    public string Reason { get; }
}
