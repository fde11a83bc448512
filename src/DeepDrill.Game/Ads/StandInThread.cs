using System.Collections.Concurrent;
using DeepDrill.Engine;

namespace DeepDrill.Game.Ads;

/// <summary>
/// The stand-ins' own "network thread": like a real ad SDK they report on a thread of their own, in the
/// order things happened, so the game's hand-over to the main thread is exercised for real. Delays run
/// on the game's real-time clock (<see cref="Time.unscaledTime"/>), not the wall clock, so a headless
/// run that steps a second of frames sees a second pass, however fast it steps them.
/// </summary>
internal static class StandInThread
{
    // How often the thread looks for waits that have run out while nothing else is queued.
    private const int ReleaseIntervalMs = 5;

    private static readonly BlockingCollection<(int generation, Action action)> Queue = new();
    private static readonly List<(int generation, float due, Action action)> Waiting = new();
    private static readonly object Gate = new();

    // Reports queued or running; Settle waits for it to reach zero.
    private static int undelivered;

    // Bumped when the stand-ins are reset: reports still on their way from before belong to adverts
    // that no longer exist, and must not reach the fresh game.
    private static int generation;

    static StandInThread()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "ad-network" };
        thread.Start();
    }

    public static void Post(Action action) => Enqueue(Volatile.Read(ref generation), action);

    /// <summary>Drops every report posted so far, queued or still waiting out its delay.</summary>
    public static void Forget()
    {
        Interlocked.Increment(ref generation);
        lock (Gate) Waiting.Clear();
    }

    /// <summary>Posts once <paramref name="seconds"/> of the game's real time have passed.</summary>
    public static void PostAfter(float seconds, Action action)
    {
        if (seconds <= 0)
        {
            Post(action);
            return;
        }
        lock (Gate) Waiting.Add((Volatile.Read(ref generation), Time.unscaledTime + seconds, action));
    }

    /// <summary>
    /// Hands the thread every report whose wait is over and blocks until it has delivered them all, so
    /// whoever steps the frames (tests, the bot) can read the outcome without sleeping.
    /// </summary>
    public static void Settle()
    {
        ReleaseDue();
        lock (Gate)
            while (undelivered > 0)
                if (!Monitor.Wait(Gate, 5000))
                    throw new TimeoutException("the stand-in network thread delivered nothing for 5 s");
    }

    private static void Enqueue(int postedIn, Action action)
    {
        lock (Gate) undelivered++;
        Queue.Add((postedIn, action));
    }

    private static void ReleaseDue()
    {
        List<(int, Action)>? due = null;
        lock (Gate)
        {
            var now = Time.unscaledTime;
            for (var i = Waiting.Count - 1; i >= 0; i--)
            {
                if (Waiting[i].due > now) continue;
                (due ??= new()).Insert(0, (Waiting[i].generation, Waiting[i].action));
                Waiting.RemoveAt(i);
            }
        }
        if (due == null) return;
        foreach (var (postedIn, action) in due) Enqueue(postedIn, action);
    }

    private static void Run()
    {
        while (true)
        {
            ReleaseDue();
            if (!Queue.TryTake(out var item, ReleaseIntervalMs)) continue;
            try
            {
                if (item.generation == Volatile.Read(ref generation)) item.action();
            }
            catch (Exception e)
            {
                Log.Error($"[AD] stand-in callback failed: {e}");
            }
            finally
            {
                lock (Gate)
                {
                    undelivered--;
                    Monitor.PulseAll(Gate);
                }
            }
        }
    }
}
