/*
 * Exercises the car in a running game entered through CarTestKit: landings and their damage, hull
 * and fuel limits, the shield, warnings, saving and restoring, probes and floating numbers. Tests
 * either let physics carry the car, or set a velocity, value or timer and call the car's method
 * directly. Results are read from GameManager events, the value manager and the save store.
 * Landing tests first wait out the grace period after loading. Tests that need a particular record
 * store it in the callback given to Enter, which runs before play begins.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Vehicle;

public class CarControllerTests
{
    /// <summary>
    /// Turns an impact speed into a drop height by h = v² / 2g; 11 needs 121 / 19.62, about 6.17
    /// units.
    /// </summary>
    private const float Gravity = 9.81f;

    /// <summary>Impact speeds at the curve's keys, from below its threshold to the steep end.</summary>
    [Theory]
    [InlineData(6f)]
    [InlineData(8f)]
    [InlineData(11f)]
    [InlineData(15f)]
    [InlineData(20f)]
    public void A_drop_lands_at_its_impact_speed_and_costs_the_curve_value(float impact)
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        game.PastLoadGrace();
        var falls = new List<float>();
        var damages = new List<float>();
        game.GM.OnFall += falls.Add;
        game.GM.OnFallHit += damages.Add;
        var life = game.GM.valueManager.currentLife;

        CarTestKit.Hold(car, impact * impact / (2 * Gravity));
        Assert.True(game.StepUntil(() => falls.Count > 0, 600), "the car never landed");
        // Waits a little longer so that a bounce or a second report of the same landing would show
        // up in the list.
        game.StepSeconds(0.3f);

        Assert.Single(falls);
        // Falls are reported as signed vertical speed, negative when going down, hence the minus
        // here and in the curve lookup.
        Assert.InRange(-falls[0], impact - 0.3f, impact + 0.3f);
        var expected = game.GM.Curves.SpeedToDamageCurve.Evaluate(-falls[0]);
        Assert.Equal(expected, Assert.Single(damages), 4);
        // The hit is reported with the curve's value in each case, but a value of 1 or less leaves
        // the hull as it was.
        Assert.Equal(expected > 1 ? life - expected : life, game.GM.valueManager.currentLife, 3);
        Assert.True(car.IsOnGround);
    }

    /// <summary>
    /// The shop's interaction zone reaches 1.5 above the floor: falling into it is no landing, so the drop
    /// lands on the floor only, and costs the curve's value at the floor's speed.
    /// </summary>
    [Theory]
    [InlineData(11f)]
    [InlineData(15f)]
    public void A_drop_through_a_buildings_zone_lands_on_the_floor_only(float impact)
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        game.PastLoadGrace();
        var falls = new List<float>();
        game.GM.OnFall += falls.Add;
        var life = game.GM.valueManager.currentLife;

        // The position is the car's centre, so half its height is added to the floor before the
        // drop height.
        car.transform.position = new Vec3(Game.Base.SurfaceBase.ShopX, CarTestKit.FloorTop + CarTemplate.Size.y / 2f + impact * impact / (2 * Gravity), 0);
        car.rigidbody!.velocity = Vec2.zero;
        // The height check keeps a grounded flag seen while the car is still up in the zone from
        // ending the wait.
        Assert.True(game.StepUntil(() => car.IsOnGround && car.transform.position.y < 1.5f, 600), "the car never landed");
        game.StepSeconds(0.3f);

        // Standing across two cells, the car meets both floor cells in the same step.
        Assert.NotEmpty(falls);
        Assert.All(falls, speed => Assert.InRange(-speed, impact - 0.3f, impact + 0.3f));
        // However many falls were reported, one hit is paid for: the others come within a second
        // of it.
        Assert.Equal(life - game.GM.Curves.SpeedToDamageCurve.Evaluate(-falls[0]), game.GM.valueManager.currentLife, 3);
    }

    [Fact]
    public void Landings_within_a_second_of_a_fall_hit_or_just_after_a_drill_cost_nothing()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        game.PastLoadGrace();
        var values = game.GM.valueManager;
        var reports = 0;
        game.GM.OnFallHit += _ => reports++;

        // Calls the landing directly with a downward speed; the car starts with a hull of 80, so
        // the loss is measured from there.
        car.FallHit(-12f);
        var afterFirst = values.currentLife;
        Assert.Equal(game.GM.Curves.SpeedToDamageCurve.Evaluate(12f), 80 - afterFirst, 3);
        game.StepSeconds(0.5f);
        car.FallHit(-12f);
        Assert.Equal(afterFirst, values.currentLife);

        // Now 1.5 s after the first hit, the one-second window is over, leaving the recent drill
        // as the reason this landing is free.
        game.StepSeconds(1f);
        car.lastDrillTime = Time.time - 0.1f;
        car.FallHit(-12f);
        Assert.Equal(afterFirst, values.currentLife);
        // A landing that costs nothing raises no fall-hit event either.
        Assert.Equal(1, reports);
    }

    [Fact]
    public void A_landing_reported_at_rest_uses_the_fastest_of_the_last_speeds()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        game.StepSeconds(0.5f);
        float? reported = null;
        game.GM.OnFall += s => reported = s;

        // Each CheckOnGround call records the current velocity. Physics may already have stopped
        // the car when the contact is reported, so the landing takes the fastest recorded speed,
        // -9, instead of the final 0.
        foreach (var vy in new[] { -3f, -9f, -4f, 0f })
        {
            car.rigidbody!.velocity = new Vec2(0, vy);
            car.CheckOnGround();
        }
        car.HitTrigger();
        Assert.Equal(-9f, reported);
    }

    [Fact]
    public void Running_the_tank_below_empty_raises_death_once()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var values = game.GM.valueManager;
        var deaths = 0;
        game.GM.OnDieEvent += () => deaths++;

        // Draining 0.5 from 0.5 leaves exactly zero, which is still alive; the next 0.01 takes the
        // tank below zero and kills.
        values.currentOil = 0.5f;
        car.ExpendOil(0.5f);
        Assert.Equal(0, deaths);
        car.ExpendOil(0.01f);
        Assert.Equal(1, deaths);
        Assert.False(car.enable);
        // Once dead, neither a further drain nor a heavy hit may raise the event again.
        car.ExpendOil(3f);
        car.Hit(50f);
        game.StepSeconds(1f);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_hull_below_one_raises_death_once()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var values = game.GM.valueManager;
        var deaths = 0;
        game.GM.OnDieEvent += () => deaths++;

        // 4 - 3 leaves exactly 1, which survives; another 0.01 leaves 0.99, which is below one and
        // counts as destroyed.
        values.currentLife = 4f;
        car.Hit(3f);
        Assert.Equal(0, deaths);
        car.Hit(0.01f);
        Assert.Equal(1, deaths);
        car.Hit(10f);
        game.Step(10);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_car_saved_with_a_broken_hull_dies_as_play_starts()
    {
        var deaths = 0;
        var lifeAtDeath = -1f;
        // The handler is attached in the setup callback because death comes while play is
        // starting; subscribing after Enter returns would miss it. The hull of 0.5 is below the
        // limit of one, with no hit needed.
        using var game = CarTestKit.Enter(() =>
        {
            CarTestKit.StoreRecord("""{"positionData":[6,1,0,0],"life":0.5,"oil":100,"money":10,"money2":0,"diamond":0,"shield":0}""");
            GameManager.Instance.OnDieEvent += () =>
            {
                deaths++;
                lifeAtDeath = GameManager.Instance.valueManager.currentLife;
            };
        });
        Assert.Equal(1, deaths);
        Assert.Equal(0.5f, lifeAtDeath);
    }

    [Fact]
    public void A_shield_takes_one_hit_whole_and_the_next_hit_counts_and_shakes_by_its_size()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var values = game.GM.valueManager;
        var shakes = new List<float>();
        car.OnShakeEvent += (intensity, _, _) => shakes.Add(intensity);

        car.AddShield();
        Assert.True(car.shield!.activeSelf);
        // Gaining or losing the shield must reach the saved record at once, so it is read back
        // after each change.
        Assert.Equal(1, Expand.ToInt(SaveManager.ReadSaveData("shield", SaveDataType.PlayerValue)));
        var life = values.currentLife;
        car.Hit(100f);
        Assert.Equal(life, values.currentLife);
        Assert.False(car.haveShield);
        Assert.Equal(0, Expand.ToInt(SaveManager.ReadSaveData("shield", SaveDataType.PlayerValue)));
        // The shield stops protecting immediately, but its visual lingers and is gone by 1.1 s.
        game.StepSeconds(1.1f);
        Assert.False(car.shield.activeSelf);

        car.Hit(3f);
        car.Hit(12f);
        Assert.Equal(life - 15f, values.currentLife, 3);
        // One shake per hit: the shielded hit shakes by 0, damage of 3 gives 0.3, and 12 gives the
        // full 1.
        Assert.Equal(new[] { 0f, 0.3f, 1f }, shakes.Select(s => MathF.Round(s, 3)));
    }

    [Fact]
    public void The_warning_loops_while_hull_or_fuel_is_low_and_stops_when_mended()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var values = game.GM.valueManager;

        // Leaves a hull of exactly 19, low enough to start the warning.
        car.Hit(values.currentLife - 19f);
        var warning = car.WarningSound;
        Assert.NotNull(warning);
        Assert.True(warning.isPlaying);
        Assert.True(warning.audioSource.loop);
        Assert.EndsWith("警告", warning.audioSource.clip!.name);

        // This amount is one more than the largest int; the hull must end at its cap and not wrap
        // round.
        car.AddLife(2147483648f);
        Assert.Equal(values.lifeCap, values.currentLife);
        Assert.Null(car.WarningSound);
        Assert.False(warning.isPlaying);

        // A drain of zero costs nothing but still makes the car re-evaluate the warning against
        // the new fuel level.
        values.currentOil = 40f;
        car.ExpendOil(0f);
        Assert.NotNull(car.WarningSound);
    }

    [Fact]
    public void A_new_slot_starts_on_the_surface_full_and_the_record_survives_a_quit_and_restart()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var values = game.GM.valueManager;
        Assert.Equal(new Int2(4, 1), game.GM.GetPlayerIntPosition());
        Assert.Equal(values.lifeCap, values.currentLife);
        Assert.Equal(values.oilCap, values.currentOil);
        Assert.Equal(1000, values.moneyforWorld1);

        // Stands the car on the floor in column 9 and steps, so that the cell it rests in is taken
        // up before saving.
        car.transform.position = new Vec3(9, CarTestKit.FloorTop + CarTemplate.Size.y / 2f, 0);
        game.Step(2);
        car.Hit(30f);
        values.currentOil = 70.5f;
        car.AddShield();
        game.GM.AddMoney(234);
        game.GM.AddDiamond(7);
        SaveManager.PersistNow();

        // The relaunch brings a new manager and car, so both are fetched again; the earlier
        // references belong to the run that ended.
        CarTestKit.Relaunch(game);
        var again = game.GM.valueManager;
        Assert.Equal(new Int2(9, 1), game.GM.GetPlayerIntPosition());
        Assert.Equal(new Vec3(9, 1, 0), game.Car().transform.position);
        // The figures follow from the changes above: 80 - 30 = 50 hull and 1000 + 234 = 1234
        // money.
        Assert.Equal(50f, again.currentLife, 3);
        Assert.Equal(70.5f, again.currentOil, 3);
        Assert.Equal(1234, again.moneyforWorld1);
        Assert.Equal(7, again.diamond);
        Assert.True(game.Car().haveShield);
        Assert.True(game.Car().shield!.activeSelf);
    }

    [Fact]
    public void A_car_save_keeps_the_figures_of_its_moment_and_costs_no_serialising_until_the_store_needs_the_text()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var values = game.GM.valueManager;
        values.currentOil = 42.5f;
        // Two saves run before measuring so that one-time allocations are not counted against the
        // hundred that follow.
        car.SaveSaveData();
        car.SaveSaveData();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) car.SaveSaveData();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Changed after the last save and not saved: the record must not pick this up.
        values.currentOil = 3f;

        var record = JsonValue.Parse(PrefsStore.GetString(SaveManager.GetPath(SaveDataType.PlayerValue)!));
        Assert.Equal(42.5, record["oil"]!.AsDouble, 3);
        Assert.Equal(4, record["positionData"]!.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Column beyond the map, negative cell, row far too high, a row that is not a number, and an
    /// array that is too short. Each loses the position but keeps the hull and money stored beside
    /// it.
    /// </summary>
    [Theory]
    [InlineData("[45,-3,0,0]")]
    [InlineData("[-1,-1,-1,-1]")]
    [InlineData("[5,500,0,0]")]
    [InlineData("[5,\"deep\",0,0]")]
    [InlineData("[5]")]
    public void A_record_whose_cell_lies_outside_the_map_puts_the_car_on_the_surface_with_its_values(string position)
    {
        using var game = CarTestKit.Enter(() => CarTestKit.StoreRecord(
            $$"""{"positionData":{{position}},"life":42,"oil":99,"money":5,"money2":6,"diamond":3,"shield":0}"""));
        Assert.Equal(new Int2(4, 1), game.GM.GetPlayerIntPosition());
        Assert.Equal(42f, game.GM.valueManager.currentLife);
        Assert.Equal(6, game.GM.valueManager.moneyforWorld2);
    }

    [Theory]
    [InlineData(-5f, CarController.MinX)]
    [InlineData(40f, CarController.MaxX)]
    [InlineData(12.3f, 12.3f)]
    public void The_car_is_kept_within_the_map_columns(float x, float expected)
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        car.transform.position = new Vec3(x, 1, 0);
        // The limit is applied during a step, so an outside position is pulled to the nearest edge
        // after one; 12.3 lies inside and stays.
        game.Step();
        Assert.Equal(expected, car.transform.position.x, 4);
    }

    [Fact]
    public void The_probes_turn_with_the_car_and_name_the_cell_they_strike()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var ground = Layers.NameToLayer("Ground");
        // Walls stand either side of the car at columns 3 and 5. Cell rows count downwards, so a
        // wall at world height 1 is named row -1, while the floor under the car is row 0.
        foreach (var x in new[] { 3, 5 })
        {
            var wall = new GameObject($"Wall{x}") { layer = ground };
            wall.transform.position = new Vec3(x, 1, 0);
            wall.AddComponent<Engine.Physics.BoxCollider2D>();
        }
        var standing = CarTestKit.FloorTop + CarTemplate.Size.y / 2f;

        car.transform.position = new Vec3(4.1f, standing, 0);
        Assert.True(car.CheckForward(out var ahead));
        Assert.Equal(new Int2(5, -1), ahead);
        Assert.True(car.CheckDown(out var below));
        Assert.Equal(new Int2(4, 0), below);
        Assert.False(car.CheckUp(out _));

        car.currentSpeedX = -1f;
        car.SetRotate();
        Assert.Equal(FaceDir.left, car.faceDir);
        // From 4.1 the left wall is out of the probe's reach; from 3.9 it is within it.
        Assert.False(car.CheckForward(out _));
        car.transform.position = new Vec3(3.9f, standing, 0);
        Assert.True(car.CheckForward(out var behind));
        Assert.Equal(new Int2(3, -1), behind);
        // The canvas still points right after the car has turned left, so what it shows is not
        // mirrored.
        Assert.Equal(1f, car.carCanvas!.right.x, 4);

        // At zero speed the direction comes from the argument instead.
        car.currentSpeedX = 0f;
        car.SetRotate(1f);
        Assert.Equal(FaceDir.right, car.faceDir);
    }

    [Fact]
    public void Hits_and_fuel_drains_above_five_float_their_number_and_world_two_scales_them()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var values = game.GM.valueManager;

        // A loss of 3 floats nothing, while 12 shows its number, which has gone again after 0.8 s.
        car.Hit(3f);
        Assert.Empty(ShownTexts());
        car.Hit(12f);
        var hit = Assert.Single(ShownTexts());
        Assert.Equal("-12", hit.text);
        Assert.Equal(new Color(0.7f, 0f, 0f, 1f), hit.color);
        game.StepSeconds(0.8f);
        Assert.Empty(ShownTexts());

        game.GM.flow.SelectWorld(2);
        var oil = values.currentOil;
        // The threshold applies to the scaled drain: 4 alone would show nothing, but world two's
        // factor makes it read as 6.
        car.ExpendOil(4f);
        Assert.Equal("-6", Assert.Single(ShownTexts()).text);
        Assert.Equal(oil - 4f * game.GM.globalSetting.World2OilUp, values.currentOil, 3);
    }

    /// <summary>
    /// The canvas may not exist before a number has floated, so a missing one counts as an empty
    /// list.
    /// </summary>
    private static List<Engine.UI.Text> ShownTexts() =>
        GameObject.Find(FloatingText.CanvasName)?.GetComponentsInChildren<Engine.UI.Text>() ?? new List<Engine.UI.Text>();

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void The_first_fall_hit_and_the_first_low_tank_report_their_tasks_once(bool alreadyDone, int expected)
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var reads = 0;
        var reported = new List<string>();
        // Replaces the task lookups with counters, so the test sees both what is reported and how
        // often the car asks.
        car.isTaskFinished = _ =>
        {
            reads++;
            return alreadyDone;
        };
        car.triggerTask = (id, value) => reported.Add($"{id}:{value}");
        game.PastLoadGrace();

        car.FallHit(-15f);
        // Waits past the one-second window so the second fall is a real hit and could report again
        // if the car let it.
        game.StepSeconds(1.2f);
        car.FallHit(-15f);
        // The three drains take the tank to 80.5, 79.5 and 78.5, and one report at most may come
        // of them.
        game.GM.valueManager.currentOil = 81f;
        car.ExpendOil(0.5f);
        car.ExpendOil(1f);
        car.ExpendOil(1f);

        Assert.Equal(expected, reported.Count);
        if (expected > 0) Assert.Equal(new[] { "FirFall:1", "FirOilEmpty:1" }, reported);
        // One question for each of the two tasks, whether or not it was already done: later falls
        // and drains do not ask again.
        Assert.Equal(2, reads);
    }

    [Fact]
    public void The_fall_speed_is_capped_at_sixty()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        // Held this high, the car cannot land within the step, so the change from -100 is down to
        // the cap. The half unit of tolerance leaves room for gravity.
        CarTestKit.Hold(car, 500f);
        car.rigidbody!.velocity = new Vec2(0, -100f);
        game.Step();
        Assert.InRange(car.rigidbody.velocity.y, -CarController.MaxFallSpeed - 0.5f, -CarController.MaxFallSpeed + 0.5f);
    }
}
