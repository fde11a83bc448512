namespace DeepDrill.Raylib.Tests;

/// <summary>
/// This test run's own folder for pictures, so two suites side by side on one machine never read or delete
/// each other's files. It stays after the run for a look at the pictures; its path is in each failure.
/// </summary>
internal static class ShotFolder
{
    private static readonly Lazy<string> root = new(() =>
    {
        var dir = Path.Combine(Path.GetTempPath(), $"deepdrill-shots-{Environment.ProcessId}-{Guid.NewGuid():N}"[..40]);
        Directory.CreateDirectory(dir);
        return dir;
    });

    public static string Root => root.Value;

    /// <summary>A sub-folder of this run's folder, created empty.</summary>
    public static string Of(string name)
    {
        var dir = Path.Combine(Root, name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static string File(string name) => Path.Combine(Root, name);
}
