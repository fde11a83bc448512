namespace DeepDrill.Engine;

/// <summary>
/// The game's packaged resources, loaded by path without extension ("Json/ItemMap", "Sprite/UI/panel",
/// "Audio/UI/click"). Files live under the assets folder: beside the executable, or found upwards from
/// it in a source checkout, or named by DEEPDRILL_ASSETS. Typed loading goes through loaders that
/// subsystems register (sprites, clips); text assets and templates are built in. A missing path logs one
/// error naming it and loads as null, and play goes on.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<Type, Func<string, object?>> loaders = new();
    private static readonly HashSet<string> reportedMissing = new();
    private static readonly object Gate = new();
    private static string? root;

    private static readonly string[] KnownExtensions = { ".json", ".txt", ".png", ".wav", ".qoa", ".ogg", ".otf", ".ttf" };

    public static string Root
    {
        get => root ??= FindRoot();
        set => root = value;
    }

    private static string FindRoot()
    {
        var env = EnvironmentVariables.Assets;
        if (env != null && Directory.Exists(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Json")) || Directory.Exists(Path.Combine(candidate, "Sprite")))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>
    /// The file behind a path, trying the known extensions; null when there is none. A path that leads out of
    /// the assets folder ("../", a rooted path) is refused with an error naming where it led: a table names
    /// the game's own files, never any other file on the machine.
    /// </summary>
    public static string? Resolve(string path)
    {
        string basePath;
        try
        {
            basePath = Path.GetFullPath(Path.Combine(Root, path.Replace('\\', '/')));
        }
        catch (ArgumentException)
        {
            ReportRefused(path, "no path at all");
            return null;
        }
        if (!IsInsideRoot(basePath))
        {
            ReportRefused(path, basePath);
            return null;
        }
        if (Path.HasExtension(path) && File.Exists(basePath)) return basePath;
        foreach (var ext in KnownExtensions)
        {
            var f = basePath + ext;
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public static bool Exists(string path) => Resolve(path) != null || Templates.Exists(path);

    public static byte[]? ReadBytes(string path)
    {
        var file = Resolve(path);
        if (file == null)
        {
            ReportMissing(path);
            return null;
        }
        return File.ReadAllBytes(file);
    }

    public static string? ReadText(string path)
    {
        var file = Resolve(path);
        if (file == null)
        {
            ReportMissing(path);
            return null;
        }
        return File.ReadAllText(file);
    }

    private static bool IsInsideRoot(string fullPath)
    {
        var rootPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Root)) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return fullPath.StartsWith(rootPath, comparison);
    }

    private static void ReportRefused(string path, string fullPath)
    {
        bool first;
        lock (Gate) first = reportedMissing.Add(path);
        if (first) Log.Error($"[asset] refused \"{path}\": it leads to {fullPath}, outside the assets folder {Root}");
    }

    /// <summary>Logs a missing asset once per path; a null or empty path (a setting left blank) counts as one.</summary>
    public static void ReportMissing(string? path)
    {
        bool first;
        lock (Gate) first = reportedMissing.Add(path ?? "");
        if (!first) return;
        if (string.IsNullOrEmpty(path)) Log.Error("[asset] missing asset: an asset was asked for by an empty path");
        else Log.Error($"[asset] missing asset \"{path}\" (looked under {Root})");
    }

    /// <summary>Forgets which paths were reported, so a fresh start reports them again.</summary>
    internal static void ForgetReported()
    {
        lock (Gate) reportedMissing.Clear();
    }

    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class =>
        loaders[typeof(T)] = p => loader(p);

    /// <summary>The asset at <paramref name="path"/> as a T, or null when it is missing or of another type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            ReportMissing(path);
            return null;
        }
        if (typeof(T) == typeof(TextAsset))
        {
            var text = ReadText(path);
            return text == null ? null : new TextAsset(path, text) as T;
        }
        if (typeof(T) == typeof(Template))
            return Templates.Exists(path) ? new Template(path) as T : MissingTemplate<T>(path);
        if (loaders.TryGetValue(typeof(T), out var loader)) return loader(path) as T;
        Log.Error($"[asset] no loader for {typeof(T).Name} (asked for \"{path}\")");
        return null;
    }

    private static T? MissingTemplate<T>(string path) where T : class
    {
        ReportMissing(path);
        return null;
    }
}
