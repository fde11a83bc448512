namespace DeepDrill.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rectangle's height are dropped.</summary>
    Truncate,
    /// <summary>Lines run past the rectangle.</summary>
    Overflow,
}
