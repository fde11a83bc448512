using DeepDrill.Engine;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Tests.Data;

/// <summary>A throw-away assets folder with the given files, made the asset root for one test; the data caches start empty.</summary>
internal sealed class TempAssets : IDisposable
{
    private readonly string previousRoot = Assets.Root;

    public TempAssets(params (string Path, string Text)[] files)
    {
        Dir = Path.Combine(Path.GetTempPath(), "deepdrill-assets-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, text) in files) Write(path, text);
        Assets.Root = Dir;
        ResetDataCaches();
    }

    public string Dir { get; }

    public void Write(string path, string text)
    {
        var file = Path.Combine(Dir, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        Assets.Root = previousRoot;
        ResetDataCaches();
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
    }

    public static void ResetDataCaches()
    {
        JsonLoader.Reset();
        ConfigManager.Reset();
        MutilangManager.ClearCache();
        MutilangManager.languageOverride = null;
    }
}
