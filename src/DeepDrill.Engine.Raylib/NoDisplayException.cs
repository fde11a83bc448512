namespace DeepDrill.Engine.Raylib;

/// <summary>The window could not be opened: there is no display, or the one named cannot be reached.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException()
        : base(DisplayCheck.Message)
    {
    }
}
