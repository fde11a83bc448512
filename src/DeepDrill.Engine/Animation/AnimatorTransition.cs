namespace DeepDrill.Engine.Animation;

/// <summary>A move to another state once all conditions hold (and, with an exit time, once the clip has played that far).</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string destination, AnimatorCondition[] conditions, float? exitTime)
    {
        this.destination = destination;
        Conditions = conditions;
        this.exitTime = exitTime;
    }

    public string destination { get; }

    public IReadOnlyList<AnimatorCondition> conditions => Conditions;

    internal AnimatorCondition[] Conditions { get; }

    /// <summary>Normalised time of the source clip (1 = its end; 2 = the end of a loop's second pass); null for none.</summary>
    public float? exitTime { get; }
}
