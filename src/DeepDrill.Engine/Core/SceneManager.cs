namespace DeepDrill.Engine;

/// <summary>
/// Scenes are built in code by builders registered under the scene's name. Loading destroys every
/// object of the current scene (objects kept with DontDestroyOnLoad stay) and runs the builder.
/// <see cref="LoadScene"/> takes effect at the end of the current frame (at once when called outside a
/// frame); <see cref="LoadSceneAsync"/> completes one frame later and then calls its callback. Like component
/// callbacks, builders, load callbacks and load listeners that throw are logged with the scene's name and
/// the game goes on.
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
            _ = Build(name);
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
        _ = Build(name);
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
        if (!Build(name) || callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"[SCENE] the load callback of {name} failed: {e}");
        }
    }

    /// <summary>
    /// Builds a scene; false when its builder threw. A builder that fails half way leaves the scene empty rather
    /// than half built (its objects are destroyed before any of them wakes), so the game can go on and load
    /// another scene; nobody is told that the failed one loaded.
    /// </summary>
    private static bool Build(string name)
    {
        inFrame = true;
        try
        {
            EngineRuntime.DestroySceneObjects();
            ActiveSceneName = name;
            BuildingSceneName = name;
            Log.Info($"[SCENE] load {name}");
            if (!RunBuilder(name)) return false;
            RaiseSceneLoaded(name);
            return true;
        }
        finally
        {
            inFrame = false;
        }
    }

    private static bool RunBuilder(string name)
    {
        var deferred = EngineRuntime.DeferAwake();
        try
        {
            builders[name]();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[SCENE] building {name} failed, the scene is left empty: {e}");
            EngineRuntime.DestroySceneObjects();
            return false;
        }
        finally
        {
            deferred.Dispose();
        }
    }

    private static void RaiseSceneLoaded(string name)
    {
        var listeners = SceneLoaded;
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList().Cast<Action<string>>())
        {
            try
            {
                listener(name);
            }
            catch (Exception e)
            {
                Log.Error($"[SCENE] a listener of the load of {name} failed: {e}");
            }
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
