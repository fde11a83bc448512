/*
 * Checks how LevelMap tables are read, from broken ones up to those the game ships. Broken tables
 * go straight to LevelMapWorld.Read, which throws, while LevelManager.InitMapData turns the same
 * kind of refusal into a logged error and a map that is not ready. The shipped worlds are then
 * read and compared with ItemMap, so a change to prices, weights or static cells in the JSON
 * content can fail here without any code having changed.
 */
using System.Globalization;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Tests.Content;
using DeepDrill.Game.World;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.World;

public class LevelMapTableTests
{
    /// <summary>
    /// Pairs a table with a piece of the message it must cause. MapFixtures.World fills in valid
    /// members around the one under test, so nothing else can be the reason for the refusal. Tables
    /// that lack a member are written out by hand, because the fixture writes them all.
    /// </summary>
    public static TheoryData<string, string> BadTables => new()
    {
        { "{\"2\":{}}", "has no world \"1\"" },
        { "{\"1\":{\"width\":30,\"depth\":10,\"randomMap\":{\"0\":{\"1\":1}},\"staticMap\":{}}}", "lacks \"hardLevel\"" },
        { "{\"1\":{\"depth\":10,\"randomMap\":{\"0\":{\"1\":1}},\"staticMap\":{},\"hardLevel\":[]}}", "lacks \"width\"" },
        { MapFixtures.World(randomMap: "{\"0\":{\"1\":1},\"40\":{}}").ToJson(), "randomMap table \"40\" has no weight" },
        { MapFixtures.World(randomMap: "{\"ten\":{\"1\":1}}").ToJson(), "randomMap key \"ten\" is not an integer" },
        { MapFixtures.World(randomMap: "{}").ToJson(), "randomMap has no row table" },
        { MapFixtures.World(width: 28).ToJson(), "is 28 columns wide; every world must be 30" },
        { MapFixtures.World(staticMap: "{\"103\":[[1,2,3]]}").ToJson(), "staticMap \"103\" holds [1,2,3]" },
        { MapFixtures.World(staticMap: "{\"103\":[[1,2]],\"2\":[[1,2]]}").ToJson(), "cell [1,2] is already static as 103" },
        { MapFixtures.World(hardLevel: "[10,20,30,40,50,60]").ToJson(), "hardLevel has 6 bounds" },
        { MapFixtures.World(hardLevel: "[30,20]").ToJson(), "hardLevel entry 1 (20)" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_the_game_cannot_use_is_refused_naming_the_table_and_key(string table, string fragment)
    {
        var e = Assert.Throws<LevelMapException>(() => LevelMapWorld.Read(JsonValue.Parse(table), 1));
        Assert.Contains("LevelMap", e.Message);
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    [ExpectsLogError("is 31 columns wide")]
    public void A_refused_world_leaves_an_empty_map_that_builds_no_rows()
    {
        var map = new LevelManager();
        map.InitMapData(MapFixtures.World(width: 31), 1);
        Assert.False(map.IsReady);
        // A caller may go on updating after a refusal, so this must neither throw nor build rows
        // from a half-read table.
        map.UpdateMap(0);
        Assert.Empty(map.depthToTileObjectListDic);
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 400)]
    public void The_shipped_worlds_are_complete_and_ore_gets_richer_and_dearer_with_depth(int world, int minDepth)
    {
        var table = MapFixtures.Shipped;
        var map = LevelMapWorld.Read(table, world);
        Assert.Equal(30, map.width);
        Assert.True(map.depth >= minDepth);
        Assert.Equal(5, map.depths.Count - 1);

        var items = RepoContent.ReadJson("Json/ItemMap");
        // Ores are the items of type 0 that belong to this world, cheapest first; the order check
        // further down compares neighbours in this list.
        var ores = items.Members.Where(m => m.Value["itemTypeID"]!.AsInt == 0 && m.Value["world"]!.AsInt == world)
            .Select(m => (Id: int.Parse(m.Key, CultureInfo.InvariantCulture), Price: m.Value["price"]!.AsInt)).OrderBy(o => o.Price).ToList();
        var firstRow = new Dictionary<int, int>();
        var oreShare = new List<float>();
        foreach (var cell in map.originalRandomCells)
        {
            foreach (var (type, _) in cell.mapTileProbabilityTabel)
            {
                Assert.True(items[type.ToString(CultureInfo.InvariantCulture)] != null, $"world {world} table {cell.depth} names item {type}, which ItemMap lacks");
                // TryAdd keeps the first depth seen, so going through the tables from the top down
                // leaves the shallowest table that names the type.
                firstRow.TryAdd(type, cell.depth);
            }
            // Weights are relative, so they are divided by the table's total before tables are
            // compared. Tables without ore are left out, which makes oreShare[0] the first table
            // that has some.
            var ore = cell.mapTileProbabilityTabel.Where(w => ores.Any(o => o.Id == w.Key)).Sum(w => w.Value);
            if (ore > 0) oreShare.Add(ore / cell.Total);
        }
        foreach (var (id, _) in ores) Assert.True(firstRow.ContainsKey(id), $"ore {id} never appears in world {world}");
        // Ores that start in the same table pass; only a dearer ore starting above a cheaper one
        // fails.
        for (var i = 1; i < ores.Count; i++)
            Assert.True(firstRow[ores[i].Id] >= firstRow[ores[i - 1].Id], $"ore {ores[i].Id} appears above the cheaper {ores[i - 1].Id}");
        Assert.True(oreShare[^1] > oreShare[0] * 1.5f, "deep rows are not richer in ore");

        // World 1's door is calm; world 2 greets an arriving veteran with one of each near the top.
        foreach (var hazard in new[] { 101, 105, 109, world == 1 ? 104 : 106 })
        {
            // Static cells count as near the top down to row 12.
            if (world == 1) Assert.DoesNotContain(map.staticMapConfig, c => c.Value == hazard && c.Key.y <= 12);
            else Assert.Contains(map.staticMapConfig, c => c.Value == hazard && c.Key.y <= 12);
        }
        Assert.Contains(106, firstRow.Keys);
        // Chance of one type in a cell's table: a weight of 2 in a total of 8 gives 0.25.
        float Share(RandomCell c, int id) => c.mapTileProbabilityTabel.Where(w => w.Key == id).Sum(w => w.Value) / c.Total;
        // randomCells is indexed by row, unlike originalRandomCells, which has an entry per table.
        // Row 5 is compared with the row ten short of the world's depth.
        var shallow = map.randomCells[5];
        var deep = map.randomCells[map.depth - 10];
        foreach (var hazard in new[] { 101, 105, 109 }) Assert.True(Share(deep, hazard) > Share(shallow, hazard), $"hazard {hazard} does not grow with depth");
    }
}
