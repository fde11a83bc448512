namespace DeepDrill.Engine.Animation;

/// <summary>One test of an animator parameter that a transition needs.</summary>
public readonly record struct AnimatorCondition(ConditionMode mode, string parameter, float threshold = 0)
{
    public static AnimatorCondition Trigger(string name) => new(ConditionMode.Trigger, name);

    /// <summary>The bool parameter is true.</summary>
    public static AnimatorCondition If(string name) => new(ConditionMode.If, name);

    public static AnimatorCondition IfNot(string name) => new(ConditionMode.IfNot, name);

    /// <summary>The float (or int) parameter is above the threshold.</summary>
    public static AnimatorCondition Greater(string name, float threshold) => new(ConditionMode.Greater, name, threshold);

    public static AnimatorCondition Less(string name, float threshold) => new(ConditionMode.Less, name, threshold);

    /// <summary>The int parameter equals the value.</summary>
    public static AnimatorCondition Equal(string name, int value) => new(ConditionMode.Equal, name, value);

    public static AnimatorCondition NotEqual(string name, int value) => new(ConditionMode.NotEqual, name, value);
}
