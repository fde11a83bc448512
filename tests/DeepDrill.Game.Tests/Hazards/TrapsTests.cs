using DeepDrill.Engine;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Base;
using DeepDrill.Game.Data;
using DeepDrill.Game.Hazards.Traps;
using DeepDrill.Game.Tests.Base;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Tests.Hazards;

/// <summary>Gun traps and their bullets, magma and falling stones in the real map, with the car among them.</summary>
public sealed class TrapsTests
{
    [Theory]
    [InlineData(3, 5, 0f)]
    [InlineData(3, 6, 90f)]
    [InlineData(4, 6, 180f)]
    [InlineData(6, 6, 0f)]
    public void Neighbouring_traps_point_different_ways(int x, int row, float angle)
    {
        using var stage = new TrapsStage();
        var trap = stage.Set(x, row, ItemItem.GunTrapId).gunTrap!;
        Assert.Equal(angle, trap.transform.localEulerAngles.z);
    }

    /// <summary>A corridor x 3..8 on row 3 with a trap at its right end pointing left, down the corridor.</summary>
    private static Tile Corridor(TrapsStage stage)
    {
        stage.Room(3, 8, 3, 3);
        return stage.Set(9, 3, ItemItem.GunTrapId);
    }

    [Fact]
    public void A_bullet_hurts_the_car_by_its_share_of_the_hull_and_stops_there()
    {
        using var stage = new TrapsStage();
        var values = stage.Game.GM.valueManager;
        stage.Game.GM.globalSetting.bulletDamage = 5;
        values.lifeCap = 200;
        values.currentLife = 200;
        Corridor(stage);
        stage.PlaceCar(5, 3);

        Assert.True(stage.Game.StepUntil(() => values.currentLife < 200, 240), "no bullet reached the car");
        Assert.Equal(185f, values.currentLife, 3);
        stage.Game.Step(3);
        Assert.Equal(1, TrapsStage.InPlay("BulletDieEfx", 6, 3));
        Assert.True(TrapsStage.InPlay("Bullet", 6, 3) <= 1, "the bullet that hit flew on");
    }

    [Fact]
    public void Bullets_stop_at_ground_and_drilling_the_trap_blows_it_up_clears_its_bullets_and_counts()
    {
        using var stage = new TrapsStage();
        var trapTile = Corridor(stage);
        var trap = trapTile.gunTrap!;
        stage.PlaceCar(3, 6);
        stage.Game.StepSeconds(4f);
        // One shot a second, each flying 5 cells to the wall at x 2: never more than two in the air.
        Assert.InRange(TrapsStage.InPlay("Bullet", 6, 3), 1, 2);
        Assert.True(TrapsStage.InPlay("BulletDieEfx", 6, 3) >= 1, "no bullet stopped at the wall");

        stage.Game.GM.OnStartDrillTile(trapTile);
        Assert.False(trap.activeInHierarchy);
        Assert.Equal(0, TrapsStage.InPlay("Bullet", 6, 3));
        Assert.Equal(new[] { GunTrap.KillTask }, stage.Tasks);
        Assert.Equal(1, TrapsStage.InPlay("BoomEfx", 10, 4));
    }

    [Fact]
    public void Shots_in_flight_go_back_to_the_pool_when_play_returns_to_the_title()
    {
        using var stage = new TrapsStage();
        Corridor(stage);
        stage.PlaceCar(3, 6);
        stage.Game.StepSeconds(1.5f);
        Assert.True(TrapsStage.InPlay("Bullet", 6, 3) >= 1, "no shot was in the air");

        stage.Game.GM.RestartGame();
        stage.Game.ToTitle();
        stage.Game.Step(5);

        Assert.Equal(0, TrapsStage.InPlay("Bullet", 6, 3));
    }

    /// <summary>A trap at (3, 8) points up an open shaft to the sky: its shots leave the map and go back to the pool.</summary>
    [Fact]
    public void A_minute_of_shots_up_an_open_shaft_keeps_the_bullets_in_the_air_few()
    {
        using var stage = new TrapsStage();
        for (var row = 0; row < 8; row++) stage.Set(3, row, ItemItem.EmptyId);
        var trap = stage.Set(3, 8, ItemItem.GunTrapId).gunTrap!;
        Assert.Equal(270f, trap.transform.localEulerAngles.z);
        stage.PlaceCar(12, 3);
        int Flying() => EngineRuntime.Objects.Count(o => o.name == "Bullet" && o.activeInHierarchy && MathF.Abs(o.transform.position.x - 3) < 0.5f);

        var most = 0;
        for (var s = 0; s < 60; s++)
        {
            stage.Game.StepSeconds(1f);
            most = Math.Max(most, Flying());
        }
        // Eight rows and the sky at the bullet's speed: about three seconds of flight, a shot a second.
        Assert.InRange(most, 1, 4);
    }

