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
        Directory.CreateDirectory(Dir);
        foreach (var (path, text) in files) Write(path, text);
        Assets.Root = Dir;
        ResetDataCaches();
    }

    public string Dir { get; }

    /// <summary>The repository's real assets with some files replaced: folders holding a replaced file are copied,
    /// the others linked, so the whole game boots from it.</summary>
    public static TempAssets OverRepo(params (string Path, string Text)[] files)
    {
        var assets = new TempAssets();
        foreach (var entry in Directory.EnumerateFileSystemEntries(Content.RepoContent.AssetsDir))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(assets.Dir, name);
            if (!files.Any(f => f.Path.StartsWith(name + "/", StringComparison.Ordinal))) Directory.CreateSymbolicLink(target, entry);
            else CopyTree(entry, target);
        }
        foreach (var (path, text) in files) assets.Write(path, text);
        return assets;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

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
