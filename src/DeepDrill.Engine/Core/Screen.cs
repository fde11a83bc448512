using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine;

/// <summary>
/// The size of the picture the game draws, in pixels: the window's when there is one, else the size the
/// headless host was given. Game code asks here rather than reaching for a device.
/// </summary>
public static class Screen
{
    public static int width => EngineBackends.Window?.Width ?? EngineBackends.Render.Width;

    public static int height => EngineBackends.Window?.Height ?? EngineBackends.Render.Height;
}
