namespace DeepDrill.Engine.Animation;

/// <summary>
/// Named states and the transitions between them, built in code and shared by any number of animators:
/// <code>new AnimatorController().AddState("Sleep", sleep).AddState("Wake", wake).AddTransition("Sleep", "Wake", "Wake")</code>
/// The first state added is the one an animator starts in.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();

    public string? defaultState { get; private set; }

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (states.ContainsKey(name)) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        states[name] = new AnimatorState(name, clip, speed);
        defaultState ??= name;
        return this;
    }

    public AnimatorController SetDefaultState(string name)
    {
        Require(name);
        defaultState = name;
        return this;
    }

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public AnimatorController AddTransition(string from, string to, string trigger) =>
        AddTransition(from, to, AnimatorCondition.Trigger(trigger));

    public AnimatorController AddTransition(string from, string to, params AnimatorCondition[] conditions) =>
        Add(from, new AnimatorTransition(to, conditions, null));

    /// <summary>Goes on once the clip of <paramref name="from"/> has played to <paramref name="exitTime"/> (normalised) and the conditions hold.</summary>
    public AnimatorController AddExitTransition(string from, string to, float exitTime = 1f, params AnimatorCondition[] conditions) =>
        Add(from, new AnimatorTransition(to, conditions, exitTime));

    /// <summary>A transition checked whatever state the animator is in (never into the state it is already in).</summary>
    public AnimatorController AddAnyStateTransition(string to, params AnimatorCondition[] conditions)
    {
        Require(to);
        anyState.Add(new AnimatorTransition(to, conditions, null));
        return this;
    }

    private AnimatorController Add(string from, AnimatorTransition transition)
    {
        Require(transition.destination);
        Require(from).transitions.Add(transition);
        return this;
    }

    private AnimatorState Require(string name) =>
        states.TryGetValue(name, out var s) ? s : throw new ArgumentException($"No state '{name}' in the controller.", nameof(name));
}
