/*
 * Plays drills on a headless game and checks what they leave behind: emptied cells, credited
 * items, the car's position, sounds and saved values. The tests enter a game, let the car settle
 * and give chosen cells a known type; then, except for the drill-time test, they hold keys and
 * step until a state or a credit count is reached. The drill is reached through
 * DrillState.GetInstance(), a shared instance, so its fields are set only once the game and its
 * car exist. Credits must be hooked before the key goes down, or the first drills would go
 * unrecorded.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Tests.Vehicle;

public class DrillStateTests
{
    /// <summary>
    /// Holding down without steering drills this column, so it has to stay the one the car settles
    /// over.
    /// </summary>
    private const int Column = 4;
    private const int Ore = 10;

    [Fact]
    public void Holding_down_drills_a_column_of_ten_cells_one_after_another_and_saves_each()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        game.Pave(Column, 0, 9, Ore);
        // Unbreakable rock under the column: the chain stops there with down still held.
        game.Pave(Column, 10, 10, 103);
        // Credits replaces the addItem delegate on the car's skills, so it needs a settled car and
        // must run before the first drill ends.
        var credited = game.Credits();
        var seenAtStart = new List<int>();
        // The type is copied out at the event, because the cell is emptied later and a kept tile
        // could then show the empty id.
        game.GM.OnStartDrillEvent += t => seenAtStart.Add(((Tile)t!).tileType);
        var idleFrames = 0;

        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() =>
        {
            // The condition doubles as a probe: each poll made outside DrillState is counted, and
            // at most two are allowed over the whole chain.
            if (car.stateCtrl!.currentState is not DrillState) idleFrames++;
            return credited.Count == 10;
        }, 60 * 30), $"only {credited.Count} cells were drilled");
        // Down stays held for another half second, so an eleventh credit would reveal that the
        // rock had been drilled too.
        game.StepSeconds(0.5f);
        Assert.Equal(10, credited.Count);
        game.Hold(Key.Down, false);

        // Every start saw the cell before it was emptied, and the chain never stopped between cells.
        Assert.Equal(Enumerable.Repeat(Ore, 10), seenAtStart.Take(10));
        Assert.Equal(Enumerable.Repeat(Ore, 10), credited);
        Assert.True(idleFrames <= 2, $"the chain stood still for {idleFrames} frames");
        for (var row = 0; row <= 9; row++)
        {
            Assert.Equal(ItemItem.EmptyId, game.TypeAt(Column, row));
            // The dug cell must also be in changeDic, keyed by column and row, and not only on the
            // live tile.
            Assert.Equal(ItemItem.EmptyId, game.Map().changeDic[new Int2(Column, row)]);
        }
        Assert.Equal(Column, car.transform.position.x, 3);
        // Rows count downward from 0 while the car's y goes negative, so row 9 is y -9.
        Assert.Equal(new Int2(Column, -9), game.GM.GetPlayerIntPosition());
        Assert.IsType<IdleStates>(car.stateCtrl!.currentState);
        // A null key reads the whole player record; entry 1 of positionData is y, which must match
        // the cell the chain ended in.
        var record = SaveManager.ReadSaveData(null, SaveDataType.PlayerValue)!;
        Assert.Equal(-9, Expand.ToInt(record["positionData"]![1]));
    }

    [Fact]
    public void Pushing_into_a_wall_drills_it_sideways_one_cell_at_the_same_height()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        game.Pave(Column, 0, 1, Ore);
        // The wall stands beside row 0, so the car must first sink one cell to face it; row 1
        // stays in place as the floor.
        game.Pave(Column + 1, 0, 0, Ore);
        var credited = game.Credits();
        // The short press is enough to start one drill, which finishes after the release without
        // going on to row 1.
        game.HoldFor(Key.Down, 0.2f);
        Assert.True(game.StepUntil(() => car.stateCtrl!.currentState is IdleStates && car.IsOnGround, 300));
        var y = car.transform.position.y;

        game.Hold(Key.Right);
        Assert.True(game.StepUntil(() => car.stateType == StateType.Drill, 120), "pushing into the wall never drilled it");
        Assert.Equal(Axes.Horizontal, DrillState.GetInstance().axes);
        var x = car.transform.position.x;
        // Released during the drill, so that the car stops one cell further on instead of driving
        // off.
        game.Hold(Key.Right, false);
        // The first of the two credits is the cell dug downward to get into row 0.
        Assert.True(game.StepUntil(() => credited.Count == 2, 300));
        Assert.Equal(ItemItem.EmptyId, game.TypeAt(Column + 1, 0));
        Assert.Equal(x + 1f, car.transform.position.x, 3);
        Assert.Equal(y, car.transform.position.y, 2);
    }

    /// <summary>Drill seconds from the item's hardness, the cell's hardness factor, the drill's power and the car's speed.</summary>
    [Theory]
    [InlineData(4f, 1f, 0.8f, 2.5f, 5f)]
    [InlineData(4f, 2f, 0.8f, 2.5f, 15f)]
    [InlineData(0.4f, 0.8f, 0.8f, 2.5f, 0.4f)]
    [InlineData(3.2f, 2.5f, 0.8f, 2.5f, 17.8125f)]
    [InlineData(0f, 1f, 0.8f, 2.5f, 1f / 3.75f)]
    [InlineData(0.4f, 1f, 10f, 4f, 1f / 6f)]
    public void Drill_time_follows_hardness_and_power_with_a_floor(float hard, float factor, float power, float speed, float seconds)
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        var tile = game.Map().GetTile(new Int2(Column, 0))!;
        // The type goes first, so that the hardness below is written to the item the tile holds
        // afterwards.
        tile.SetTile(Ore);
        tile.tileItem.Hard = hard;
        tile.tileHard = factor;
        game.GM.valueManager.power = power;
        game.GM.valueManager.speed = speed;

        // Entering the state works out drillTime, so the tile and both values have to be set by
        // now.
        car.stateCtrl!.ChangeToState(DrillState.GetInstance(), new object[] { tile, Axes.Vertical });

        // The rows fit hard * factor / power up to factor 1, such as 4 * 1 / 0.8 = 5, and factor *
        // (hard + factor) / power above it, such as 2 * 6 / 0.8 = 15. The floor is 1 / (1.5 *
        // speed): at speed 4 a computed 0.04 becomes 1/6.
        Assert.Equal(seconds, DrillState.GetInstance().drillTime, 4);
    }

    [Fact]
    public void A_drill_ended_by_death_leaves_the_car_where_it_is_and_unmarks_the_cell()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        // Item 17 at hard level 4 takes long enough to be still under the drill after the extra
        // second below.
        game.Pave(Column, 0, 0, 17, 4);
        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() => car.stateType == StateType.Drill, 60));
        game.StepSeconds(1f);
        var tile = DrillState.GetInstance().currentTile!;
        Assert.True(tile.isDrilling);
        var at = car.transform.position;

        // OnDie reaches the drill as its quit argument; the car must then stay put instead of
        // ending up in the cell, as it does after a finished drill.
        car.stateCtrl!.ChangeToState(IdleStates.GetInstance(), new object[] { DrillState.OnDie });

        Assert.False(tile.isDrilling);
        Assert.Equal(at, car.transform.position);
        Assert.False(DrillState.GetInstance().isAudioPlaying);
    }

    [Theory]
    [InlineData(99f, false)]
    [InlineData(0f, true)]
    public void A_diamond_conversion_plays_its_sound_and_a_plain_drill_start_does_not(float roll, bool converts)
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        // Only skill 17 is reported active, and the fixed roll decides the outcome: 0 converts the
        // cell, 99 does not.
        car.stateCtrl!.skills.isActiveSkill = id => id == 17;
        DrillState.GetInstance().roll = () => roll;
        var credited = game.Credits();
        game.Pave(Column, 0, 0, Ore);

        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() => car.stateType == StateType.Drill, 60));
        // The sound is checked as the drill starts, whereas the credited id is known only when it
        // ends.
        Assert.Equal(converts, PlayingClips(game).Contains("beDiamond"));
        game.Hold(Key.Down, false);
        Assert.True(game.StepUntil(() => credited.Count == 1, 300));
        Assert.Equal(converts ? ItemItem.DiamondCellId : Ore, credited[0]);
        Assert.Equal(converts ? 1 : 0, Expand.ToInt(SaveManager.ReadSaveData(DrillState.DiamondCountKey, SaveDataType.Other)));
    }

    [Fact]
    public void The_daily_conversion_count_starts_again_when_midnight_passes_during_a_run()
    {
        var evening = new DateTime(2026, 3, 1, 23, 59, 0);
        // The save is seeded inside Enter's callback with 40 conversions, stamped with the start
        // of the evening's date.
        using var game = CarTestKit.Enter(() =>
        {
            SaveManager.InitSaveData(CarTestKit.Slot);
            SaveManager.SaveSaveData(DrillState.DiamondCountKey, 40, SaveDataType.Other);
            SaveManager.SaveSaveData(DrillState.DiamondTimeKey, Expand.ToTimeStamp(evening.Date), SaveDataType.Other);
        });
        var clock = evening;
        // The lambda captures the variable, so assigning clock later moves the game's time as
        // well.
        game.GM.systemInfoManager.deviceNow = () => clock;
        var car = game.Settled();
        car.stateCtrl!.skills.isActiveSkill = id => id == 17;
        var drill = DrillState.GetInstance();
        // A roll of 99 never converts, so the count can change only through the daily reset.
        drill.roll = () => 99f;
        game.Pave(Column, 0, 1, Ore);
        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() => car.stateType == StateType.Drill, 60));
        Assert.Equal(40, drill.skill17DiamondCount);

        // 23:59 plus two minutes is 00:01 on the next date.
        clock = evening.AddMinutes(2);
        // The reset is looked for once the second cell is being drilled; down is still held, so
        // the chain gets there by itself.
        Assert.True(game.StepUntil(() => drill.currentTile?.mapKey == new Int2(Column, 1), 300));
        Assert.Equal(0, drill.skill17DiamondCount);
        Assert.Equal(Expand.ToTimeStamp(clock.Date), Expand.ToInt(SaveManager.ReadSaveData(DrillState.DiamondTimeKey, SaveDataType.Other)));
    }

    [Fact]
    public void A_restart_finds_the_dug_cells_still_dug_and_the_car_where_it_stopped()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        game.Pave(Column, 0, 2, Ore);
        var credited = game.Credits();
        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() => credited.Count == 3, 600));
        game.Hold(Key.Down, false);
        game.StepSeconds(0.5f);
        var cell = game.GM.GetPlayerIntPosition();
        game.StepSeconds(3f);

        CarTestKit.Relaunch(game);

        for (var row = 0; row <= 2; row++) Assert.Equal(ItemItem.EmptyId, game.TypeAt(Column, row));
        Assert.Equal(cell, game.GM.GetPlayerIntPosition());
        // Checking again after half a second catches a car that was restored in the right cell but
        // then falls or is pushed out of it.
        game.StepSeconds(0.5f);
        Assert.Equal(cell, game.GM.GetPlayerIntPosition());
        Assert.True(game.Car().IsOnGround);
    }

    [Fact]
    public void Quitting_inside_a_drill_chain_brings_the_car_back_in_the_cell_it_was_drilling_into()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        game.Pave(Column, 0, 4, Ore);
        var credited = game.Credits();
        game.Hold(Key.Down);
        // Stops with two cells credited and the third drill under way, so the car is between
        // cells.
        Assert.True(game.StepUntil(() => credited.Count == 2 && game.Car().stateType == StateType.Drill, 600));
        // Taken before the quit, since the relaunch builds the game anew; this is where the drill
        // would have put the car.
        var drilling = ((DrillState)game.Car().stateCtrl!.currentState!).targetPos;

        game.Hold(Key.Down, false);
        game.Host.Quit();
        // Flushes the stored preferences before the relaunch reads them back.
        DeepDrill.Engine.Storage.PrefsStore.Save();
        CarTestKit.Relaunch(game);

        Assert.Equal(new Int2(Column, Mathf.RoundToInt(drilling.y)), game.GM.GetPlayerIntPosition());
        Assert.True(game.GM.GetPlayerIntPosition().y < 0);
    }

    /// <summary>
    /// Lists only clips sounding at this moment, so it has to be called before a short sound has
    /// ended.
    /// </summary>
    private static List<string> PlayingClips(GameHarness game) =>
        game.GM.audioManager.AudioObjectList.Where(c => c.isPlaying && c.audioSource.clip != null).Select(c => c.audioSource.clip!.name).ToList();
}
