/*
 * Pins down how a row of the map follows from the seed and the world's table. GameRandom is
 * checked on its own first, then the choice of table for a row, the pick of a type by weight, hard
 * levels, the streaming window, static cells and the calming of world 1's upper rows. Tests build
 * their LevelManager through Map, which sets the seed directly and loads no save, so results
 * depend on nothing but table, world and seed.
 */
using DeepDrill.Engine.Data;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Tests.World;

public class MapGenerationTests
{
    /// <summary>
    /// The seed goes in after InitMapData, and LoadSaveData is not called, so no stored seed or
    /// changed cell can take part.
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
        // A save holds the seed and the changed cells, not the untouched ones. A generator that
        // gave other numbers would alter the ground in existing saves, so these values must stay
        // as they are.
        var r = new GameRandom(1700000000);
        Assert.Equal(new uint[] { 3799472573, 2422044255, 2175626891 }, new[] { r.NextUInt(), r.NextUInt(), r.NextUInt() });
        r.InitState(1700000000);
        // InitState with the same seed starts the sequence over, and Value is the same draw scaled
        // down to 0..1: 3799472573 / 4294967296 is about 0.8846.
        Assert.Equal(new[] { 0.88463366f, 0.56392616f, 0.50655264f }, new[] { r.Value, r.Value, r.Value });
        // Row r draws from seed + r, so this is the state for row 40.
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
            Assert.Equal(first, Map(MapFixtures.Shipped).GetRandom(row));
            // Single rows may agree by chance under two seeds; one differing row among those
            // sampled is enough.
            differs |= !first.SequenceEqual(other.GetRandom(row));
        }
        Assert.True(differs, "another seed gave the same map");
    }

    [Fact]
    public void A_table_serves_the_rows_after_its_predecessor_up_to_the_next_tables_depth()
    {
        // The tables are listed deepest first, so reading must sort them by depth. Row 10 still
        // belongs to table 0, and table 10 takes over at row 11.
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
        // The running sums are 2, 2 and 5, and a number goes to the first type whose sum reaches
        // it. So 2 picks 10, and 2.0001 passes both 10 and the weightless 11 to reach 12.
        var weights = new List<KeyValuePair<int, float>> { new(10, 2f), new(11, 0f), new(12, 3f) };
        var cell = new RandomCell(0, JsonValue.NewObject(), weights);
        Assert.Equal(5f, cell.Total);
        Assert.Equal(10, cell.Pick(0f));
        Assert.Equal(10, cell.Pick(2f));
        Assert.Equal(12, cell.Pick(2.0001f));
        Assert.Equal(12, cell.Pick(5f));

        // The sums are 0 and 1 here, so a draw of exactly 0 does land on the weightless first
        // type.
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
        // Asked again for the same row, the answer must not depend on the call before.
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
        var map = Map(MapFixtures.World(staticMap: "{\"103\":[[0,1],[29,1]],\"109\":[[5,3]]}"));
        Assert.Equal(103, map.GetTileType(new Engine.Int2(0, 1)));
        Assert.Equal(103, map.GetTileType(new Engine.Int2(29, 1)));
        Assert.Equal(109, map.GetTileType(new Engine.Int2(5, 3)));
        // 102 is the only type in the fixture's random table, so it marks a cell that was
        // generated.
        Assert.Equal(102, map.GetTileType(new Engine.Int2(6, 3)));
    }

    /// <summary>
    /// A new car's first dives: the shipped world 1 over many seeds holds no stone, worm or trap in its first
    /// twelve rows and no magma above row 31, while deeper rows still hold each, more of them the deeper.
    /// </summary>
    [Fact]
    public void World_one_keeps_hazards_away_from_the_door_and_grows_them_with_depth()
    {
        int[] hazards = { 101, 104, 105, 106, 109 };
        var perBand = new int[3];
        for (var seed = 1700000000; seed < 1700000040; seed++)
        {
            var map = Map(MapFixtures.Shipped, seed: seed);
            for (var row = 0; row <= 120; row++)
            {
                foreach (var type in map.GetRandom(row))
                {
                    if (!hazards.Contains(type)) continue;
                    Assert.True(row > 12, $"seed {seed}: hazard {type} at row {row}");
                    if (type == 105) Assert.True(row > 30, $"seed {seed}: magma at row {row}");
                    // Splits the deeper rows into 21-54, 55-88 and 89-120. The last band is two
                    // rows shorter and must still hold the most hazards.
                    if (row > 20) perBand[(row - 21) / 34]++;
                }
            }
        }
        Assert.True(perBand[0] > 0 && perBand[0] < perBand[1] && perBand[1] < perBand[2], string.Join(", ", perBand));
    }

    /// <summary>The stand-in is the heaviest ground of the row that is no hazard; only world 1 is calmed.</summary>
    [Fact]
    public void A_calmed_cell_becomes_the_rows_heaviest_plain_ground_and_world_two_keeps_its_table()
    {
        const string table = "{\"0\":{\"105\":5,\"104\":3,\"10\":1,\"11\":2}}";
        var calm = Map(MapFixtures.World(table));
        Assert.All(calm.GetRandom(5), t => Assert.Contains(t, new[] { 10, 11 }));
        // Takes out 10 and expects exactly one other type, which also proves that 11 occurs in the
        // row.
        Assert.Equal(11, calm.GetRandom(5).Except(new[] { 10 }).Distinct().Single());
        // Row 13 is the first where 104 may stay, while 105 is still replaced until row 31.
        Assert.Contains(104, calm.GetRandom(13));
        Assert.DoesNotContain(105, calm.GetRandom(13));
        Assert.Contains(105, calm.GetRandom(31));

        // The same members under key "2", so the world number is the only difference from the calm
        // map.
        var world2 = Map(JsonValue.Parse("{\"2\":" + MapFixtures.World(table)["1"]!.ToJson() + "}"), world: 2);
        Assert.Contains(105, world2.GetRandom(5));
    }
}
