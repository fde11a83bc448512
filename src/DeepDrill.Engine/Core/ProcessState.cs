namespace DeepDrill.Engine;

/// <summary>
/// Every piece of process-wide state (engine statics, the game's caches and singletons) registers how
/// to forget itself here, so a test harness or a host that starts over makes one call and cannot miss a
/// part that was added later. Each assembly registers its own parts from a module initializer; parts
/// reset in the order they registered, the engine's first.
/// </summary>
public static class ProcessState
{
    private static readonly object Gate = new();
    private static readonly List<(string Name, Action Reset)> parts = new();

    /// <summary>Adds a part; registering the same name again replaces its reset.</summary>
    public static void Register(string name, Action reset)
    {
        lock (Gate)
        {
            var i = parts.FindIndex(p => p.Name == name);
            if (i >= 0) parts[i] = (name, reset);
            else parts.Add((name, reset));
        }
    }

    /// <summary>Forgets all process-wide state, as a fresh start of the process would.</summary>
    public static void Reset()
    {
        (string Name, Action Reset)[] current;
        lock (Gate) current = parts.ToArray();
        foreach (var part in current) part.Reset();
    }
}
