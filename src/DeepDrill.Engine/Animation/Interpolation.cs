namespace DeepDrill.Engine.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Holds each key's value until the next key (steps).</summary>
    Constant,
}
