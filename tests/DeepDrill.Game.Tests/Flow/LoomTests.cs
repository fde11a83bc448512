/*
 * Checks that work queued from other threads is run by Loom on the main thread, in order and a few
 * items per frame. Worker threads are joined before any frame is stepped, which makes the queue's
 * contents certain. The queue is static and outlives a Loom component, so the tests reset it
 * first.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Tests.Flow;

public class LoomTests
{
    [Fact]
    public void Work_from_other_threads_runs_on_the_main_thread_five_a_frame_in_order()
    {
        var host = new HeadlessHost();
        Loom.Reset();
        new GameObject("loom").AddComponent<Loom>();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var threads = new HashSet<int>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 12; i++)
            {
                // Copied because the loop variable is shared by the lambdas, which run only after
                // the loop has ended.
                var n = i;
                Loom.MainFunction(() =>
                {
                    ran.Add(n);
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        });
        worker.Start();
        worker.Join();

        host.Step();
        Assert.Equal(5, ran.Count);
        // Twelve items at five a frame take three frames: 5, 5 and 2.
        host.Step(2);
        Assert.Equal(Enumerable.Range(0, 12), ran);
        Assert.Equal(new[] { mainThread }, threads);
        // This test builds its host directly instead of through a harness, so it clears the engine
        // state itself.
        EngineRuntime.Reset();
    }

    [Fact]
    public void Work_handed_over_around_a_restart_runs_on_the_next_loom_in_order()
    {
        using var game = new GameHarness();
        Loom.Reset();
        game.ToTitle();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int n, int thread)>();
        void HandOver(int from, int to)
        {
            var worker = new Thread(() =>
            {
                for (var i = from; i < to; i++)
                {
                    var n = i;
                    Loom.MainFunction(() => ran.Add((n, Environment.CurrentManagedThreadId)));
                }
            });
            worker.Start();
            worker.Join();
        }

        HandOver(0, 7);
        // One frame runs at most five of the seven items, so the rest must survive the restart and
        // still run before 7 and 8.
        game.Step();
        game.GM.RestartGame();
        HandOver(7, 9);
        game.Step(3);

        Assert.Equal(Enumerable.Range(0, 9), ran.Select(r => r.n));
        Assert.All(ran, r => Assert.Equal(mainThread, r.thread));
        Assert.Equal(0, Loom.Pending);
    }
}
