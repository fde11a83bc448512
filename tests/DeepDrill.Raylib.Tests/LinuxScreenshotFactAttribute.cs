namespace DeepDrill.Raylib.Tests;

/// <summary>A window test that also needs Linux (its signals or its displays); reported as skipped elsewhere.</summary>
public sealed class LinuxScreenshotFactAttribute : ScreenshotFactAttribute
{
    public LinuxScreenshotFactAttribute()
    {
        if (Skip == null && !OperatingSystem.IsLinux()) Skip = "about Linux only";
    }
}