    [Fact]
    public void Magma_burns_a_tenth_of_the_hull_every_half_second_inside_and_slows_the_car_until_it_leaves()
    {
        using var stage = new TrapsStage();
        var values = stage.Game.GM.valueManager;
        values.lifeCap = 100;
        values.currentLife = 100;
        stage.Room(3, 8, 3, 3);
        stage.Set(5, 3, ItemItem.MagmaId);

        stage.PlaceCar(5, 3);
        stage.Game.StepSeconds(0.4f);
        Assert.Equal(100f, values.currentLife);
        Assert.Equal(new Vec2(0.5f, 0.6f), stage.Car.speedBuff);
        stage.Game.StepSeconds(0.2f);
        Assert.Equal(90f, values.currentLife, 3);
        stage.Game.StepSeconds(0.5f);
        Assert.Equal(80f, values.currentLife, 3);

        stage.PlaceCar(7, 3);
        stage.Game.Step(2);
        Assert.Equal(Vec2.one, stage.Car.speedBuff);
        stage.Game.StepSeconds(1f);
        Assert.Equal(80f, values.currentLife, 3);

        // In and out again before half a second: no burn.
        stage.PlaceCar(5, 3);
        stage.Game.StepSeconds(0.3f);
        stage.PlaceCar(7, 3);
        stage.Game.StepSeconds(1f);
        Assert.Equal(80f, values.currentLife, 3);
    }

    /// <summary>
    /// A one-cell shaft with a pool in its middle: thrust from the bottom carries the car up through the pool
    /// and out above it, burnt at most twice, and the rock around the pool glows while the pool is there.
    /// </summary>
    [Fact]
    public void A_car_flies_up_through_magma_in_a_shaft_and_the_rock_around_it_glows()
    {
        using var stage = new TrapsStage();
        var values = stage.Game.GM.valueManager;
        values.lifeCap = 100;
        values.currentLife = 100;
        stage.Room(5, 5, 2, 8);
        stage.Set(5, 5, ItemItem.MagmaId);
        Assert.True(stage.Tile(4, 4).IsHot && stage.Tile(6, 6).IsHot && stage.Tile(4, 5).IsHot);
        Assert.Equal(Game.World.Tile.HeatTint, stage.Tile(6, 5).tileSprite.color);
        Assert.False(stage.Tile(4, 7).IsHot);

        stage.PlaceCar(5, 8);
        stage.Game.Hold(Engine.Backends.Key.Space);
        var through = stage.Game.StepUntil(() => stage.Car.transform.position.y - CarTemplate.Size.y / 2f > -3.5f, 360);
        stage.Game.Step(2);
        stage.Game.Hold(Engine.Backends.Key.Space, false);

        Assert.True(through, $"the car got no higher than {stage.Car.transform.position.y}");
        Assert.InRange(values.currentLife, 80f - 1e-3f, 100f);
        Assert.Equal(Vec2.one, stage.Car.speedBuff);

        stage.Set(5, 5, TrapsStage.Ground);
        Assert.False(stage.Tile(4, 4).IsHot);
        Assert.Equal(Color.white, stage.Tile(6, 5).tileSprite.color);
    }

    /// <summary>At the map's right edge the closed tool drawer's handle steps down out of the car's way, and back when it leaves.</summary>
    [Fact]
    public void The_tool_drawer_handle_moves_off_a_car_at_the_right_edge()
    {
        using var stage = new TrapsStage();
        stage.Fill(20, 29, 5, ItemItem.EmptyId);
        stage.Fill(20, 29, 6, TrapsStage.Ground);
        var hud = stage.Game.GM.mainPanel!;
        stage.PlaceCar(29, 5);
        stage.Game.StepSeconds(2f);
        Assert.Equal(Game.UI.Hud.MainPanel.DrawerLowY, hud.view.toolBg.anchoredPosition.y);

        stage.PlaceCar(21, 5);
        stage.Game.StepSeconds(2f);
        Assert.Equal(Game.UI.Hud.MainPanel.DrawerY, hud.view.toolBg.anchoredPosition.y);
    }

