namespace DeepDrill.Engine;

/// <summary>
/// Scenes are built in code by builders registered under the scene's name. Loading destroys every
/// object of the current scene (objects kept with DontDestroyOnLoad stay) and runs the builder.
/// <see cref="LoadScene"/> takes effect at the end of the current frame (at once when called outside a
/// frame); <see cref="LoadSceneAsync"/> completes one frame later and then calls its callback.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new();
    private static string? pendingName;
    private static Action? pendingCallback;
    private static int pendingDelayFrames;
    private static bool inFrame;

    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>The scene new objects belong to: the one being built, else the active one.</summary>
    internal static string BuildingSceneName { get; private set; } = "";

    public static event Action<string>? SceneLoaded;

    public static void Register(string name, Action builder) => builders[name] = builder;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static void LoadScene(string name)
    {
        Require(name);
        if (!inFrame && Time.frameCount == 0)
        {
            Build(name);
            return;
        }
        pendingName = name;
        pendingCallback = null;
        pendingDelayFrames = 0;
    }

    public static void LoadSceneAsync(string name, Action? onLoaded = null)
    {
        Require(name);
        pendingName = name;
        pendingCallback = onLoaded;
        pendingDelayFrames = 1;
    }

    /// <summary>Builds a scene right away (hosts and tests use this to start).</summary>
    public static void LoadSceneNow(string name)
    {
        Require(name);
        Build(name);
    }

    private static void Require(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"[SCENE] no scene named '{name}' is registered");
    }

    internal static void ProcessPending()
    {
        if (pendingName == null) return;
        if (pendingDelayFrames > 0)
        {
            pendingDelayFrames--;
            return;
        }
        var name = pendingName;
        var callback = pendingCallback;
        pendingName = null;
        pendingCallback = null;
        Build(name);
        callback?.Invoke();
    }

    private static void Build(string name)
    {
        inFrame = true;
        try
        {
            EngineRuntime.DestroySceneObjects();
            ActiveSceneName = name;
            BuildingSceneName = name;
            Log.Info($"[SCENE] load {name}");
            using (EngineRuntime.DeferAwake()) builders[name]();
            SceneLoaded?.Invoke(name);
        }
        finally
        {
            inFrame = false;
        }
    }

    internal static void Reset()
    {
        builders.Clear();
        pendingName = null;
        pendingCallback = null;
        ActiveSceneName = "";
        BuildingSceneName = "";
        SceneLoaded = null;
    }
}
