namespace DeepDrill.Engine.Storage;

/// <summary>What a readable prefs.json held: the good values, and the keys of entries that had to be left out.</summary>
internal sealed record PrefsReadResult(Dictionary<string, PrefValue> Values, IReadOnlyList<string> Skipped);