    /// <summary>Straddling two pools, the car burns once per half second and stays slowed until it is out of both.</summary>
    [Fact]
    public void A_car_in_two_pools_burns_once_a_tick_and_stays_slowed_while_in_either()
    {
        using var stage = new TrapsStage();
        var values = stage.Game.GM.valueManager;
        values.lifeCap = 100;
        values.currentLife = 100;
        stage.Room(3, 8, 3, 3);
        stage.Set(5, 3, ItemItem.MagmaId);
        stage.Set(6, 3, ItemItem.MagmaId);

        stage.PlaceCar(5, 3);
        stage.Car.transform.position += new Vec3(0.5f, 0, 0);
        stage.Game.StepSeconds(1.1f);
        Assert.Equal(80f, values.currentLife, 3);

        stage.PlaceCar(6, 3);
        stage.Game.Step(2);
        Assert.Equal(new Vec2(0.5f, 0.6f), stage.Car.speedBuff);
        stage.PlaceCar(8, 3);
        stage.Game.Step(2);
        Assert.Equal(Vec2.one, stage.Car.speedBuff);
    }

    /// <summary>However the car stops being in the magma, the slowdown and the burning stop with it.</summary>
    [Theory]
    [InlineData("bomb")]
    [InlineData("home")]
    [InlineData("death")]
    [InlineData("rescue")]
    public void Magma_lets_go_of_a_car_that_is_taken_out_of_it(string how)
    {
        using var stage = new TrapsStage();
        var values = stage.Game.GM.valueManager;
        values.lifeCap = 100;
        values.currentLife = how == "death" ? 5 : 100;
        stage.Room(3, 8, 3, 3);
        stage.Set(5, 3, ItemItem.MagmaId);
        stage.PlaceCar(5, 3);
        stage.Game.StepSeconds(0.2f);
        Assert.Equal(new Vec2(0.5f, 0.6f), stage.Car.speedBuff);

        switch (how)
        {
            case "bomb":
                stage.Game.GM.bagManager.BoomOnPosition(new Int2(5, 3));
                break;
            case "home":
                stage.Game.GM.sceneObjectManager!.OnPortal();
                break;
            case "death":
                stage.Game.StepSeconds(0.4f);
                Assert.False(stage.Car.enable);
                break;
            default:
                stage.Game.Kill();
                stage.Game.SitOutDeath();
                Assert.Equal(SceneObjectManager.RescuePosition, stage.Car.transform.position);
                break;
        }
        stage.Game.Step(2);
        var life = values.currentLife;
        stage.Game.StepSeconds(1.2f);

        Assert.Equal(Vec2.one, stage.Car.speedBuff);
        Assert.Equal(life, values.currentLife);
    }

    /// <summary>A host that starts over drops the scene without disabling it, so the pools never hear the car leave.</summary>
    [Fact]
    public void Starting_over_with_the_car_in_magma_forgets_the_burn()
    {
        using var stage = new TrapsStage();
        stage.Room(3, 8, 3, 3);
        stage.Set(5, 3, ItemItem.MagmaId);
        stage.PlaceCar(5, 3);
        stage.Game.StepSeconds(0.2f);
        Assert.Same(stage.Car, Magma.Burning);

        ProcessState.Reset();
        Assert.Null(Magma.Burning);
    }

    /// <summary>A stone at (12, 4) over two free cells and a floor at row 7; the car far away.</summary>
    private static void Shaft(TrapsStage stage)
    {
        stage.Set(12, 4, ItemItem.LooseStoneId);
        stage.Set(12, 5, TrapsStage.Ground);
        stage.Set(12, 6, ItemItem.EmptyId);
        stage.Set(12, 7, TrapsStage.Ground);
    }

    private static int Saved(TrapsStage stage, int x, int row) => stage.Map.changeDic[new Int2(x, row)];

    [Fact]
    public void A_stone_shakes_falls_and_lands_each_landing_saved_and_keeps_falling_while_it_can()
    {
        using var stage = new TrapsStage();
        stage.Set(12, 3, ItemItem.LooseStoneId);
        Shaft(stage);
        stage.Set(12, 5, ItemItem.EmptyId);
        Assert.Equal(1, TrapsStage.InPlay(DropSton.ObjectName, 12, 5));

        // A second call while it is on its way is ignored.
        stage.Tile(12, 4).DropSton(true);
        Assert.Equal(1, TrapsStage.InPlay(DropSton.ObjectName, 12, 5));

        stage.Game.StepSeconds(1.9f);
        Assert.Equal(ItemItem.LooseStoneId, stage.Tile(12, 4).tileType);
        Assert.Equal(ItemItem.EmptyId, stage.Tile(12, 5).tileType);

        // Landed in row 5 (its cell saved empty), it goes on through row 6 at once without shaking; the stone
        // above it starts too, shaking first, so a second later it has not reached row 4 yet.
        stage.Game.StepSeconds(0.2f);
        Assert.Equal(ItemItem.EmptyId, Saved(stage, 12, 4));
        Assert.Equal(ItemItem.LooseStoneId, stage.Tile(12, 5).tileType);
        Assert.Equal(ItemItem.LooseStoneId, Saved(stage, 12, 5));
        Assert.Equal(2, TrapsStage.InPlay(DropSton.ObjectName, 12, 5));
        stage.Game.StepSeconds(1f);
        Assert.Equal(ItemItem.LooseStoneId, stage.Tile(12, 6).tileType);
        Assert.NotEqual(ItemItem.LooseStoneId, stage.Tile(12, 4).tileType);
        Assert.Equal(ItemItem.LooseStoneId, Saved(stage, 12, 6));
        Assert.Equal(ItemItem.EmptyId, Saved(stage, 12, 5));

        stage.Game.StepSeconds(3f);
        Assert.Equal(ItemItem.LooseStoneId, Saved(stage, 12, 5));
        Assert.Equal(ItemItem.EmptyId, Saved(stage, 12, 3));
        Assert.Equal(0, TrapsStage.InPlay(DropSton.ObjectName, 12, 5));
        Assert.False(stage.Tile(12, 3).isDrilling || stage.Tile(12, 4).isDrilling, "a tile kept the dropping mark");
    }

