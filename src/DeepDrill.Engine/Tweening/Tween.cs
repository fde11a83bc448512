namespace DeepDrill.Engine.Tweening;

/// <summary>
/// A change over time, advanced by the <see cref="TweenSystem"/>. A new tween plays from the next
/// frame; it waits its delay, captures its start value, runs its loops and then completes (and is
/// dropped unless <see cref="SetAutoKill"/> was switched off, which keeps it for replay and backwards
/// play). Setters return the tween so they chain at creation.
/// </summary>
public abstract class Tween
{
    private Ease ease = Ease.OutQuad;
    private float delay;
    private float delayLeft;
    private int loops = 1;
    private LoopType loopType;
    private bool autoKill = true;
    private bool playing = true;
    private bool backwards;
    private bool started;
    private int loopIndex;
    private float local;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;
    private Action? onRewind;

    protected Tween(float duration)
    {
        Duration = duration < 0 ? 0 : duration;
    }

    /// <summary>Seconds of one cycle (one loop), without the delay.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds played since the start, loops included, delay excluded.</summary>
    public float Elapsed => loopIndex * Duration + local;

    public bool IsPlaying => playing && IsActive && !IsComplete;

    /// <summary>False once killed (by hand, by completion with auto-kill, or because its object was destroyed).</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while the tween stands at its end after playing forward.</summary>
    public bool IsComplete { get; private set; }

    public bool IsBackwards => backwards;

    public bool IsRealTime { get; private set; }

    public float Delay => delay;

    public int Loops => loops;

    public Ease EaseType => ease;

    /// <summary>What the tween changes (used by <see cref="Tweens.Kill"/>); may be null.</summary>
    public object? Target { get; private set; }

    /// <summary>The object whose destruction kills the tween.</summary>
    internal GameObject? Owner { get; private set; }

    protected bool HasStarted => started;

    internal TweenSequence? Parent { get; set; }

    /// <summary>Loops included, delay included; infinite loops count as one cycle.</summary>
    internal float SpanInParent => delay + Duration * (loops < 0 ? 1 : loops);

    // ---- fluent setup ----

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = seconds < 0 ? 0 : seconds;
        if (!started) delayLeft = delay;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (-1 forever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : count == 0 ? 1 : count;
        loopType = type;
        return this;
    }

    /// <summary>False keeps the tween alive at its end so it can be replayed, rewound or played backwards.</summary>
    public Tween SetAutoKill(bool value)
    {
        autoKill = value;
        return this;
    }

    /// <summary>True runs on real time, so the tween moves while the game is paused at time scale 0.</summary>
    public Tween SetRealTime(bool value)
    {
        IsRealTime = value;
        return this;
    }

    public Tween SetUpdate(bool realTime) => SetRealTime(realTime);

    public Tween RealTime() => SetRealTime(true);

