namespace DeepDrill.Engine.Backends;

/// <summary>The window the game lives in.</summary>
public interface IWindowBackend
{
    /// <summary>The drawable size in the same pixels the renderer draws in.</summary>
    int Width { get; }

    int Height { get; }

    bool ShouldClose { get; }

    bool IsFocused { get; }

    bool IsMinimized { get; }

    void ToggleFullscreen();

    void SetTargetFps(int fps);

    /// <summary>Real seconds the last frame took.</summary>
    float FrameTime { get; }
}
