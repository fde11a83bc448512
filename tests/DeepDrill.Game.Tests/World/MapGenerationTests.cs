/*
 * Pins the rules that turn a seed and a table into map cells: the random sequence, the choice of
 * table for a row, the weighted pick, the hard level bands, the window of built rows and the
 * priority of static cells. Maps are made from small fixture tables, or from the shipped one, with
 * a fixed seed. The exact random numbers matter because a saved map is generated again from its
 * seed, so a changed sequence would change existing maps.
 */
using DeepDrill.Engine.Data;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Tests.World;

public class MapGenerationTests
{
    /// <summary>
    /// The seed is set after the table is loaded and before any row is generated.
    /// </summary>
    private static LevelManager Map(JsonValue table, int world = 1, int seed = 1700000000)
    {
        var map = new LevelManager();
        map.InitMapData(table, world);
        map.RandomSeed = seed;
        return map;
    }

    [Fact]
    public void The_generator_gives_the_pinned_sequence_every_saved_map_depends_on()
    {
        var r = new GameRandom(1700000000);
        Assert.Equal(new uint[] { 3799472573, 2422044255, 2175626891 }, new[] { r.NextUInt(), r.NextUInt(), r.NextUInt() });
        r.InitState(1700000000);
        Assert.Equal(new[] { 0.88463366f, 0.56392616f, 0.50655264f }, new[] { r.Value, r.Value, r.Value });
        // Seeding with an offset gives another sequence, here stretched over 0 to 7.5.
        r.InitState(1700000000 + 40);
        Assert.Equal(new[] { 1.4487966f, 3.0177174f, 0.024729969f }, new[] { r.Range(0f, 7.5f), r.Range(0f, 7.5f), r.Range(0f, 7.5f) });
    }

    [Fact]
    public void A_row_generates_the_same_every_time_and_differently_with_another_seed()
    {
        var map = Map(MapFixtures.Shipped);
        var other = Map(MapFixtures.Shipped, seed: 1700000001);
        var differs = false;
        for (var row = 0; row < map.mapDepth; row += 7)
        {
            var first = map.GetRandom(row);
            Assert.Equal(first, map.GetRandom(row));
            // A fresh manager that generated no other rows must agree, so a row can't depend on
            // what was generated before it.
            Assert.Equal(first, Map(MapFixtures.Shipped).GetRandom(row));
            differs |= !first.SequenceEqual(other.GetRandom(row));
        }
        Assert.True(differs, "another seed gave the same map");
    }

    [Fact]
    public void A_table_serves_the_rows_after_its_predecessor_up_to_the_next_tables_depth()
    {
        // The tables are listed deepest first, so this also shows that their order in the JSON
        // doesn't matter.
        var map = Map(MapFixtures.World("{\"10\":{\"11\":1},\"0\":{\"10\":1}}"));
        Assert.Equal(0, map.GetRadomCell(0).depth);
        Assert.Equal(0, map.GetRadomCell(10).depth);
        Assert.Equal(10, map.GetRadomCell(11).depth);
        Assert.Equal(10, map.GetRadomCell(199).depth);

        // With no table at 0, the first one also serves the rows above its own depth.
        map = Map(MapFixtures.World("{\"5\":{\"10\":1},\"10\":{\"11\":1}}"));
        Assert.Equal(5, map.GetRadomCell(0).depth);
        Assert.Equal(5, map.GetRadomCell(10).depth);
        Assert.Equal(10, map.GetRadomCell(11).depth);
        Assert.All(map.GetRandom(3), t => Assert.Equal(10, t));
        Assert.All(map.GetRandom(11), t => Assert.Equal(11, t));
    }

    [Fact]
    public void A_number_on_a_shared_border_picks_the_earlier_type_and_a_zero_weight_only_its_own_point()
    {
        var weights = new List<KeyValuePair<int, float>> { new(10, 2f), new(11, 0f), new(12, 3f) };
        var cell = new RandomCell(0, JsonValue.NewObject(), weights);
        // The weights 2, 0 and 3 make borders at 2, 2 and 5. A number of exactly 2 stays with type
        // 10, and anything just above it skips the empty band of 11 and gives 12.
        Assert.Equal(5f, cell.Total);
        Assert.Equal(10, cell.Pick(0f));
        Assert.Equal(10, cell.Pick(2f));
        Assert.Equal(12, cell.Pick(2.0001f));
        Assert.Equal(12, cell.Pick(5f));

        // A zero weight in first place covers only the number 0 itself.
        var zeroFirst = new RandomCell(0, JsonValue.NewObject(), new List<KeyValuePair<int, float>> { new(11, 0f), new(12, 1f) });
        Assert.Equal(11, zeroFirst.Pick(0f));
        Assert.Equal(12, zeroFirst.Pick(0.5f));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    [InlineData(100000, 2)]
    public void Hard_levels_follow_the_bands(int row, int level)
    {
        var map = Map(MapFixtures.World(hardLevel: "[20,50]"));
        Assert.Equal(level, map.GetHardLevel(row));
        // Asked twice, so an answer that changes on a repeated call would show.
        Assert.Equal(level, map.GetHardLevel(row));
    }

    [Theory]
    [InlineData(0, 200, 0)]
    [InlineData(3, 200, 0)]
    [InlineData(8, 200, 0)]
    [InlineData(9, 200, 1)]
    [InlineData(100, 200, 92)]
    [InlineData(192, 200, 184)]
    [InlineData(199, 200, 184)]
    [InlineData(299, 300, 284)]
    public void The_window_holds_sixteen_rows_from_eight_above_the_car_inside_the_map(int row, int depth, int start)
    {
        // The start is row - 8, held between 0 and depth - 16: row 100 gives 92, while row 199 of
        // 200 would give 191 and is held at 184.
        Assert.Equal(start, LevelManager.WindowStart(row, depth, 16));
    }

    [Fact]
    public void Static_cells_beat_generated_ones()
    {
        // Columns 0 and 29 are the two edges of the 30-column map.
        var map = Map(MapFixtures.World(staticMap: "{\"103\":[[0,1],[29,1]],\"109\":[[5,3]]}"));
        Assert.Equal(103, map.GetTileType(new Engine.Int2(0, 1)));
        Assert.Equal(103, map.GetTileType(new Engine.Int2(29, 1)));
        Assert.Equal(109, map.GetTileType(new Engine.Int2(5, 3)));
        // The fixture generates nothing but 102, so a cell not listed as static must be 102.
        Assert.Equal(102, map.GetTileType(new Engine.Int2(6, 3)));
    }
}
