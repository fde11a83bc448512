/*
 * Finds a flag by exact, case-sensitive match and reads the argument right after it, so the first
 * of repeated flags counts.
 */
namespace DeepDrill.Bench;

/// <summary>The benches' command-line flags.</summary>
internal static class Args
{
    public static bool Has(string[] args, string flag) => Array.IndexOf(args, flag) >= 0;

    public static int Number(string[] args, string flag, int fallback)
    {
        var i = Array.IndexOf(args, flag);
        // "--frames" as the last argument, or "--frames abc", gives the fallback; zero and
        // negatives pass through.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }

    public static string? Text(string[] args, string flag)
    {
        var i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
