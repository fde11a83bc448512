namespace DeepDrill.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops when the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: runs while the game is paused.</summary>
    UnscaledTime,
}
