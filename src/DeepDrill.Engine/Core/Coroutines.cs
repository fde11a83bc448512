/*
 * Advances coroutines and delayed calls, with both kept in static lists that callbacks may add to
 * while they are being walked. Start runs a routine up to its first wait and stores that wait on
 * the Coroutine. From then on Tick, called by the frame loop, asks Ready whether the wait is over
 * and lets Step carry on. Stopping and cancelling only set flags, and the entries leave the lists
 * at the end of a pass, so indexes stay valid while user code runs.
 */
using System.Collections;

namespace DeepDrill.Engine;

/// <summary>
/// Runs routines and timed invokes once per frame after Update. A routine owned by a component stops
/// when the component is disabled, its object deactivated or destroyed; one without an owner runs until it ends.
/// </summary>
public static class Coroutines
{
    private static readonly List<Coroutine> running = new();
    private static readonly List<Invocation> invokes = new();

    private sealed class Invocation
    {
        public required Component Owner;
        public required Action Action;
        public float At;
        public float Rate;
        public bool Cancelled;
    }

    /// <summary>Starts a routine not tied to any component (it keeps running across scene loads).</summary>
    public static Coroutine StartUnowned(IEnumerator routine) => Start(null, routine);

    internal static Coroutine Start(Component? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        running.Add(co);
        // A routine runs up to its first yield at once, as callers expect of "start".
        Step(co);
        return co;
    }

    public static void Stop(Coroutine? co)
    {
        if (co == null) return;
        co.IsRunning = false;
    }

    internal static void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.owner == owner) co.IsRunning = false;
    }

    /// <summary>
    /// The first call comes from a later TickInvokes, even with a delay of zero. A negative rate
    /// means a single call.
    /// </summary>
    internal static void StartInvoke(Component owner, Action action, float delay, float rate) =>
        invokes.Add(new Invocation { Owner = owner, Action = action, At = Time.time + delay, Rate = rate });

    internal static void CancelInvokes(Component owner)
    {
        foreach (var i in invokes)
            if (i.Owner == owner) i.Cancelled = true;
    }

    internal static void Reset()
    {
        running.Clear();
        invokes.Clear();
    }

    internal static void Tick()
    {
        // Routines started during this pass are appended past count. They already ran their first
        // part in Start, so they are next looked at in the following frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.IsRunning) continue;
            // An inactive owner ends the routine for good; enabling the owner again does not
            // resume it.
            if (co.owner != null && !co.owner.isActiveAndEnabled)
            {
                co.IsRunning = false;
                continue;
            }
            if (!Ready(co)) continue;
            Step(co);
        }
        running.RemoveAll(static c => !c.IsRunning);
        TickInvokes();
    }

    private static bool Ready(Coroutine co)
    {
        // Step leaves unused waits at negative infinity or null, so they pass here.
        if (Time.time < co.waitUntilGame) return false;
        if (Time.unscaledTime < co.waitUntilReal) return false;
        if (co.waitFor != null && co.waitFor.IsRunning) return false;
        if (co.waitCondition != null && !co.waitCondition()) return false;
        return true;
    }

    private static void Step(Coroutine co)
    {
        co.waitUntilGame = float.NegativeInfinity;
        co.waitUntilReal = float.NegativeInfinity;
        co.waitCondition = null;
        co.waitFor = null;
        // Loops until something really has to wait. When a nested routine ends it is popped and
        // its parent resumes in the same frame.
        while (co.IsRunning && co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"[engine] routine on '{co.owner?.gameObject.name ?? "(none)"}' failed: {e}");
                // A failure ends the whole stack, including the outer routines waiting on the one
                // that threw.
                co.IsRunning = false;
                return;
            }
            if (!moved)
            {
                co.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    // Yielding 0.5 seconds at time 10 makes the routine ready in the first frame
                    // whose time is at least 10.5.
                    co.waitUntilGame = Time.time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.waitUntilReal = Time.unscaledTime + r.Seconds;
                    return;
                case WaitUntil u:
                    // A condition that already holds costs no frame.
                    if (u.Condition()) continue;
                    co.waitCondition = u.Condition;
                    return;
                case Coroutine other:
                    if (!other.IsRunning) continue;
                    co.waitFor = other;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                // Values of other types wait one frame, like null.
                default:
                    return;
            }
        }
        if (co.stack.Count == 0) co.IsRunning = false;
    }

    private static void TickInvokes()
    {
        var count = invokes.Count;
        for (var i = 0; i < count; i++)
        {
            var inv = invokes[i];
            if (inv.Cancelled) continue;
            if (inv.Owner.gameObject.IsDestroyed)
            {
                inv.Cancelled = true;
                continue;
            }
            // A disabled owner postpones the call instead of cancelling it; an overdue call runs
            // in the first pass after the owner is active again.
            if (!inv.Owner.isActiveAndEnabled || Time.time < inv.At) continue;
            try
            {
                inv.Action();
            }
            catch (Exception e)
            {
                EngineRuntime.ReportException(inv.Owner, "Invoke", e);
            }
            // Repeats count from the due time, not from now: due at 2 with rate 0.5 and run at
            // 2.1, the next is due at 2.5. There is at most one call per pass, and an exception
            // does not end the repetition.
            if (inv.Rate < 0) inv.Cancelled = true;
            else inv.At += inv.Rate;
        }
        invokes.RemoveAll(static i => i.Cancelled);
    }
}
