using DeepDrill.Engine.Data;
using DeepDrill.Game.Progression;
using DeepDrill.Game.Tests.Content;
using DeepDrill.Game.Tests.Data;

namespace DeepDrill.Game.Tests.Progression;

/// <summary>
/// Small task tables for tests: the tasks a test is about, plus every id the game requires as a plain hidden
/// switch, so the table passes the load check and only the test's own tasks matter.
/// </summary>
internal static class TaskFixture
{
    /// <summary><paramref name="members"/> and the required ids they do not give, except those <paramref name="without"/>.</summary>
    public static string Table(string members, params string[] without)
    {
        var table = JsonValue.Parse("{" + members + "}");
        foreach (var id in RequiredIds())
            if (!table.ContainsKey(id) && !without.Contains(id)) table[id] = JsonValue.Parse("""{"type": 2, "enable": 1}""");
        return table.ToJson();
    }

    /// <summary>Only "TaskMap" and the ore table its check reads, with one ore (so one ore record task, "minLib10").</summary>
    public static TempAssets Alone(string members, params string[] without) =>
        new(("Json/TaskMap.json", Table(members, without)), ("Json/ItemMap.json", """{"10": {"price": 6, "itemTypeID": 0}}"""));

    /// <summary>The whole game's assets with this task table in place of the shipped one.</summary>
    public static TempAssets InGame(string members) => TempAssets.OverRepo(("Json/TaskMap.json", Table(members)));

    private static IEnumerable<string> RequiredIds()
    {
        foreach (var id in TaskTableCheck.ReportedIds) yield return id;
        foreach (var (id, item) in RepoContent.ReadJson("Json/ItemMap").Members)
            if (item["itemTypeID"]!.AsInt is 0 or 2) yield return "minLib" + id;
    }
}
