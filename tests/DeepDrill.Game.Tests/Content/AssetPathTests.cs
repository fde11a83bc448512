/*
 * Looks for asset paths that lead nowhere, taking them from string literals in the game's sources,
 * from the item table and from the tuning assets. Each test gathers its paths, passes them to
 * Check, which records those that do not resolve, and fails once at the end with the full list.
 */
using System.Text.RegularExpressions;
using DeepDrill.Engine;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Tests.Content;

/// <summary>Every asset the code, the item table and the tuning assets name must exist under assets/.</summary>
public sealed class AssetPathTests
{
    /// <summary>
    /// Matches quoted paths under the five folders. Braces are excluded, so interpolated paths are
    /// skipped, and the last character may not be a slash, so a folder prefix meant for joining is
    /// not taken for a file.
    /// </summary>
    private static readonly Regex PathLiteral = new(@"""((?:Sprite|Audio|Json|ScriptObject|Font)/[^""{}\\]*[^""{}\\/])""", RegexOptions.Compiled);
    /// <summary>
    /// Tables are named without their folder in LoadJson calls, so the caller puts Json/ in front
    /// before checking.
    /// </summary>
    private static readonly Regex TableLoad = new(@"LoadJson\(\s*""([^""]+)""", RegexOptions.Compiled);

    [Fact]
    public void Asset_paths_written_in_the_game_code_exist()
    {
        using var scope = RepoContent.UseRepoAssets();
        var missing = new List<string>();
        foreach (var (file, text) in RepoContent.GameSources())
        {
            foreach (Match m in PathLiteral.Matches(text)) Check(m.Groups[1].Value, file, missing);
            foreach (Match m in TableLoad.Matches(text)) Check("Json/" + m.Groups[1].Value, file, missing);
        }
        // Language table names are built from the enum, so no complete literal exists for the
        // patterns to find.
        foreach (var language in Enum.GetNames<Core.LanguageType>()) Check("Json/langConfig_" + language, "MutilangManager", missing);
        foreach (var asset in new[] { GlobalSettingSo.AssetPath, CommonAssets.AssetPath, Curves.AssetPath, BuildConfigSO.AssetPath })
            Check(asset, "tuning assets", missing);
        AssertNone(missing);
    }

    [Fact]
    public void Item_icons_exist()
    {
        using var scope = RepoContent.UseRepoAssets();
        var missing = new List<string>();
        foreach (var (id, record) in RepoContent.ReadJson("Json/ItemMap").Members)
            foreach (var icon in record["iconPath"]!.Items)
                Check("Sprite/" + icon.AsString, "ItemMap " + id, missing);
        AssertNone(missing);
    }

    [Fact]
    public void Sprites_and_sounds_of_the_tuning_assets_exist()
    {
        using var scope = RepoContent.UseRepoAssets();
        var missing = new List<string>();
        var common = CommonAssets.Load();
        foreach (var path in common.SpritePaths.Concat(common.MusicPaths)) Check(path, CommonAssets.AssetPath, missing);
        foreach (var path in GlobalSettingSo.Load().skillIcon) Check(path, GlobalSettingSo.AssetPath, missing);
        AssertNone(missing);
    }

    private static void Check(string path, string where, List<string> missing)
    {
        // Records the miss instead of asserting, so one run reports every broken path with the
        // place that names it.
        if (Assets.Resolve(path) == null) missing.Add($"{where}: {path}");
    }

    private static void AssertNone(List<string> missing)
    {
        // A source file may name the same path several times, which would repeat the same line.
        var distinct = missing.Distinct().ToList();
        Assert.True(distinct.Count == 0, $"{distinct.Count} missing assets:\n" + string.Join("\n", distinct));
    }
}
