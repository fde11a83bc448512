using DeepDrill.Engine.Backends;
using Raylib_cs;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// The game's desktop window. Escape is game input here, so raylib's close-on-Escape is switched off;
/// the window closes from its close button or when the game quits. Opening it needs a display, so only
/// the windowed host creates this, after <see cref="DisplayCheck"/>.
/// </summary>
public sealed class RaylibWindow : IWindowBackend
{
    private RaylibWindow()
    {
    }

    /// <summary>
    /// Opens a resizable window; the GL context exists from here on. Null when raylib could not open it
    /// (no reachable display): nothing of raylib's window may be touched then, not even to close it.
    /// </summary>
    public static RaylibWindow? TryOpen(int width, int height, string title)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady()) return null;
        Raylib_cs.Raylib.SetWindowMinSize(320, 180);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        return new RaylibWindow { KeysHooked = GlfwKeyHook.Install() };
    }

    public int Width => Raylib_cs.Raylib.GetScreenWidth();

    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    public bool ShouldClose => Raylib_cs.Raylib.WindowShouldClose();

    public bool IsFocused => Raylib_cs.Raylib.IsWindowFocused();

    public bool IsMinimized => Raylib_cs.Raylib.IsWindowMinimized();

    public float FrameTime => Raylib_cs.Raylib.GetFrameTime();

    /// <summary>F11 went down since the last frame.</summary>
    public bool FullscreenKeyPressed => Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11);

    /// <summary>F12 reaches the game rather than raylib, whose own capture would land in the working folder.</summary>
    public bool KeysHooked { get; private init; }

    /// <summary>F12 went down since the last frame. Without the hook raylib takes the picture itself, so never.</summary>
    public bool ScreenshotKeyPressed => KeysHooked && GlfwKeyHook.TakeScreenshotPress();

    /// <summary>Borderless windowed fullscreen: no mode switch, so toggling is instant and alt-tab safe.</summary>
    public void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

    /// <summary>0 runs unpaced (benchmarks).</summary>
    public void SetTargetFps(int fps) => Raylib_cs.Raylib.SetTargetFPS(fps);

    /// <summary>Sets the title-bar and task-bar icon from a PNG; a file raylib cannot read leaves the default.</summary>
    public void SetIcon(string pngFile)
    {
        var image = Raylib_cs.Raylib.LoadImage(pngFile);
        if (image.Width == 0) return;
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib_cs.Raylib.SetWindowIcon(image);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    public void Close() => Raylib_cs.Raylib.CloseWindow();
}
