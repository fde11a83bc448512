namespace DeepDrill.Engine.Tweening;

/// <summary>Kills and queries tweens by target without reaching for the system.</summary>
public static class Tweens
{
    /// <summary>Kills every tween of <paramref name="target"/> (a transform, colour target, component or GameObject).</summary>
    public static int Kill(object target, bool complete = false) =>
        target == null ? 0 : EngineRuntime.GetSystem<TweenSystem>().Kill(target, complete);

    public static void KillAll(bool complete = false) => EngineRuntime.GetSystem<TweenSystem>().KillAll(complete);

    public static bool IsTweening(object target) => target != null && EngineRuntime.GetSystem<TweenSystem>().IsTweening(target);

    /// <summary>A new empty sequence, playing from the next frame.</summary>
    public static TweenSequence Sequence() => new();
}
