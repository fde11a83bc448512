/*
 * Checks that Screen takes its size from the current window backend, read afresh after the backend
 * is swapped.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Hosting;

namespace DeepDrill.Engine.Tests.Core;

public class ScreenTests
{
    /// <summary>
    /// Its size differs from the host's 800 by 600, so a stale value would show.
    /// </summary>
    private sealed class FixedWindow : IWindowBackend
    {
        public int Width => 1920;

        public int Height => 1080;

        public bool ShouldClose => false;

        public bool IsFocused => true;

        public bool IsMinimized => false;

        public float FrameTime => 1f / 60;

        public void ToggleFullscreen()
        {
        }

        public void SetTargetFps(int fps)
        {
        }
    }

    [Fact]
    public void Headless_reports_its_configured_size_and_a_window_its_own()
    {
        _ = new HeadlessHost(800, 600);
        Assert.Equal((800, 600), (Screen.width, Screen.height));

        EngineBackends.Window = new FixedWindow();
        try
        {
            Assert.Equal((1920, 1080), (Screen.width, Screen.height));
        }
        finally
        {
            // The backend is static, so it is put back even when the assertion fails.
            EngineBackends.UseHeadless();
        }
    }
}
