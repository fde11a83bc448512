using System.Collections.Concurrent;
using DeepDrill.Engine;

namespace DeepDrill.Game.Ads;

/// <summary>
/// The stand-ins' own "network thread": like a real ad SDK they report on a thread of their own, in the
/// order things happened, so the game's hand-over to the main thread is exercised for real.
/// </summary>
internal static class StandInThread
{
    private static readonly BlockingCollection<Action> Queue = new();

    static StandInThread()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "ad-network" };
        thread.Start();
    }

    public static void Post(Action action) => Queue.Add(action);

    /// <summary>Posts after <paramref name="seconds"/> of wall-clock time.</summary>
    public static void PostAfter(float seconds, Action action)
    {
        if (seconds <= 0)
        {
            Post(action);
            return;
        }
        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => Post(action), TaskScheduler.Default);
    }

    private static void Run()
    {
        foreach (var action in Queue.GetConsumingEnumerable())
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"[AD] stand-in callback failed: {e}");
            }
        }
    }
}
