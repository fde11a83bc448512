/*
 * Finds the repository by walking up from the test binaries and gives tests its sources and JSON
 * by full path. Code that goes through the engine's asset lookup needs UseRepoAssets instead,
 * which changes a global root until the returned scope is disposed.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Tests.Content;

/// <summary>The checked-out repository: the game's sources and its real assets folder.</summary>
internal static class RepoContent
{
    public static readonly string Root = FindRoot();

    public static string AssetsDir => Path.Combine(Root, "assets");

    public static string GameSourceDir => Path.Combine(Root, "src", "DeepDrill.Game");

    public static JsonValue ReadJson(string assetPath) =>
        JsonValue.Parse(File.ReadAllText(Path.Combine(AssetsDir, assetPath + ".json")), assetPath);

    /// <summary>
    /// Build output under obj and bin may hold generated sources, which must not be scanned as game
    /// code.
    /// </summary>
    public static IEnumerable<(string File, string Text)> GameSources() =>
        Directory.EnumerateFiles(GameSourceDir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(f => (Path.GetRelativePath(Root, f), File.ReadAllText(f)));

    /// <summary>Points the engine's asset lookup at the repository's assets while the scope lives.</summary>
    public static IDisposable UseRepoAssets() => new AssetRootScope(AssetsDir);

    private static string FindRoot()
    {
        // Both folders must be present, so a parent with only one of them is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Json")) && Directory.Exists(Path.Combine(dir.FullName, "src", "DeepDrill.Game")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no repository with assets/Json and src/DeepDrill.Game above " + AppContext.BaseDirectory);
    }

    private sealed class AssetRootScope : IDisposable
    {
        /// <summary>
        /// Captured before the constructor body overwrites the root. Nested scopes must be disposed
        /// in reverse order, or an outer root is put back too early.
        /// </summary>
        private readonly string previous = Assets.Root;

        public AssetRootScope(string root) => Assets.Root = root;

        public void Dispose() => Assets.Root = previous;
    }
}
