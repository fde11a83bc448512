namespace DeepDrill.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object and its children. Each frame
/// (game time, or real time with <see cref="AnimatorUpdateMode.UnscaledTime"/>) it takes the first
/// transition whose conditions hold, advances the clip by the frame time times <see cref="speed"/>
/// (negative plays backwards), announces the events passed — to every <see cref="IAnimationEventReceiver"/>
/// on this object and to listeners added with <see cref="AddEventListener"/> — and writes the pose.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxWrapsPerFrame = 64;

    private readonly Dictionary<AnimationClip, TrackBinding[]> bindings = new();
    private readonly Dictionary<string, Action> listeners = new();
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly HashSet<string> triggers = new();
    private AnimatorController? _controller;
    private AnimatorState? state;
    private TrackBinding[] stateBindings = Array.Empty<TrackBinding>();
    private float time;
    private int passes;
    private int stateVersion;
    private bool poseDirty;

    /// <summary>Playback speed; negative plays backwards (events then fire in reverse order).</summary>
    public float speed = 1f;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>Setting a controller starts over in its default state on the next frame.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            state = null;
            bindings.Clear();
        }
    }

    public AnimationClip? currentClip => state?.clip;

    /// <summary>Position in the current state: 0 at the start, 1 at the end of the clip; a loop counts its passes (2.5 = halfway through the third).</summary>
    public float normalizedTime
    {
        get
        {
            if (state == null) return 0;
            var length = state.clip.length;
            return length > 0 ? passes + time / length : 1;
        }
    }

    public string? GetCurrentStateName() => state?.name;

    public bool IsInState(string name) => state != null && state.name == name;

    /// <summary>Jumps to a state at a normalised time and shows that pose now; events are announced from there on.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        var s = _controller?.GetState(stateName);
        if (s == null)
        {
            Log.Warning($"[anim] '{gameObject.name}' has no state '{stateName}'");
            return;
        }
        Enter(s, normalizedTime);
    }

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Calls <paramref name="action"/> whenever a clip announces <paramref name="eventName"/>.</summary>
    public void AddEventListener(string eventName, Action action) =>
        listeners[eventName] = listeners.TryGetValue(eventName, out var existing) ? existing + action : action;

    public void RemoveEventListener(string eventName, Action action)
    {
        if (!listeners.TryGetValue(eventName, out var existing)) return;
        var left = existing - action;
        if (left == null) listeners.Remove(eventName);
        else listeners[eventName] = left;
    }

    /// <summary>Looks the tracks' target objects up again (after children were added, renamed or replaced).</summary>
    public void Rebind()
    {
        bindings.Clear();
        if (state != null) stateBindings = BindingsOf(state.clip);
    }

    protected internal override void OnEnable() => EngineRuntime.GetSystem<AnimatorSystem>().Add(this);

    protected internal override void OnDisable() => EngineRuntime.FindSystem<AnimatorSystem>()?.Remove(this);

    internal void Tick(float dt)
    {
        if (_controller == null) return;
        if (state == null)
        {
            var start = _controller.defaultState;
            if (start == null) return;
            Enter(_controller.GetState(start)!, 0);
        }
        TakeTransition();
        var delta = dt * speed * state!.speed;
        if (delta != 0) Advance(delta);
        if (!poseDirty) return;
        poseDirty = false;
        WritePose();
    }

    private void Enter(AnimatorState s, float normalized)
    {
        state = s;
        stateVersion++;
        stateBindings = BindingsOf(s.clip);
        var length = s.clip.length;
        if (normalized < 0) normalized = 0;
        passes = s.clip.isLooping ? (int)normalized : 0;
        var fraction = s.clip.isLooping ? normalized - passes : MathF.Min(normalized, 1f);
        time = fraction * length;
        poseDirty = false;
        WritePose();
    }

    private void TakeTransition()
    {
        var s = state!;
        for (var i = 0; i < s.transitions.Count; i++)
            if (TryTake(s.transitions[i])) return;
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
            if (any[i].destination != s.name && TryTake(any[i])) return;
    }

    private bool TryTake(AnimatorTransition t)
    {
        if (t.exitTime is { } exit && normalizedTime < exit) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i])) return false;
        for (var i = 0; i < conditions.Length; i++)
            if (conditions[i].mode == ConditionMode.Trigger) triggers.Remove(conditions[i].parameter);
        Enter(_controller!.GetState(t.destination)!, 0);
        return true;
    }

    private bool Holds(in AnimatorCondition c) => c.mode switch
    {
        ConditionMode.Trigger => triggers.Contains(c.parameter),
        ConditionMode.If => GetBool(c.parameter),
        ConditionMode.IfNot => !GetBool(c.parameter),
        ConditionMode.Greater => Number(c.parameter) > c.threshold,
        ConditionMode.Less => Number(c.parameter) < c.threshold,
        ConditionMode.Equal => GetInteger(c.parameter) == (int)c.threshold,
        ConditionMode.NotEqual => GetInteger(c.parameter) != (int)c.threshold,
        _ => false,
    };

    private float Number(string name) => floats.TryGetValue(name, out var f) ? f : GetInteger(name);

    // Forward playback announces events in [from, to) and takes the end of the clip inclusively when it
    // reaches it; backwards mirrors that. Each event is then heard exactly once per pass.
    private void Advance(float delta)
    {
        var clip = state!.clip;
        var length = clip.length;
        var version = stateVersion;
        poseDirty = true;
        if (length <= 0)
        {
            time = 0;
            return;
        }
        if (delta > 0) AdvanceForward(clip, length, delta, version);
        else AdvanceBackward(clip, length, -delta, version);
    }

    private void AdvanceForward(AnimationClip clip, float length, float delta, int version)
    {
        var next = time + delta;
        if (!clip.isLooping)
        {
            if (time >= length) return;
            if (next >= length)
            {
                var from = time;
                time = length;
                Announce(clip, from, length, true, version);
                return;
            }
            var start = time;
            time = next;
            Announce(clip, start, next, false, version);
            return;
        }
        for (var wraps = 0; next >= length && wraps < MaxWrapsPerFrame; wraps++)
        {
            var from = time;
            time = 0;
            passes++;
            next -= length;
            if (!Announce(clip, from, length, true, version)) return;
        }
        if (next >= length) next %= length;
        var begin = time;
        time = next;
        Announce(clip, begin, next, false, version);
    }

    private void AdvanceBackward(AnimationClip clip, float length, float delta, int version)
    {
        var next = time - delta;
        if (!clip.isLooping)
        {
            if (time <= 0) return;
            var from = time;
            time = next <= 0 ? 0 : next;
            AnnounceBackward(clip, time, from, next <= 0, version);
            return;
        }
        for (var wraps = 0; next < 0 && wraps < MaxWrapsPerFrame; wraps++)
        {
            var from = time;
            time = length;
            if (passes > 0) passes--;
            next += length;
            if (!AnnounceBackward(clip, 0, from, true, version)) return;
        }
        if (next < 0) next = length + next % length;
        var top = time;
        time = next;
        AnnounceBackward(clip, next, top, false, version);
    }

    /// <summary>Announces events in [from, to) (or [from, to] when <paramref name="inclusiveEnd"/>); false if a handler changed the state.</summary>
    private bool Announce(AnimationClip clip, float from, float to, bool inclusiveEnd, int version)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].time;
            if (t < from) continue;
            if (t > to || (t == to && !inclusiveEnd)) break;
            Fire(events[i].name);
            if (version != stateVersion) return false;
        }
        return true;
    }

    /// <summary>Announces events in (from, to] latest first (or [from, to] when <paramref name="inclusiveStart"/>).</summary>
    private bool AnnounceBackward(AnimationClip clip, float from, float to, bool inclusiveStart, int version)
    {
        var events = clip.Events;
        for (var i = events.Count - 1; i >= 0; i--)
        {
            var t = events[i].time;
            if (t > to) continue;
            if (t < from || (t == from && !inclusiveStart)) break;
            Fire(events[i].name);
            if (version != stateVersion) return false;
        }
        return true;
    }

    private void Fire(string eventName)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver) continue;
            try
            {
                receiver.OnAnimationEvent(eventName);
            }
            catch (Exception e)
            {
                EngineRuntime.ReportException(components[i], "OnAnimationEvent", e);
            }
        }
        if (listeners.TryGetValue(eventName, out var action)) action();
    }

    private void WritePose()
    {
        var tracks = state!.clip.Tracks;
        for (var i = 0; i < tracks.Count; i++) tracks[i].Apply(stateBindings[i], time);
    }

    private TrackBinding[] BindingsOf(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var found) && found.Length == clip.Tracks.Count) return found;
        var tracks = clip.Tracks;
        var result = new TrackBinding[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var target = path.Length == 0 ? transform : transform.Find(path);
            if (target == null)
            {
                Log.Warning($"[anim] clip '{clip.name}' on '{gameObject.name}': no child '{path}'");
                continue;
            }
            result[i] = new TrackBinding(target, target.gameObject.GetComponent<IHasColor>(), target.gameObject.GetComponent<ISpriteTarget>());
        }
        bindings[clip] = result;
        return result;
    }
}
