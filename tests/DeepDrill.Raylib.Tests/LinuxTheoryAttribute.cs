namespace DeepDrill.Raylib.Tests;

/// <summary>A theory about how the game meets a Linux desktop; reported as skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "about Linux displays only";
    }
}
