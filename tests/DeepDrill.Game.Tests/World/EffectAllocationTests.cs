using DeepDrill.Engine;
using DeepDrill.Game.Hazards.Traps;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.World;

/// <summary>Short effects go back to their pool on their own, often in the middle of a descent.</summary>
public sealed class EffectAllocationTests
{
    [Fact]
    public void Effects_go_back_to_their_pool_the_first_time_without_garbage()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        var gm = game.GM;
        // Paused, nothing else in the frame allocates; an effect with no life left goes back even so.
        gm.Pause();
        game.Step(5);
        // Sparks are prewarmed: each copy taken here has never gone back. The worm's splat is not, so its first
        // copy is made (that may allocate) before the frame that is counted, and its stack is new.
        foreach (var template in new[] { gm.CommonAssets.bulletDieEfx!, gm.CommonAssets.wormDie! })
        {
            var free = gm.poolManager.FreeCount(template);
            var copies = new List<GameObject>();
            for (var i = 0; i < 4; i++)
            {
                var go = PooledEffect.Spawn(template, new Vec3(3 + i, -3, 0))!;
                go.GetComponent<PooledEffect>()!.life = 0;
                copies.Add(go);
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, bytes);
            Assert.Equal(Math.Max(free, 4), gm.poolManager.FreeCount(template));
            Assert.All(copies, c => Assert.False(c.activeInHierarchy));
        }
    }
}
