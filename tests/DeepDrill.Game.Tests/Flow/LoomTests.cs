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
        new GameObject("loom").AddComponent<Loom>();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var threads = new HashSet<int>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 12; i++)
            {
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
        host.Step(2);
        Assert.Equal(Enumerable.Range(0, 12), ran);
        Assert.Equal(new[] { mainThread }, threads);
        EngineRuntime.Reset();
    }
}
