/*
 * Checks the shipped JSON under assets/ScriptObject and assets/Json against the classes that
 * receive it. Two maps pair a file's name with its class, and each tuning asset or table record is
 * filled into a fresh instance by Check, which turns the filler's report into lines of text. The
 * tests gather these lines in a list and assert only at the end, so one run shows the problems of
 * the whole folder. A file with no entry in its map is itself a problem, so a new asset needs an
 * entry here.
 */
using DeepDrill.Engine.Data;
using DeepDrill.Game.Ads;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Tests.Content;

/// <summary>
/// Every key of the shipped tuning assets and table records names a field the game reads, and every value fits
/// it: the game skips a misspelt key in silence, so only this check stands between a typo and a setting that
/// never takes effect.
/// </summary>
public sealed class ContentKeyTests
{
    /// <summary>The class each file under assets/ScriptObject fills.</summary>
    private static readonly Dictionary<string, Type> TuningAssets = new()
    {
        ["GlobalSetting"] = typeof(GlobalSettingSo),
        ["CommonAssets"] = typeof(CommonAssets),
        ["Curves"] = typeof(Curves),
        ["BuildConfig"] = typeof(BuildConfigSO),
        ["TimeServers"] = typeof(TimeServerSettings),
        ["AdStandIn"] = typeof(AdStandInConfig),
        ["OnlineConfig"] = typeof(AnalyticsSettings),
    };

    /// <summary>The record class of each table under assets/Json; the language tables are plain key to text.</summary>
    private static readonly Dictionary<string, Type> TableRecords = new()
    {
        ["ItemMap"] = typeof(ItemItem.Record),
        ["LevelMap"] = typeof(Game.World.LevelMapWorld.Record),
        ["ToolMap"] = typeof(Game.Economy.ToolTable.Record),
        ["TaskMap"] = typeof(Game.Progression.TaskItem.Record),
        ["EquipMap"] = typeof(Game.Economy.EquipItemBase),
        ["WaitRewardLevels"] = typeof(Game.UI.Showroom.WaitRewardConfig),
    };

    [Fact]
    public void Every_key_of_every_tuning_asset_names_a_setting()
    {
        var problems = new List<string>();
        foreach (var (file, json) in Files("ScriptObject"))
        {
            if (TuningAssets.TryGetValue(Path.GetFileNameWithoutExtension(file), out var type)) Check(file, json, type, problems);
            else problems.Add($"{file}: no settings class is known to read it");
        }
        AssertNone(problems);
    }

    [Fact]
    public void Every_key_of_every_table_record_names_a_field()
    {
        var problems = new List<string>();
        foreach (var (file, json) in Files("Json"))
        {
            // Language tables hold texts rather than records, so they have no class to be filled
            // into and would otherwise be reported as unknown.
            if (Path.GetFileName(file).StartsWith("langConfig_", StringComparison.Ordinal)) continue;
            if (!TableRecords.TryGetValue(Path.GetFileNameWithoutExtension(file), out var type))
            {
                problems.Add($"{file}: no record class is known to read it");
                continue;
            }
            foreach (var (id, record) in json.Members) Check($"{file} record \"{id}\"", record, type, problems);
        }
        AssertNone(problems);
    }

    [Fact]
    public void The_check_names_the_file_and_the_misspelt_or_misfitting_key()
    {
        var problems = new List<string>();
        // Here "revive" and "SuitLevel" fit and yield nothing, "reviev" and "worldColour" match no
        // field, and "wormCostOil" names a field that cannot take the text "six".
        var json = JsonValue.Parse("""{ "revive": 5, "reviev": 6, "SuitLevel": [[1, 0, 0]], "worldColour": [], "wormCostOil": "six" }""");

        Check("ScriptObject/GlobalSetting.json", json, typeof(GlobalSettingSo), problems);

        // Check adds unknown keys before rejected values, so the first two entries are the
        // misspelt names and the third is the misfit.
        Assert.Equal(new[]
        {
            "ScriptObject/GlobalSetting.json: key \"reviev\" names no field of GlobalSettingSo",
            "ScriptObject/GlobalSetting.json: key \"worldColour\" names no field of GlobalSettingSo",
        }, problems.Take(2));
        Assert.StartsWith("ScriptObject/GlobalSetting.json: wormCostOil: ", Assert.Single(problems.Skip(2)));
    }

    /// <summary>
    /// ReadJson appends ".json" itself, so the extension is cut off first: Json/ItemMap.json is
    /// read as Json/ItemMap. The ordinal sort keeps the report in the same order on every machine.
    /// </summary>
    private static IEnumerable<(string File, JsonValue Json)> Files(string folder) =>
        Directory.EnumerateFiles(Path.Combine(RepoContent.AssetsDir, folder), "*.json")
            .Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(RepoContent.AssetsDir, f), RepoContent.ReadJson(Path.ChangeExtension(Path.GetRelativePath(RepoContent.AssetsDir, f), null))));

    private static void Check(string where, JsonValue json, Type type, List<string> problems)
    {
        // The instance is only a target for the filler, and nonPublic lets a class with a private
        // parameterless constructor be created too.
        var report = json.FillObjectLeniently(Activator.CreateInstance(type, nonPublic: true)!);
        // Several record classes are all called Record, so a nested class is shown with its outer
        // one, as in ItemItem.Record.
        var name = type.DeclaringType == null ? type.Name : $"{type.DeclaringType.Name}.{type.Name}";
        problems.AddRange(report.UnknownMembers.Select(key => $"{where}: key \"{key}\" names no field of {name}"));
        problems.AddRange(report.Rejected.Select(p => $"{where}: {p}"));
    }

    private static void AssertNone(List<string> problems) =>
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems));
}
