namespace DeepDrill.Engine.Animation;

public enum ConditionMode
{
    /// <summary>The trigger is set; taking the transition clears it.</summary>
    Trigger,
    If,
    IfNot,
    Greater,
    Less,
    Equal,
    NotEqual,
}
