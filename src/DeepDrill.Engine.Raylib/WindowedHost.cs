using DeepDrill.Engine.Audio;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// Runs the engine in a desktop window: one engine frame per window frame at
/// <see cref="Application.targetFrameRate"/>, F11 for fullscreen, F12 for a screenshot into
/// persistentDataPath/screenshots, focus loss and minimising reported as going to the background.
/// Creating it opens the window, so it needs a display (<see cref="NoDisplayException"/> without one);
/// tests only use it under a virtual screen.
/// </summary>
public sealed class WindowedHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "DeepDrill";
    public const string IconPath = "Sprite/Title/AppIcon.png";

    private readonly RaylibWindow window;
    private int appliedFrameRate = -1;
    private bool unpaced;
    private bool closed;

    private WindowedHost(RaylibWindow window) => this.window = window;

    public RaylibWindow Window => window;

    /// <summary>Set by <see cref="StartProfiling"/>: the frame cap is off and every frame is timed.</summary>
    public FrameProfiler? Profiler { get; private set; }

    /// <summary>Times every frame from here on and lifts the frame cap, so what is measured is the frame's
    /// own cost rather than the wait for the next one.</summary>
    public void StartProfiling()
    {
        if (Profiler != null) return;
        Profiler = new FrameProfiler(EngineBackends.Render is RaylibRenderBackend raylib ? () => raylib.LastFrameScreensFilled : null);
        EngineRuntime.AddSystem(Profiler);
    }

    /// <summary>
    /// A fresh engine in a new window. The raylib renderer and window become the engine's; input and
    /// audio come from the factories (called once the window is open, as their devices need it) or stay
    /// as they were. Register scenes and templates after this, since it resets the engine.
    /// </summary>
    /// <exception cref="NoDisplayException">No window could be opened; the engine is left as it was.</exception>
    public static WindowedHost Create(int width = DefaultWidth, int height = DefaultHeight,
        Func<IInputBackend>? input = null, Func<IAudioBackend>? audio = null)
    {
        RaylibWindow window;
        using (DisplayCheck.Connect() ?? throw new NoDisplayException())
            window = RaylibWindow.TryOpen(width, height, Title) ?? throw new NoDisplayException();
        if (Assets.Resolve(IconPath) is { } icon) window.SetIcon(icon);
        EngineRuntime.Reset();
        EngineBackends.Window = window;
        EngineBackends.Render = new RaylibRenderBackend();
        if (input != null) EngineBackends.Input = input();
        if (audio != null) EngineBackends.Audio = audio();
        EngineRuntime.GetSystem<InputSystem>();
        EngineRuntime.GetSystem<AudioSystem>();
        EngineRuntime.GetSystem<RenderSystem>();
        Log.Info($"[host] window {width}x{height} open");
        return new WindowedHost(window);
    }

    /// <summary>
    /// Runs until the window closes or the game quits, or for <paramref name="maxFrames"/> frames.
    /// A counted run is a scripted capture: it steps a fixed 1/targetFrameRate per frame so the result
    /// does not depend on how fast the machine draws, ignores focus (a virtual screen has no window
    /// manager to give it), and writes <paramref name="screenshotPath"/> from its last frame.
    /// Call <see cref="Close"/> afterwards. <paramref name="unpaced"/> lifts the frame cap of a counted run:
    /// its clock is the fixed step either way, so it only finishes sooner.
    /// </summary>
    public void Run(int? maxFrames = null, string? screenshotPath = null, bool unpaced = false)
    {
        var scripted = maxFrames.HasValue;
        if (!window.KeysHooked) KeepRaylibCapturesInDataFolder();
        this.unpaced = scripted && unpaced;
        var frame = 0;
        while (!window.ShouldClose && !Application.QuitRequested)
        {
            ApplyFrameRate();
            HandleWindowKeys();
            if (!scripted) Application.SetBackground(!window.IsFocused || window.IsMinimized);
            frame++;
            var last = scripted && frame >= maxFrames!.Value;
            if (last && screenshotPath != null) EngineRuntime.GetSystem<RenderSystem>().RequestScreenshot(screenshotPath);
            var dt = scripted ? 1f / Application.targetFrameRate : window.FrameTime;
            EngineRuntime.Frame(dt);
            Profiler?.EndFrame();
            if (last) break;
        }
        EngineRuntime.BroadcastApplicationQuit();
    }

    /// <summary>Closes the window and hands the engine back to the headless devices.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        EngineRuntime.Reset();
        (EngineBackends.Audio as IDisposable)?.Dispose();
        EngineBackends.UseHeadless();
        window.Close();
    }

    /// <summary>
    /// Opens a window, builds a scene with <paramref name="buildScene"/>, runs <paramref name="frames"/>
    /// frames, writes the last one to <paramref name="path"/> and closes; true when the file was written.
    /// </summary>
    public static bool RunCapture(Action buildScene, int frames, string path, bool unpaced = false)
    {
        if (File.Exists(path)) File.Delete(path);
        var host = Create();
        try
        {
            buildScene();
            host.Run(Math.Max(1, frames), path, unpaced);
            return File.Exists(path);
        }
        finally
        {
            host.Close();
        }
    }

    private void ApplyFrameRate()
    {
        var fps = Profiler != null || unpaced ? 0 : Application.targetFrameRate;
        if (fps == appliedFrameRate) return;
        appliedFrameRate = fps;
        window.SetTargetFps(fps);
    }

    /// <summary>
    /// Where F12 cannot be kept from raylib, its own capture goes to the working folder: make that the data
    /// folder's screenshots, so the game still writes nothing where it was started from.
    /// </summary>
    private static void KeepRaylibCapturesInDataFolder()
    {
        try
        {
            var folder = Path.Combine(Application.persistentDataPath, "screenshots");
            Directory.CreateDirectory(folder);
            Directory.SetCurrentDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[host] F12 pictures may land in the working folder: {e.Message}");
        }
    }

    private void HandleWindowKeys()
    {
        if (window.FullscreenKeyPressed) window.ToggleFullscreen();
        if (!window.ScreenshotKeyPressed) return;
        var name = $"DeepDrill_{DateTime.Now:yyyyMMdd_HHmmss_fff}.png";
        var path = Path.Combine(Application.persistentDataPath, "screenshots", name);
        EngineRuntime.GetSystem<RenderSystem>().RequestScreenshot(path);
    }
}
