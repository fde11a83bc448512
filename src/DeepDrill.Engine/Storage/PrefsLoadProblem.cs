namespace DeepDrill.Engine.Storage;

/// <summary>What went wrong when the store read prefs.json at opening.</summary>
public enum PrefsLoadProblem
{
    /// <summary>The file was read, but some entries were malformed and left out; the rest is loaded.</summary>
    EntriesSkipped,

    /// <summary>The file is not a preferences file at all (random bytes, cut short, empty); the store starts empty.</summary>
    Damaged,

    /// <summary>The file could not be read (a folder in its place, no permission); the store starts empty.</summary>
    Unreadable,
}
