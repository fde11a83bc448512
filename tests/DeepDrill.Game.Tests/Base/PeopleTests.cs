/*
 * Checks how the people of the base act: the action queue of a Human, the strollers, the task
 * giver and the RandomActor. SetActionList puts actions behind the running one, or in front of it
 * when its second argument is true, and a person whose queue has run out goes back to IdleAnim.
 * The queue tests build their own person through NewPerson, while the tests of strollers and task
 * giver use the people the base has already made. The queue runs on real time, so it moves on even
 * when the game is paused.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Base;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.Base;

public class PeopleTests
{
    /// <summary>
    /// The game is stepped once after the person is placed, so a test queues actions on somebody
    /// who has already been through a frame.
    /// </summary>
    private static Human NewPerson(GameHarness game, float x)
    {
        var go = HumanTemplate.Build(HumanTemplate.StaffOrder);
        go.transform.position = new Vec3(x, 0.5f, 0);
        game.Step();
        return go.GetComponent<Human>()!;
    }

    [Fact]
    public void A_queue_advances_in_real_time_while_the_game_is_paused()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        var human = NewPerson(game, 5f);
        game.GM.Pause();

        human.SetActionList(new List<HumanAction>
        {
            new HumanAction_Walk(8f, 1.5f),
            new HumanAction_DoAnim(Human.WorkAnim, 1f),
        });
        // The walk covers 3 units at 1.5 a second and so takes 2 seconds. After 1 second the
        // person is near 6.5; after 2.5 the work has run for half its second; after 3.5 both
        // actions are done and the queue is empty.
        game.StepSeconds(1f);
        Assert.Equal(Human.RunAnim, human.CurrentAnim);
        Assert.Equal(new Vec3(0, 180, 0), human.transform.localEulerAngles);
        Assert.InRange(human.transform.position.x, 6.3f, 6.7f);

        game.StepSeconds(1.5f);
        Assert.Equal(8f, human.transform.position.x, 3);
        Assert.Equal(Human.WorkAnim, human.CurrentAnim);
        Assert.Equal("Work", human.animator!.GetCurrentStateName());

        game.StepSeconds(1f);
        Assert.Equal(Human.IdleAnim, human.CurrentAnim);
        Assert.Empty(human.Actions);
        // A time scale of zero to the very end shows that the queue never relied on scaled time.
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Actions_put_first_run_at_once_and_the_one_they_displace_comes_back_after_them()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        var human = NewPerson(game, 5f);
        // A duration of -1 has no end, so this talk goes on until something is put before it or
        // the queue is cleared. The idle action queued next therefore waits without starting.
        human.SetActionList(new List<HumanAction> { new HumanAction_DoAnim(Human.TalkAnim, -1) });
        human.SetActionList(new List<HumanAction> { new HumanAction_DoAnim(Human.IdleAnim, 1f) });
        Assert.Equal(Human.TalkAnim, human.CurrentAnim);
        Assert.Equal(2, human.Actions.Count);

        human.SetActionList(new List<HumanAction> { new HumanAction_DoAnim(Human.WorkAnim, 1f) }, true);
        Assert.Equal(Human.WorkAnim, human.CurrentAnim);
        game.StepSeconds(1.2f);
        Assert.Equal(Human.TalkAnim, human.CurrentAnim);
        // The displaced talk comes back still without an end, and the idle action behind it goes
        // on waiting.
        game.StepSeconds(5f);
        Assert.Equal(Human.TalkAnim, human.CurrentAnim);

        human.ClearAllAction();
        Assert.Empty(human.Actions);
        Assert.Equal(Human.IdleAnim, human.CurrentAnim);
    }

    [Fact]
    public void Two_to_four_strollers_come_from_the_pool_and_wander_inside_their_range()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        var manager = game.Base();
        Assert.InRange(manager.humanList.Count, 2, 4);
        game.StepSeconds(6f);
        foreach (var human in manager.humanList)
        {
            Assert.Equal(manager.humanParent, human.transform.parent);
            Assert.Equal(0.72f, human.transform.localScale.x, 3);
            Assert.InRange(human.transform.position.x, manager.minPos - 0.01f, manager.maxPos + 0.01f);
            // Walking and resting are both part of one action, so after six seconds the same kind
            // of action must still be at the head of the queue.
            Assert.IsType<HumanAction_RandomWalk>(human.CurrentAction);
        }
    }

    [Fact]
    public void The_task_giver_talks_under_the_marker_while_a_reward_waits()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        var manager = game.Base();
        // A new slot holds the 1000 coins of the savings goal, so its reward already waits.
        Assert.True(manager.taskFinishObject!.activeSelf);
        // The waiting reward is cleared first, so that the next call is a real change from no
        // reward to reward.
        manager.RefreshTaskState(false);
        Assert.False(manager.taskFinishObject.activeSelf);

        manager.RefreshTaskState(true);
        Assert.True(manager.taskFinishObject.activeSelf);
        Assert.Equal(Human.TalkAnim, manager.taskMan!.CurrentAnim);
        // Each change must replace the queue and not add to it; a talk without an end left in
        // front would keep the idle action from ever starting.
        Assert.Single(manager.taskMan.Actions);

        manager.RefreshTaskState(false);
        Assert.False(manager.taskFinishObject.activeSelf);
        Assert.Equal(Human.IdleAnim, manager.taskMan.CurrentAnim);
        Assert.Single(manager.taskMan.Actions);
    }

    [Fact]
    public void A_random_actor_the_car_touches_when_its_change_is_due_keeps_its_motion()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        var go = new GameObject("Actor");
        go.transform.position = new Vec3(20f, 1f, 0);
        var actor = go.AddComponent<RandomActor>();
        game.Step();
        actor.currentRunState = RandomActor.state.runRight;
        // Slow enough to stay around the car for the whole check: an actor that walks out of reach is free to
        // change its mind, and its start-up speed is random.
        actor.speed = 0.2f;
        var box = go.AddComponent<Engine.Physics.BoxCollider2D>();
        box.isTrigger = true;
        // The trigger reaches 3 units to each side, from x 17 to 23, with the car in its middle.
        // At 0.2 units a second the actor moves less than 1 unit in the 4 seconds below, so the
        // two stay in touch.
        box.size = new Vec2(6f, 3f);
        game.PlaceCar(20f);
        game.StepSeconds(0.2f);
        Assert.True(actor.isInInteraction);

        // This is the change falling due. While isInInteraction is set, it must leave both the run
        // state and the facing as they are.
        actor.ChangeState();
        game.StepSeconds(4f);
        Assert.Equal(RandomActor.state.runRight, actor.currentRunState);
        Assert.Equal(Actor.FaceDir.right, actor.currentFaceDir);
    }
}
