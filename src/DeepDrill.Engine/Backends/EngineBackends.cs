using DeepDrill.Engine.Backends.Headless;

namespace DeepDrill.Engine.Backends;

/// <summary>The devices the host chose. Default to the headless ones, so nothing ever needs a display.</summary>
public static class EngineBackends
{
    public static IRenderBackend Render { get; set; } = new HeadlessRenderBackend();

    public static IInputBackend Input { get; set; } = new ScriptedInputBackend();

    public static IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    /// <summary>Null for the headless host.</summary>
    public static IWindowBackend? Window { get; set; }

    /// <summary>Back to the headless devices (tests).</summary>
    public static void UseHeadless(int width = 1280, int height = 720)
    {
        Render = new HeadlessRenderBackend(width, height);
        Input = new ScriptedInputBackend();
        Audio = new SilentAudioBackend();
        Window = null;
    }
}
