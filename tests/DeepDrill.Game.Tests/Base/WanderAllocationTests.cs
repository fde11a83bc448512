using DeepDrill.Game.Base;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.Base;

/// <summary>The strollers of the base walk on for the whole descent, so a walk must leave nothing on the heap.</summary>
public sealed class WanderAllocationTests
{
    [Fact]
    public void Strollers_walk_and_rest_leg_after_leg_without_garbage()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        var people = game.Base().humanList;
        var walker = people[0];
        var walk = Assert.IsType<HumanAction_RandomWalk>(walker.CurrentAction);
        // One fast walker and the rest of the game paused (strollers walk on real time): many legs in a few
        // seconds, and nothing else in the frames to count.
        foreach (var other in people)
            if (other != walker) other.gameObject.SetActive(false);
        walk.speed = 20f;
        walk.DoAction(walker);
        game.GM.Pause();
        game.StepSeconds(3f);

        var legs = 0;
        var anim = walker.CurrentAnim;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            game.Step();
            if (anim == Human.RunAnim && walker.CurrentAnim == Human.IdleAnim) legs++;
            anim = walker.CurrentAnim;
            if (walker.transform.position.x < walk.min - 0.01f || walker.transform.position.x > walk.max + 0.01f)
                Assert.Fail($"walked out of its range to {walker.transform.position.x}");
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(legs >= 4, $"only {legs} legs");
        Assert.Equal(0, bytes);
    }
}
