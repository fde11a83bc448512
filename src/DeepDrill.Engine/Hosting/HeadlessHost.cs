using DeepDrill.Engine.Audio;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Backends.Headless;

namespace DeepDrill.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: a fixed time step, scripted input, a given number of frames.
/// Tests, benchmarks and bots drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int width = 1280, int height = 720, float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
        EngineRuntime.Reset();
        EngineBackends.UseHeadless(width, height);
        Input = (ScriptedInputBackend)EngineBackends.Input;
        Render = (HeadlessRenderBackend)EngineBackends.Render;
        // Registered up front rather than on first use, which may fall in the middle of a frame.
        EngineRuntime.GetSystem<InputSystem>();
        EngineRuntime.GetSystem<AudioSystem>();
    }

    public float FrameSeconds { get; set; }

    public ScriptedInputBackend Input { get; }

    public HeadlessRenderBackend Render { get; }

    /// <summary>Steps <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            EngineRuntime.Frame(FrameSeconds);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Ends the run as the window does when it closes: every component hears that the game quits.</summary>
    public void Quit() => EngineRuntime.BroadcastApplicationQuit();

    /// <summary>Steps until the condition holds or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
