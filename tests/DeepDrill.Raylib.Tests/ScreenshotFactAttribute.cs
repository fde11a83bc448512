using DeepDrill.Engine;
using DeepDrill.Engine.Raylib;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// A test that opens a real window. It runs when asked for (DEEPDRILL_SCREENSHOT_TESTS=1) under a display,
/// e.g. xvfb-run; otherwise it is reported as skipped with the reason, never as passed.
/// </summary>
public class ScreenshotFactAttribute : FactAttribute
{
    public ScreenshotFactAttribute()
    {
        if (!EnvironmentVariables.ScreenshotTests)
            Skip = "opens a window: set DEEPDRILL_SCREENSHOT_TESTS=1 and run under a display (xvfb-run)";
        else if (DisplayCheck.IsMissing())
            Skip = DisplayCheck.Message;
    }
}
