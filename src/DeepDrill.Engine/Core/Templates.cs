namespace DeepDrill.Engine;

/// <summary>
/// Object templates by path ("Prefab/Tile", "UI/MainPanel"): factories that build a fresh hierarchy.
/// Behaviours of an instantiated template wake only after the whole hierarchy exists.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> factories = new();
    private static readonly HashSet<string> reportedMissing = new();

    public static void Register(string path, Func<GameObject> factory) => factories[path] = factory;

    public static bool Exists(string path) => factories.ContainsKey(path);

    public static IEnumerable<string> Paths => factories.Keys;

    /// <summary>Builds the template under <paramref name="parent"/>; a missing path logs once and gives null.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (string.IsNullOrEmpty(path))
        {
            Assets.ReportMissing(path);
            return null;
        }
        if (!factories.TryGetValue(path, out var factory))
        {
            if (reportedMissing.Add(path)) Log.Error($"[asset] no template at \"{path}\"");
            return null;
        }
        using (EngineRuntime.DeferAwake())
        {
            var go = factory();
            if (parent != null) go.transform.SetParent(parent, false);
            return go;
        }
    }

    internal static void Reset()
    {
        factories.Clear();
        reportedMissing.Clear();
    }
}