    /// <summary>Ties the tween to an object: <see cref="Tweens.Kill"/> finds it, and a destroyed object kills it.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        Owner = target switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => null,
        };
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public virtual Tween SetRelative(bool relative = true) => this;

    /// <summary>Starts from the end value and goes to the current value (the target jumps there now).</summary>
    public virtual Tween From() => this;

    public Tween OnStart(Action action)
    {
        onStart += action;
        return this;
    }

    /// <summary>Called after every change of the value.</summary>
    public Tween OnUpdate(Action action)
    {
        onUpdate += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Called when the tween arrives back at its start: played backwards to the start, or rewound.</summary>
    public Tween OnRewind(Action action)
    {
        onRewind += action;
        return this;
    }

    // ---- control ----

    public Tween Pause()
    {
        playing = false;
        return this;
    }

    /// <summary>Resumes in the current direction.</summary>
    public Tween Play()
    {
        playing = true;
        return this;
    }

    public Tween PlayForward()
    {
        backwards = false;
        playing = true;
        return this;
    }

    /// <summary>Plays back towards the start from where the tween stands (the end, once complete).</summary>
    public Tween PlayBackwards()
    {
        if (!IsActive) return this;
        backwards = true;
        playing = true;
        IsComplete = false;
        return this;
    }

    /// <summary>Goes to the start and plays forward again, delay included.</summary>
    public Tween Restart()
    {
        if (!IsActive) return this;
        GoToStart();
        delayLeft = delay;
        backwards = false;
        playing = true;
        return this;
    }

    /// <summary>Goes to the start and stops there.</summary>
    public Tween Rewind()
    {
        if (!IsActive) return this;
        GoToStart();
        delayLeft = delay;
        backwards = false;
        playing = false;
        onRewind?.Invoke();
        return this;
    }

    /// <summary>Jumps to the end (of the current cycle for endless loops) and completes.</summary>
    public Tween Complete()
    {
        if (!IsActive || IsComplete) return this;
        EnsureStarted();
        delayLeft = 0;
        if (loops > 0) loopIndex = loops - 1;
        local = Duration;
        Render();
        Finish();
        return this;
    }

    /// <summary>Stops the tween for good; OnComplete runs only when <paramref name="complete"/> is true.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        IsActive = false;
        playing = false;
    }

    // ---- stepping ----

    internal bool OwnerGone => Owner != null && Owner.IsDestroyed;

    /// <summary>Advances by <paramref name="dt"/> seconds in the current direction.</summary>
    internal void Advance(float dt)
    {
        if (!playing || !IsActive || IsComplete) return;
        if (OwnerGone)
        {
            Kill();
            return;
        }
        if (backwards)
        {
            EnsureStarted();
            StepBackwards(dt);
            return;
        }
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            dt = -delayLeft;
            delayLeft = 0;
        }
        EnsureStarted();
        StepForward(dt);
    }

    private void StepForward(float dt)
    {
        local += dt;
        while (local >= Duration)
        {
            if (Duration <= 0 || (loops > 0 && loopIndex >= loops - 1))
            {
                local = Duration;
                Render();
                Finish();
                return;
            }
            var carry = local - Duration;
            local = Duration;
            Render();
            loopIndex++;
            local = carry;
            if (loopType == LoopType.Restart) OnCycleRestart();
        }
        Render();
    }

    private void StepBackwards(float dt)
    {
        local -= dt;
        while (local <= 0)
        {
            if (loopIndex == 0)
            {
                local = 0;
                Render();
                playing = false;
                onRewind?.Invoke();
                return;
            }
            var carry = local;
            local = 0;
            Render();
            loopIndex--;
            local = Duration + carry;
        }
        Render();
    }

    private void Finish()
    {
        IsComplete = true;
        playing = false;
        onComplete?.Invoke();
        if (autoKill && Parent == null) IsActive = false;
    }

    private void GoToStart()
    {
        EnsureStarted();
        IsComplete = false;
        loopIndex = 0;
        local = 0;
        Render();
    }

    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        OnStartup();
        onStart?.Invoke();
    }

    private void Render()
    {
        var t = Duration > 0 ? local / Duration : 1f;
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1) t = 1f - t;
        Apply(t, loopType == LoopType.Incremental ? loopIndex : 0);
        onUpdate?.Invoke();
    }

    /// <summary>Puts the tween at <paramref name="elapsed"/> seconds past its own start, for a sequence driving it.</summary>
    internal void SeekFromParent(float elapsed, bool forward)
    {
        if (!IsActive) return;
        if (OwnerGone)
        {
            Kill();
            return;
        }
        EnsureStarted();
        var cycles = loops < 0 ? 1 : loops;
        var end = Duration * cycles;
        if (elapsed >= end)
        {
            loopIndex = cycles - 1;
            local = Duration;
            Render();
            if (forward && !IsComplete) Finish();
            return;
        }
        if (elapsed < 0) elapsed = 0;
        IsComplete = false;
        loopIndex = Duration > 0 ? (int)(elapsed / Duration) : 0;
        local = elapsed - loopIndex * Duration;
        Render();
        if (!forward && elapsed == 0) onRewind?.Invoke();
    }

    /// <summary>Eases the linear cycle progress the way this tween's ease says.</summary>
    protected float Eased(float t) => Easing.Evaluate(ease, t);

    /// <summary>Captures start values, once, when the tween first runs.</summary>
    protected virtual void OnStartup() { }

    /// <summary>A Restart loop begins a new cycle.</summary>
    protected virtual void OnCycleRestart() { }

    /// <summary>Shows the tween at linear cycle progress <paramref name="t"/> in cycle <paramref name="cycle"/> (for Incremental loops).</summary>
    protected abstract void Apply(float t, int cycle);

    // ---- construction ----

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new ValueTween<float, FloatMath>(getter, setter, endValue, duration));

    public static Tween To(Func<Vec2> getter, Action<Vec2> setter, Vec2 endValue, float duration) =>
        Register(new ValueTween<Vec2, Vec2Math>(getter, setter, endValue, duration));

    public static Tween To(Func<Vec3> getter, Action<Vec3> setter, Vec3 endValue, float duration) =>
        Register(new ValueTween<Vec3, Vec3Math>(getter, setter, endValue, duration));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ValueTween<Color, ColorMath>(getter, setter, endValue, duration));

    /// <summary>Double precision for counting up large numbers (coins, depth).</summary>
    public static Tween To(Func<double> getter, Action<double> setter, double endValue, float duration) =>
        Register(new ValueTween<double, DoubleMath>(getter, setter, endValue, duration));

    internal static T Register<T>(T tween) where T : Tween
    {
        EngineRuntime.GetSystem<TweenSystem>().Add(tween);
        return tween;
    }
}
