namespace DeepDrill.Game.Core;

public enum TaskType
{
    /// <summary>Progress is counted and shown on every step.</summary>
    Amount = 1,
    /// <summary>Only reaching the goal is shown.</summary>
    State = 2,
}
