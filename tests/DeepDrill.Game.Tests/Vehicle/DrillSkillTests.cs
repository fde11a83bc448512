/*
 * Checks how skills and direction change the time a drill takes and the cells it clears. The tests
 * pave known cells around the car, hold keys through the harness and step until the car's state or
 * the list of credited cells shows the drill has begun or finished. Drill time and combo are read
 * from the shared DrillState instance, so they describe the latest drill and must be read at the
 * right moment.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Vehicle;

public class DrillSkillTests
{
    /// <summary>
    /// The column a new slot puts the car in, so paving it changes the ground right under the car.
    /// </summary>
    private const int Column = 4;
    private const int Ore = 10;
    /// <summary>
    /// Laid beneath the ore as the floor on which the car comes to rest.
    /// </summary>
    private const int Rock = 103;

    /// <summary>A 1 s drill (ore of hardness 0.8 at factor 1, power 0.8) shortened by a skill used some seconds ago.</summary>
    [Theory]
    [InlineData(11, 0f, 0.8f)]
    [InlineData(11, 31f, 1f)]
    [InlineData(61701, 10f, 0.6f)]
    [InlineData(61701, 30.5f, 1f)]
    public void A_boosting_skill_shortens_the_drill_for_thirty_seconds(int skill, float usedSecondsAgo, float factor)
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        var skills = car.stateCtrl!.skills;
        // Replaces the lookup so that the row's skill alone counts as active.
        skills.isActiveSkill = id => id == skill;
        // Both times are set and the active skill decides which one matters. Ages of 31 and 30.5 s
        // lie just past the thirty seconds.
        skills.lastUseSkillTime11 = Time.time - usedSecondsAgo;
        skills.lastUseSkillTime617 = Time.time - usedSecondsAgo;
        game.Pave(Column, 0, 0, Ore);

        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() => car.stateType == StateType.Drill, 60));

        // The unboosted drill takes 1 s, so its time equals the factor.
        Assert.Equal(factor, DrillState.GetInstance().drillTime, 3);
        // Skill 61701 also raises the speed cap by half while its boost lasts; skill 11 leaves the
        // cap alone.
        Assert.Equal(skill == 61701 && factor < 1 ? 1.5f * game.GM.valueManager.speed : game.GM.valueManager.speed, skills.SpeedCap(game.GM.valueManager.speed), 4);
    }

    [Fact]
    public void Chained_drills_count_up_the_combo_and_take_the_next_factor_each()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        car.stateCtrl!.skills.isActiveSkill = id => id == 16;
        game.Pave(Column, 0, 3, Ore);
        var credited = game.Credits();
        var times = new List<float>();
        // Read as each drill starts, because the next one overwrites the shared instance's time.
        game.GM.OnStartDrillEvent += _ => times.Add(DrillState.GetInstance().drillTime);

        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() => credited.Count == 3, 600));

        var values = game.GM.globalSetting.skill16Values;
        // Four times are expected after three credits, since the fourth drill has begun by then.
        // The first uses values[0], so the combo stands at 3.
        Assert.Equal(new[] { values[0], values[1], values[2], values[3] }, times.Take(4).Select(t => MathF.Round(t, 3)));
        Assert.Equal(3, DrillState.GetInstance().comboCount);
    }

    [Fact]
    public void The_twin_drill_takes_the_cell_above_a_sideways_drill_as_well()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        game.Pave(Column, 0, 1, Ore);
        game.Pave(Column, 2, 2, Rock);
        game.Pave(Column + 1, 0, 1, Ore);
        var credited = game.Credits();
        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() => credited.Count == 2, 300));
        game.Hold(Key.Down, false);
        Assert.True(game.StepUntil(() => car.stateCtrl!.currentState is IdleStates && car.IsOnGround, 300));
        // Switched on after the shaft is dug, so the two credits so far come from plain downward
        // drills and the sideways one must add two at once.
        car.stateCtrl!.skills.isActiveSkill = id => id == 5;

        game.Hold(Key.Right);
        Assert.True(game.StepUntil(() => credited.Count == 4, 300), "the sideways drill never finished");

        Assert.Equal(ItemItem.EmptyId, game.TypeAt(Column + 1, 1));
        Assert.Equal(ItemItem.EmptyId, game.TypeAt(Column + 1, 0));
        // The extra cell must also be entered in the map's changes, not just be emptied.
        Assert.Equal(ItemItem.EmptyId, game.Map().changeDic[new Int2(Column + 1, 0)]);
    }

    [Fact]
    public void Drilling_up_from_under_the_ceiling_takes_half_the_time_and_ends_standing_in_the_cell_above()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        game.Pave(Column, 0, 1, Ore);
        game.Pave(Column, 2, 2, Rock);
        var credited = game.Credits();
        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() => credited.Count == 2, 300));
        game.Hold(Key.Down, false);
        Assert.True(game.StepUntil(() => car.stateCtrl!.currentState is IdleStates && car.IsOnGround, 300));
        // Closes the shaft again above the car, which now stands in row 1 with ore over it.
        game.Pave(Column, 0, 0, Ore);
        var drill = DrillState.GetInstance();
        // The probe up is short: the fan presses the car against the ceiling first.
        Assert.False(drill.CheckUp());
        game.HoldFor(Key.Space, 0.6f);

        Assert.True(drill.CheckUp());
        Assert.True(drill.isUp);
        // Half of the 1 s this ore takes in other directions.
        Assert.Equal(0.5f, drill.drillTime, 3);
        Assert.True(game.StepUntil(() => credited.Count == 3, 120));
        Assert.Equal(ItemItem.EmptyId, game.TypeAt(Column, 0));
        Assert.Equal(new Int2(Column, 0), game.GM.GetPlayerIntPosition());
    }
}