    /// <summary>What the hazards did is in the map save: after a restart the stone lies where it came to rest and the killed worm's nest is empty.</summary>
    [Fact]
    public void A_resting_stone_and_a_killed_worm_stay_so_after_a_restart()
    {
        using var stage = new TrapsStage();
        Shaft(stage);
        stage.Room(8, 10, 2, 2);
        var worm = stage.Set(9, 2, ItemItem.WormCell1Id).worm!.GetComponent<Game.Hazards.Worms.Worm>()!;
        worm.InCamera();
        stage.Game.GM.OnStartDrillTile(stage.Tile(9, 3));
        Assert.False(worm.gameObject.activeInHierarchy);
        stage.Set(12, 5, ItemItem.EmptyId);
        stage.Game.StepSeconds(4f);
        Assert.Equal(ItemItem.LooseStoneId, stage.Tile(12, 6).tileType);

        SaveManager.PersistNow();
        Vehicle.CarTestKit.Relaunch(stage.Game);
        stage.Game.StepSeconds(0.5f);

        Assert.Equal(ItemItem.LooseStoneId, stage.Map.GetTileType(new Int2(12, 6)));
        Assert.Equal(ItemItem.LooseStoneId, stage.Tile(12, 6).tileType);
        Assert.Equal(ItemItem.EmptyId, stage.Tile(12, 4).tileType);
        Assert.Equal(ItemItem.EmptyId, stage.Tile(12, 5).tileType);
        Assert.Equal(ItemItem.EmptyId, stage.Tile(9, 2).tileType);
        Assert.Null(stage.Tile(9, 2).worm);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stone_landing_on_the_car_crushes_it_unless_a_shield_takes_it(bool shield)
    {
        using var stage = new TrapsStage();
        stage.Room(10, 14, 5, 5);
        stage.Set(12, 4, ItemItem.LooseStoneId);
        stage.PlaceCar(12, 5);
        if (shield) stage.Car.AddShield();
        var values = stage.Game.GM.valueManager;
        var life = values.currentLife;

        stage.Set(12, 5, ItemItem.EmptyId);
        stage.Game.StepSeconds(2.2f);

        Assert.Equal(shield ? life : 0, MathF.Max(0, values.currentLife), 3);
        Assert.Equal(shield, stage.Car.enable);
        Assert.Equal(0, TrapsStage.InPlay(DropSton.ObjectName, 12, 5));
        Assert.Equal(ItemItem.EmptyId, Saved(stage, 12, 4));
        Assert.NotEqual(ItemItem.LooseStoneId, stage.Tile(12, 5).tileType);
        // The stone's own blast, and the wreck's when nothing took the hit.
        Assert.Equal(shield ? 1 : 2, TrapsStage.InPlay("BoomEfx", 10, 4));
    }

    [Fact]
    public void The_falling_stone_warning_shows_near_the_car_and_at_most_ten_times()
    {
        using var stage = new TrapsStage();
        stage.Room(10, 14, 5, 5);
        stage.PlaceCar(10, 5);
        PrefsStore.SetInt(DropSton.TipKey, 8);
        var shown = 0;
        foreach (var x in new[] { 11, 12, 10 })
        {
            stage.Game.UI.CloseUIByName(ActorTipPanel.PanelName);
            stage.Set(x, 4, ItemItem.LooseStoneId);
            stage.Set(x, 5, ItemItem.EmptyId);
            if (stage.Game.IsShowing(ActorTipPanel.PanelName)) shown++;
        }
        // All three are close enough; the first two use up what is left of the ten (8 → 9 → 10).
        Assert.Equal(2, shown);
        Assert.Equal(10, PrefsStore.GetInt(DropSton.TipKey));
    }
}
