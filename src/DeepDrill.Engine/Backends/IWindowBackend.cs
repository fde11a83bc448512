namespace DeepDrill.Engine.Backends;

/// <summary>The window the game lives in.</summary>
public interface IWindowBackend
{
    bool ShouldClose { get; }

    bool IsFocused { get; }

    bool IsMinimized { get; }

    void ToggleFullscreen();

    void SetTargetFps(int fps);

    /// <summary>Real seconds the last frame took.</summary>
    float FrameTime { get; }
}
