using System.Collections.Concurrent;
using DeepDrill.Engine;

namespace DeepDrill.Game.Ads;

/// <summary>
/// The stand-ins' own "network thread": like a real ad SDK they report on a thread of their own, in the
/// order things happened, so the game's hand-over to the main thread is exercised for real.
/// </summary>
internal static class StandInThread
{
    private static readonly BlockingCollection<(int generation, Action action)> Queue = new();

    // Bumped when the stand-ins are reset: reports still on their way from before belong to adverts
    // that no longer exist, and must not reach the fresh game.
    private static int generation;

    static StandInThread()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "ad-network" };
        thread.Start();
    }

    public static void Post(Action action) => Queue.Add((Volatile.Read(ref generation), action));

    /// <summary>Drops every report posted so far, queued or still waiting out its delay.</summary>
    public static void Forget() => Interlocked.Increment(ref generation);

    /// <summary>Posts after <paramref name="seconds"/> of wall-clock time.</summary>
    public static void PostAfter(float seconds, Action action)
    {
        if (seconds <= 0)
        {
            Post(action);
            return;
        }
        var postedIn = Volatile.Read(ref generation);
        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => Queue.Add((postedIn, action)), TaskScheduler.Default);
    }

    private static void Run()
    {
        foreach (var (postedIn, action) in Queue.GetConsumingEnumerable())
        {
            if (postedIn != Volatile.Read(ref generation)) continue;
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
