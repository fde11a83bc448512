namespace DeepDrill.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween: it loops, runs on real
/// time and plays backwards like any other (a panel slides out the way its sequence brought it in).
/// Build it before it first runs; tweens handed to it stop being driven on their own.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> entries = new();
    private readonly List<TimedCallback> callbacks = new();
    private float lastAppendAt;
    private float lastPosition;
    private bool atStart = true;

    /// <summary>An empty sequence that plays from the next frame.</summary>
    public TweenSequence()
        : base(0)
    {
        Register(this);
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public TweenSequence Append(Tween tween) => Place(Duration, tween, true);

    /// <summary>Plays a tween alongside the one appended (or joined) last.</summary>
    public TweenSequence Join(Tween tween) => Place(lastAppendAt, tween, false);

    /// <summary>Places a tween at <paramref name="at"/> seconds from the start, whatever else is there.</summary>
    public TweenSequence Insert(float at, Tween tween) => Place(at < 0 ? 0 : at, tween, false);

    /// <summary>Adds a pause after everything already in the sequence.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (!CanEdit()) return this;
        lastAppendAt = Duration;
        Duration += seconds < 0 ? 0 : seconds;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> once the sequence reaches its current end, each time it passes there playing forward.</summary>
    public TweenSequence AppendCallback(Action action) => InsertCallback(Duration, action);

    public TweenSequence InsertCallback(float at, Action action)
    {
        if (!CanEdit()) return this;
        if (at < 0) at = 0;
        var i = callbacks.Count;
        while (i > 0 && callbacks[i - 1].At > at) i--;
        callbacks.Insert(i, new TimedCallback(at, action));
        if (at > Duration) Duration = at;
        return this;
    }

    private TweenSequence Place(float at, Tween tween, bool isAppend)
    {
        if (!CanEdit()) return this;
        if (tween == this || tween.Parent != null || !tween.IsActive)
            throw new ArgumentException("A tween can join one sequence once, while it is alive.", nameof(tween));
        if (tween.Loops < 0) Log.Warning("[tween] an endless tween in a sequence plays one cycle");
        EngineRuntime.GetSystem<TweenSystem>().Detach(tween);
        tween.Parent = this;
        if (isAppend) lastAppendAt = at;
        var i = entries.Count;
        while (i > 0 && entries[i - 1].At > at) i--;
        entries.Insert(i, new Entry(tween, at));
        var end = at + tween.SpanInParent;
        if (end > Duration) Duration = end;
        return this;
    }

    private bool CanEdit()
    {
        if (!HasStarted) return true;
        Log.Warning("[tween] a sequence cannot change once it has started");
        return false;
    }

    protected override void OnCycleRestart()
    {
        lastPosition = 0;
        atStart = true;
    }

    protected override void Apply(float t, int cycle)
    {
        var p = t >= 1f ? Duration : t * Duration;
        var forward = p > lastPosition || (Duration <= 0 && !IsBackwards);
        if (forward) RunCallbacksUpTo(p);
        ShowChildren(p, forward);
        lastPosition = p;
        atStart = p == 0 && !forward;
    }

    /// <summary>Brings the children to each callback's moment before calling it, so it sees the timeline as it stands there.</summary>
    private void RunCallbacksUpTo(float p)
    {
        for (var i = 0; i < callbacks.Count; i++)
        {
            var at = callbacks[i].At;
            if (at > p) return;
            if (at < lastPosition || (at == lastPosition && !atStart)) continue;
            ShowChildren(at, true);
            callbacks[i].Action();
        }
    }

    private void ShowChildren(float p, bool forward)
    {
        // Tweens the playhead has not reached go back to their start, latest first, so an earlier
        // tween of the same property ends up showing its own value.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (p >= e.StartsAt || e.Shown <= 0) continue;
            e.Tween.SeekFromParent(0, false);
            e.Shown = 0;
            entries[i] = e;
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (p < e.StartsAt) continue;
            var u = MathF.Min(p - e.StartsAt, e.Length);
            if (u == e.Shown) continue;
            e.Tween.SeekFromParent(u, forward);
            e.Shown = u;
            entries[i] = e;
        }
    }

    private struct Entry
    {
        public readonly Tween Tween;
        public readonly float At;
        public float Shown;

        public Entry(Tween tween, float at)
        {
            Tween = tween;
            At = at;
            Shown = -1;
        }

        public readonly float StartsAt => At + Tween.Delay;

        public readonly float Length => Tween.SpanInParent - Tween.Delay;
    }

    private readonly record struct TimedCallback(float At, Action Action);
}
