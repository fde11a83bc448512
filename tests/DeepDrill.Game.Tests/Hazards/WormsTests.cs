/*
 * Runs worms through a stepped game and checks where they are, what the map records and what the
 * car loses. A test takes a TrapsStage, has a helper dig a room with one nest, changes settings or
 * neighbouring tiles, then drives the worm by stepping frames or by calling its methods and the
 * GameManager's events directly. Map cells are (column, row) with rows counted downwards, so row 3
 * is y = -3 in the world. Settings and tiles have to be in place before the worm is woken or made
 * to attack, since the times and losses checked are counted from that moment.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Hazards.Worms;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Tests.Hazards;

/// <summary>Worms in the real map: hidden in the nest, crawling near it, clinging and biting, and dying.</summary>
public sealed class WormsTests
{
    /// <summary>A nest at (10, 3) in a room x 8..12, rows 2..3, the room's floor being row 4.</summary>
    private static Worm Nest(TrapsStage stage, int nestType)
    {
        // The room covers the nest's own cell, so it is dug first; digging it afterwards would
        // clear the nest away.
        stage.Room(8, 12, 2, 3);
        var nest = stage.Set(10, 3, nestType);
        // The worm is fetched from the tile at once, because the tile's reference becomes null
        // when the worm jumps on the car.
        return nest.worm!.GetComponent<Worm>()!;
    }

    /// <summary>
    /// Brings a worm onto the car without waiting for the camera or for a meeting: it is woken
    /// first, then told to attack. No frame is stepped here, so a caller's StepSeconds counts from
    /// the jump. The car stands at column 6, outside the room that starts at column 8.
    /// </summary>
    private static Worm Clinging(TrapsStage stage, int nestType)
    {
        var worm = Nest(stage, nestType);
        stage.PlaceCar(6, 3);
        worm.InCamera();
        worm.Attack();
        return worm;
    }

    [Fact]
    public void A_worm_waits_in_its_nest_until_it_is_seen_then_crawls_without_leaving_two_cells_around_it()
    {
        using var stage = new TrapsStage();
        var worm = Nest(stage, ItemItem.WormCell1Id);
        Assert.Equal(new Vec3(10, -3, 0), worm.transform.position);
        Assert.False(worm.isRun);

        // The nest lies on screen beside the car, so the first frames drawn see it.
        stage.PlaceCar(6, 3);
        Assert.True(stage.Game.StepUntil(() => worm.isRun, 30), "the worm never noticed it was on screen");
        var xs = new List<float>();
        // 1800 frames give the worm time to reach both ends of its range, so the limits are tested
        // and not merely never approached.
        for (var i = 0; i < 60 * 30; i++)
        {
            stage.Game.Step();
            var p = worm.transform.position;
            xs.Add(p.x);
            // Two cells either side of column 10 plus half a cell: 10 - 2.5 = 7.5 and 10 + 2.5 =
            // 12.5.
            Assert.InRange(p.x, 7.5f, 12.5f);
            Assert.InRange(p.y, -4f, -1f);
        }
        Assert.True(xs.Max() - xs.Min() > 3f, $"the worm crawled only from {xs.Min()} to {xs.Max()}");
        Assert.True(worm.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// The worm leaves its nest on the top of (10, 4) heading right; what lies beyond that tile decides its
    /// way at the end of the face: a wall above the next cell is climbed, a free next cell with a step down
    /// beyond it turns the worm back, and an edge with nothing beyond is wrapped round.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 90f, -1f)]
    [InlineData(true, true, false, 90f, -1f)]
    [InlineData(false, false, true, 0f, 1f)]
    [InlineData(false, false, false, 270f, -1f)]
    [InlineData(true, false, false, 0f, -1f)]
    public void At_the_end_of_a_face_a_worm_climbs_a_wall_turns_back_at_a_step_or_wraps_round_an_edge(
        bool ahead, bool wall, bool stepDown, float angle, float scaleX)
    {
        using var stage = new TrapsStage();
        var worm = Nest(stage, ItemItem.WormCell1Id);
        // The three tiles past the end of the face: level with the floor, above it and below it.
        // With the wall present the worm climbs whatever the other two hold; with only the level
        // tile present it crawls straight on, so angle and scale stay as they began.
        stage.Set(11, 4, ahead ? TrapsStage.Ground : ItemItem.EmptyId);
        stage.Set(11, 3, wall ? TrapsStage.Ground : ItemItem.EmptyId);
        stage.Set(11, 5, stepDown ? TrapsStage.Ground : ItemItem.EmptyId);
        worm.InCamera();
        Assert.Equal(-1f, worm.transform.localScale.x);

        stage.Game.StepSeconds(1f);

        // Brings the angle into 0 to 360 before comparing, as a quarter turn may be held as a
        // negative number: -90 becomes 270.
        Assert.Equal(angle, ((worm.transform.localEulerAngles.z % 360f) + 360f) % 360f, 2);
        Assert.Equal(scaleX, worm.transform.localScale.x);
    }

    [Fact]
    public void A_nest_with_nothing_to_cling_to_empties_silently_when_seen()
    {
        using var stage = new TrapsStage();
        var worm = Nest(stage, ItemItem.WormCell2Id);
        // Removes the floor under the nest. The cells beside and above it are already dug, so no
        // face is left to crawl on.
        stage.Set(10, 4, ItemItem.EmptyId);
        worm.InCamera();
        Assert.False(worm.gameObject.activeInHierarchy);
        Assert.Equal(ItemItem.EmptyId, stage.Map.changeDic[new Int2(10, 3)]);
        Assert.Equal(0, TrapsStage.InPlay("WormDie", 10, 3));
    }

    [Fact]
    public void Drilling_the_tile_a_worm_crawls_on_kills_it_and_counts_drilling_a_neighbour_does_not()
    {
        using var stage = new TrapsStage();
        var worm = Nest(stage, ItemItem.WormCell1Id);
        worm.InCamera();
        // No frame has passed since the worm woke, so it is still on (10, 4) and (11, 4) is only a
        // neighbour.
        stage.Game.GM.OnStartDrillTile(stage.Tile(11, 4));
        Assert.True(worm.gameObject.activeInHierarchy);
        Assert.Empty(stage.Tasks);

        stage.Game.GM.OnStartDrillTile(stage.Tile(10, 4));
        Assert.False(worm.gameObject.activeInHierarchy);
        Assert.Equal(new[] { Worm.KillTask }, stage.Tasks);
        // A worm killed while crawling still owns its nest, so its death empties that cell too.
        Assert.Equal(ItemItem.EmptyId, stage.Map.changeDic[new Int2(10, 3)]);
        Assert.Equal(1, TrapsStage.InPlay("WormDie", 10, 3));
        stage.Game.StepSeconds(1.1f);
        Assert.Equal(0, TrapsStage.InPlay("WormDie", 10, 3));
    }

    [Fact]
    public void A_worm_crawling_into_the_car_jumps_on_it()
    {
        using var stage = new TrapsStage();
        // The rate is the number of seconds between bites; 100 keeps the first bite far beyond the
        // end of the test.
        stage.Game.GM.globalSetting.wormAttackRate = 100;
        var worm = Nest(stage, ItemItem.WormCell2Id);
        stage.PlaceCar(11, 3);
        worm.InCamera();
        Assert.True(stage.Game.StepUntil(() => worm.isAttacting, 120), "the worm's head never met the car");
        // The jump takes some frames, so the resting place on the car is checked only after half a
        // second.
        stage.Game.StepSeconds(0.5f);
        Assert.Same(stage.Car.transform, worm.transform.parent);
        Assert.Equal(new Vec3(0, -0.2f, 0), worm.transform.localPosition);
    }

    /// <summary>With 3 bites 2 s apart: bites at 2, 4 and 6 s after the jump, the worm dying with the third.</summary>
    [Fact]
    public void A_clinging_worm_empties_its_nest_warns_and_bites_on_game_time_until_its_last_bite()
    {
        using var stage = new TrapsStage();
        var settings = stage.Game.GM.globalSetting;
        settings.wormAttackTime = 3;
        settings.wormAttackRate = 2;
        settings.wormCostLife = 4;
        var values = stage.Game.GM.valueManager;
        values.currentLife = values.lifeCap;
        var worm = Clinging(stage, ItemItem.WormCell1Id);

        Assert.Same(stage.Car.transform, worm.transform.parent);
        Assert.Equal(ItemItem.EmptyId, stage.Tile(10, 3).tileType);
        Assert.Equal(ItemItem.EmptyId, stage.Map.changeDic[new Int2(10, 3)]);
        Assert.Null(stage.Tile(10, 3).worm);
        Assert.True(stage.Game.IsShowing(ActorTipPanel.PanelName));

        // Leaves out the cap of 100 on a bite, so the sum holds only for a capacity up to 1920 (96
        // + 4 = 100).
        var bite = values.lifeCap * 0.05f + 4;
        var full = values.currentLife;
        var lost = new List<float>();
        // Looked at half way between the bites: 1.5 s, 2.5 s … 6.5 s after the jump.
        stage.Game.StepSeconds(0.5f);
        for (var t = 1; t <= 6; t++)
        {
            stage.Game.StepSeconds(1f);
            // Life lost divided by one bite gives the number of bites so far; rounding hides float
            // error but would still show a partial bite.
            lost.Add(MathF.Round((full - values.currentLife) / bite, 2));
        }
        Assert.Equal(new[] { 0f, 1, 1, 2, 2, 3 }, lost);
        Assert.False(worm.gameObject.activeInHierarchy);

        // Paused, no bites: the routine waits on game time.
        var again = Clinging(stage, ItemItem.WormCell1Id);
        var before = values.currentLife;
        stage.Game.GM.Pause();
        // Three seconds is longer than the 2 s between bites, so a routine running on real time
        // would have bitten by now.
        stage.Game.StepSeconds(3f);
        Assert.Equal(before, values.currentLife);
        Assert.True(again.isAttacting);
    }

    /// <summary>Each bite: hull 5 % of the capacity plus the cost, fuel 5 % of what is left plus the cost; both at most 100.</summary>
    [Theory]
    [InlineData(2, 400f, 10, 30f)]
    [InlineData(2, 2000f, 10, 100f)]
    [InlineData(1, 0f, 4, -1f)]
    [InlineData(1, 0f, 300, 100f)]
    public void One_bite_takes_its_share_of_hull_or_fuel_capped_at_100(int wormType, float oil, int cost, float expected)
    {
        using var stage = new TrapsStage();
        var gm = stage.Game.GM;
        gm.globalSetting.wormAttackTime = 1;
        gm.globalSetting.wormAttackRate = 1;
        gm.globalSetting.wormCostOil = cost;
        gm.globalSetting.wormCostLife = cost;
        var values = gm.valueManager;
        values.lifeCap = 1000f;
        values.currentLife = 1000f;
        values.oilCap = 5000f;
        values.currentOil = wormType == 2 ? oil : 300f;
        // A negative expectation stands for the uncapped hull sum, 1000 * 0.05 + 4 = 54. The other
        // rows give theirs outright: fuel 400 * 0.05 + 10 = 30, fuel 100 + 10 cut to 100, and hull
        // 50 + 300 cut to 100.
        if (expected < 0) expected = 1000f * 0.05f + cost;
        Clinging(stage, wormType == 1 ? ItemItem.WormCell1Id : ItemItem.WormCell2Id);
        var life = values.currentLife;
        var fuel = values.currentOil;

        // Just past the single bite due at 1 s.
        stage.Game.StepSeconds(1.05f);

        Assert.Equal(expected, wormType == 2 ? fuel - values.currentOil : life - values.currentLife, 1);
    }

    [Theory]
    [InlineData(-8f, false)]
    [InlineData(-6f, true)]
    public void A_hard_landing_shakes_a_clinging_worm_off(float landing, bool survives)
    {
        using var stage = new TrapsStage();
        stage.Game.GM.globalSetting.wormAttackRate = 100;
        var worm = Clinging(stage, ItemItem.WormCell2Id);
        // The landing value is handed straight to the listeners, with no real fall: -8 kills the
        // worm and -6 does not, so the limit lies between them.
        stage.Game.GM.RaiseFall(landing);
        Assert.Equal(survives, worm.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(ItemItem.WormCell1Id)]
    [InlineData(ItemItem.WormCell2Id)]
    public void A_shield_takes_a_hull_bite_whole_but_not_a_fuel_bite(int nest)
    {
        using var stage = new TrapsStage();
        stage.Game.GM.globalSetting.wormAttackRate = 1;
        stage.Car.AddShield();
        var values = stage.Game.GM.valueManager;
        var (life, oil) = (values.currentLife, values.currentOil);
        Clinging(stage, nest);
        stage.Game.StepSeconds(1.05f);
        Assert.Equal(life, values.currentLife);
        // The shield is used up by the hull bite and must still be there after the fuel bite.
        Assert.Equal(nest == ItemItem.WormCell1Id, !stage.Car.haveShield);
        if (nest == ItemItem.WormCell2Id) Assert.True(values.currentOil < oil - 1f, "the shield stopped a fuel bite");
    }

    /// <summary>After the jump the nest is no longer the worm's: whatever the cell holds by its death is left alone.</summary>
    [Theory]
    [InlineData(ItemItem.LooseStoneId)]
    [InlineData(ItemItem.WormCell2Id)]
    public void A_clinging_worm_dies_without_touching_its_old_nest_cell(int nowThere)
    {
        using var stage = new TrapsStage();
        stage.Game.GM.globalSetting.wormAttackRate = 100;
        var worm = Clinging(stage, ItemItem.WormCell1Id);
        var cell = stage.Set(10, 3, nowThere);
        // May be null when the new content has no worm; the last check then compares null with
        // null and still holds.
        var newcomer = cell.worm;

        stage.Game.GM.RaiseFall(-8f);

        Assert.False(worm.gameObject.activeInHierarchy);
        Assert.Equal(nowThere, cell.tileType);
        Assert.Equal(nowThere, stage.Map.changeDic[new Int2(10, 3)]);
        Assert.Same(newcomer, cell.worm);
    }

    /// <summary>
    /// Reads the private delegate field behind an event by its name, and counts 0 when nobody has
    /// subscribed. The name is a plain string, so renaming the event still compiles but makes the
    /// lookup fail when the test runs.
    /// </summary>
    private static int Listeners(GameManager gm, string name) =>
        (typeof(GameManager).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(gm) as Delegate)?.GetInvocationList().Length ?? 0;

    /// <summary>Nests streamed in and out by the hundred leave no listeners behind: only the pooled worms listen.</summary>
    [Fact]
    public void Streaming_rows_down_and_back_leaves_a_bounded_number_of_listeners()
    {
        using var stage = new TrapsStage();
        var gm = stage.Game.GM;
        void Trip()
        {
            for (var row = 0; row <= 300; row += 2) stage.Map.UpdateMap(row);
            for (var row = 300; row >= 0; row -= 2) stage.Map.UpdateMap(row);
        }
        // The first trip fills the pool, and its counts become the baseline that two more trips
        // must leave unchanged.
        Trip();
        var after = new[] { "OnDieEvent", "OnFall", "OnStartDrillEvent" }.Select(n => Listeners(gm, n)).ToArray();
        // Counts inactive worms too, since those waiting in the pool are not destroyed.
        var worms = EngineRuntime.Objects.Count(o => o.name == "Worm" && !o.IsDestroyed);
        Assert.True(worms > 0, "no nest was streamed in");
        Trip();
        Trip();

        Assert.Equal(after, new[] { "OnDieEvent", "OnFall", "OnStartDrillEvent" }.Select(n => Listeners(gm, n)).ToArray());
        Assert.Equal(worms, EngineRuntime.Objects.Count(o => o.name == "Worm" && !o.IsDestroyed));
        // Allows one listener per worm and up to eight from elsewhere.
        Assert.True(after[0] <= worms + 8, $"{after[0]} listeners to the car's death for {worms} worms");
    }

    [Fact]
    public void A_stone_falling_into_a_nest_kills_its_worm_and_rests_there()
    {
        using var stage = new TrapsStage();
        // Deep below the car at the surface, out of the camera's sight, so the worm stays hidden in its nest.
        stage.Room(24, 28, 11, 12);
        var worm = stage.Set(26, 12, ItemItem.WormCell1Id).worm!.GetComponent<Worm>()!;
        stage.Set(26, 10, ItemItem.LooseStoneId);
        stage.Set(26, 11, ItemItem.EmptyId);

        Assert.True(stage.Game.StepUntil(() => !worm.gameObject.activeInHierarchy, 300), "the worm outlived the stone");
        // Shows that the worm died while still hidden, not after waking and crawling.
        Assert.False(worm.isRun);
        Assert.Equal(1, TrapsStage.InPlay("WormDie", 26, 12));
        stage.Game.StepSeconds(2f);

        Assert.Equal(ItemItem.LooseStoneId, stage.Map.changeDic[new Int2(26, 12)]);
        Assert.Equal(ItemItem.EmptyId, stage.Map.changeDic[new Int2(26, 11)]);
        // Unlike drilling, a kill by a falling stone earns no task progress.
        Assert.Empty(stage.Tasks);
    }
}
