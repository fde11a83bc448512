using System.Diagnostics;
using System.Globalization;

namespace DeepDrill.Bench.Memory;

/// <summary>
/// Peak resident memory of the real game: starts the Release build for a number of frames in a fresh
/// data folder, in the language asked for (1 Chinese, 2 English, 3 Japanese), and reads the kernel's
/// high-water mark of the process until it exits. Needs a display: run it under
/// xvfb-run -a -s "-screen 0 1280x720x24". Build the game first (dotnet build -c Release src/DeepDrill).
/// Usage: memory [--frames N] [--lang 1|2|3] [--game PATH/DeepDrill.dll]
/// </summary>
internal static class GameMemoryBench
{
    private const double GoalMiB = 160;

    public static int Run(string[] args)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("memory reads /proc and runs on Linux only");
            return 2;
        }
        var frames = Number(args, "--frames", 600);
        var lang = Number(args, "--lang", 1);
        var game = Value(args, "--game") ?? FindGame();
        if (game == null || !File.Exists(game))
        {
            Console.Error.WriteLine("no Release build of the game found: dotnet build -c Release src/DeepDrill, or pass --game");
            return 2;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "deepdrill-memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            // A returning player in the chosen language, so the run shows the title rather than the first-run panel.
            File.WriteAllText(Path.Combine(dataDir, "prefs.json"), Prefs(lang));
            var (peakKiB, exit) = Measure(game, frames, dataDir);
            var peakMiB = peakKiB / 1024.0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"[memory] {frames} frames, language {lang}: peak RSS {peakMiB:0.0} MiB ({peakKiB} KiB), goal under {GoalMiB} MiB, exit {exit}"));
            Result.Print("memory", ("frames", frames), ("lang", lang), ("peak_rss_mib", peakMiB));
            return exit;
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    private static (long peakKiB, int exit) Measure(string game, int frames, string dataDir)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { game, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir })
            start.ArgumentList.Add(arg);
        start.Environment["DEEPDRILL_TIME_SERVERS"] = "127.0.0.1:9,127.0.0.1:9";
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var status = $"/proc/{process.Id}/status";
        long peak = 0;
        // The high-water mark only grows, so the last reading before the process goes is the peak.
        while (!process.HasExited)
        {
            peak = Math.Max(peak, HighWaterKiB(status));
            Thread.Sleep(10);
        }
        process.WaitForExit();
        return (peak, process.ExitCode);
    }

    private static long HighWaterKiB(string status)
    {
        try
        {
            foreach (var line in File.ReadLines(status))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private static string Prefs(int lang) =>
        "{\"version\":1,\"values\":{"
        + "\"isNotFirstOpen\":{\"t\":\"i\",\"v\":1},\"musicIsOpen\":{\"t\":\"i\",\"v\":1},\"audioIsOpen\":{\"t\":\"i\",\"v\":1},"
        + "\"shakeIsOpen\":{\"t\":\"i\",\"v\":1},\"ctrlType\":{\"t\":\"i\",\"v\":1},\"ctrlSize\":{\"t\":\"i\",\"v\":3},"
        + "\"ctrlAlpha\":{\"t\":\"f\",\"v\":0.6},"
        + $"\"langeType\":{{\"t\":\"i\",\"v\":{lang}}}}}}}";

    private static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "DeepDrill", "bin", "Release", "net10.0", "DeepDrill.dll");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static int Number(string[] args, string flag, int fallback) =>
        int.TryParse(Value(args, flag), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;

    private static string? Value(string[] args, string flag)
    {
        var i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
