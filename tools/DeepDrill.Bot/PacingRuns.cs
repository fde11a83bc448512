/*
 * Runs the bot over several seeds in each style and turns the outcome into pacing.md and two
 * charts per style. Write drives it: Play starts one child process per seed and style through
 * RunChild, and each child leaves a JSON summary and a CSV curve in a temporary folder.
 * RunResult.Read turns these into records, PacingTargets.Misses judges them, CoinsChart and
 * DepthChart draw them, and Page puts them into words. The parallel part ends when Play returns,
 * so what follows works on a finished list.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace DeepDrill.Bot;

/// <summary>
/// Plays seeds × styles side by side, each run in its own bot process (the game is one per process), reads
/// back their summaries and curves, and writes the pacing page and its charts.
/// </summary>
internal static class PacingRuns
{
    /// <summary>Minutes over which the coins-per-minute curve is averaged.</summary>
    private const float RateWindow = 10f;

    /// <summary>Seeds far apart: a map's rows come from seed + row, so neighbouring seeds would share rows.</summary>
    public static int[] SeedsApart(int count) =>
        Enumerable.Range(1, count).Select(i => (int)((uint)i * 2654435761u >> 1)).ToArray();

    /// <summary>
    /// Returns 0 whether or not targets were missed, so misses show only in the page and on the
    /// console. A run that fails throws out of Play before a chart or the page is written.
    /// PacingDir must be set.
    /// </summary>
    public static int Write(BotOptions options)
    {
        var dir = Path.GetFullPath(options.PacingDir!);
        Directory.CreateDirectory(dir);
        var clock = Stopwatch.StartNew();
        var runs = Play(SeedsApart(options.Seeds), BotStyle.All, options.Minutes, options.Jobs);
        var wall = clock.Elapsed.TotalSeconds;
        foreach (var style in BotStyle.All)
        {
            // The filter keeps Play's order, so a run's colour index in the charts follows its row
            // in the page's table.
            var mine = runs.Where(r => r.Style == style.Name).ToList();
            CoinsChart(mine, options.Minutes).Save(Path.Combine(dir, $"pacing-{style.Name}-coins.png"));
            DepthChart(mine, options.Minutes).Save(Path.Combine(dir, $"pacing-{style.Name}-depth.png"));
        }
        var misses = PacingTargets.Misses(runs);
        File.WriteAllText(Path.Combine(dir, "pacing.md"), Page(runs, misses, options, wall));
        Console.WriteLine($"{runs.Count} runs in {wall:0} s; {misses.Count} targets missed");
        foreach (var m in misses) Console.WriteLine("  " + m);
        return 0;
    }

    /// <summary>
    /// Every seed in every style for <paramref name="minutes"/>, at most <paramref name="jobs"/> at once, each
    /// run by the bot program <paramref name="bot"/> (this one when null).
    /// </summary>
    public static List<RunResult> Play(IReadOnlyList<int> seeds, IReadOnlyList<BotStyle> styles, float minutes, int jobs, string? bot = null)
    {
        // The path of this assembly, which the dotnet host takes as its first argument.
        bot ??= typeof(PacingRuns).Assembly.Location;
        // A fresh GUID gives each call its own folder, so two calls at once do not overwrite each
        // other's files.
        var work = Path.Combine(Path.GetTempPath(), "deepdrill-pacing-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var plays = styles.SelectMany(st => seeds.Select(seed => (Style: st, Seed: seed))).ToList();
        // Each iteration writes only its own slot, so no lock is needed and the results keep the
        // order of plays (style by style, then seed) whichever child ends first. With 3 seeds,
        // index 4 is the second style's second seed.
        var results = new RunResult[plays.Count];
        try
        {
            // A failing child makes its iteration throw, and Parallel.For passes that on as an
            // AggregateException, so Play returns results for all the plays or none.
            Parallel.For(0, plays.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
            {
                var (style, seed) = plays[i];
                var stem = Path.Combine(work, $"{style.Name}-{seed}");
                RunChild(bot, seed, style, minutes, stem);
                results[i] = RunResult.Read(File.ReadAllText(stem + ".json"), File.ReadAllText(stem + ".csv"));
            });
        }
        finally
        {
            // An IOException from the clean-up is swallowed: thrown here, it would discard
            // finished results or hide the failure that led into the finally block.
            try
            {
                Directory.Delete(work, true);
            }
            catch (IOException)
            {
            }
        }
        return results.ToList();
    }

    private static void RunChild(string bot, int seed, BotStyle style, float minutes, string stem)
    {
        // Redirecting the streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList takes each value as one argument, so a path with spaces needs no quoting
        // here. Numbers are written in the invariant culture, or 7.5 minutes would become "7,5" on
        // some machines.
        foreach (var a in new[]
                 {
                     bot, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--style", style.Name,
                     "--minutes", minutes.ToString(CultureInfo.InvariantCulture), "--summary-json", stem + ".json", "--series", stem + ".csv",
                 })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the bot process did not start");
        var errors = new StringBuilder();
        // Error lines arrive on another thread, hence the lock; null data marks the end of the
        // stream.
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (errors) errors.AppendLine(e.Data);
        };
        // Both pipes have to be drained while the child runs: with stderr left unread, a full pipe
        // would block the child and ReadToEnd would wait for ever. WaitForExit without a timeout
        // also waits for the last error lines, so errors is complete when it is quoted below.
        child.BeginErrorReadLine();
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        // An exit code of 0 is not enough: the summary has to exist too, since Play reads it next.
        if (child.ExitCode != 0 || !File.Exists(stem + ".json"))
            throw new InvalidOperationException($"the {style.Name} run of seed {seed} failed ({child.ExitCode}): {errors}");
    }

    /// <summary>The dotnet host that runs this program, so the children run the same build.</summary>
    private static string DotnetHost()
    {
        // Tries the host named by the environment if that file exists, then the current process
        // when it is dotnet itself, and last a plain "dotnet" left to the system's search path.
        // The name check matters because RunChild passes the assembly as the first argument, which
        // only the dotnet host understands as the program to run.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static PngChart CoinsChart(IReadOnlyList<RunResult> runs, float minutes)
    {
        var lines = runs.Select(Rate).ToList();
        // One top for all the style's runs keeps their lines comparable. When there is no point at
        // all, as with runs shorter than half the window, 1 stands in, because Max throws on an
        // empty sequence.
        var top = lines.SelectMany(l => l).Select(p => p.Y).DefaultIfEmpty(1f).Max();
        var chart = new PngChart(900, 420, minutes, top);
        for (var i = 0; i < lines.Count; i++) chart.Polyline(lines[i], PngChart.Colour(i, lines.Count));
        return chart;
    }

    private static PngChart DepthChart(IReadOnlyList<RunResult> runs, float minutes)
    {
        // The scale comes from the summaries' DeepestRow, the lines from the sampled curve. Deeper
        // rows have higher numbers, so a line climbs as the bot digs down.
        var top = runs.Select(r => (float)r.DeepestRow).DefaultIfEmpty(1f).Max();
        var chart = new PngChart(900, 420, minutes, top);
        for (var i = 0; i < runs.Count; i++)
            chart.Polyline(runs[i].Curve.Select(p => (p.Minute, (float)p.Deepest)).ToList(), PngChart.Colour(i, runs.Count));
        return chart;
    }

    /// <summary>Coins per minute over the trailing window at each sample.</summary>
    private static List<(float X, float Y)> Rate(RunResult run)
    {
        var points = new List<(float, float)>();
        var c = run.Curve;
        // Moves only forward, so the curve is handled in one pass; this needs the samples in
        // rising order of Minute. The inner loop stops at the latest when back reaches i, where
        // the difference is 0.
        var back = 0;
        for (var i = 0; i < c.Length; i++)
        {
            while (c[i].Minute - c[back].Minute > RateWindow) back++;
            var span = c[i].Minute - c[back].Minute;
            // Samples with under 5 minutes behind them are dropped, as a short span would make the
            // rate jump. With a sample each minute, back stands at minute 2 when i is at minute
            // 12; earnings of 400 there and 900 now give 500 / 10 = 50.
            if (span < RateWindow * 0.5f) continue;
            points.Add((c[i].Minute, (float)((c[i].Earned - c[back].Earned) / span)));
        }
        return points;
    }

    private static string Page(List<RunResult> runs, List<string> misses, BotOptions options, double wall)
    {
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine("# Pacing");
        s.AppendLine();
        s.AppendLine(c, $"The play bot over {options.Seeds} seeds drawn apart × {BotStyle.All.Length} styles × {options.Minutes:0} simulated minutes, {options.Jobs} runs at once ({wall / 60:0.0} minutes of wall time). Regenerate with:");
        s.AppendLine();
        s.AppendLine("```");
        s.AppendLine(c, $"dotnet run -c Release --project tools/DeepDrill.Bot -- --pacing docs --minutes {options.Minutes:0} --seeds {options.Seeds} --jobs {options.Jobs}");
        s.AppendLine("```");
        s.AppendLine();
        s.AppendLine("The table changes made for these targets, each with its reason, are in [pacing-tuning.md](pacing-tuning.md).");
        s.AppendLine();
        s.AppendLine("## Targets");
        s.AppendLine();
        // The limits come from PacingTargets, so the page follows a change there. "One seed in
        // twenty" and "30-minute quarter" are plain text and have to be edited by hand.
        s.AppendLine(c, $"- world 2's unlock depth reached between minute {PacingTargets.UnlockEarliest:0} and {PacingTargets.UnlockLatest:0} (one seed in twenty may miss)");
        s.AppendLine(c, $"- never {PacingTargets.MaxNoIncome:0} minutes without income");
        s.AppendLine(c, $"- the greedy style dies at least once; no run dies more than {PacingTargets.MaxDeaths} times");
        s.AppendLine("- coins per minute rise from each 30-minute quarter to the next");
        s.AppendLine(c, $"- a next upgrade bought within {PacingTargets.MaxWithoutUpgrade:0} minutes of the last one (and of the run's end)");
        s.AppendLine();
        if (misses.Count == 0) s.AppendLine("All targets met.");
        else
        {
            s.AppendLine(c, $"Missed ({misses.Count}):");
            s.AppendLine();
            foreach (var m in misses) s.AppendLine("- " + m);
        }
        foreach (var style in BotStyle.All)
        {
            var mine = runs.Where(r => r.Style == style.Name).ToList();
            s.AppendLine();
            s.AppendLine(c, $"## {style.Name}");
            s.AppendLine();
            // Counts with the same test that Misses applies, so this figure and the list of misses
            // agree.
            var unlocked = mine.Count(PacingTargets.UnlockInWindow);
            // DefaultIfEmpty supplies 0 for a style without runs, where Max would throw.
            s.AppendLine(c, $"World 2 unlocked in the window on {unlocked} of {mine.Count} seeds; deaths {mine.Sum(r => r.Deaths)} in all (most {mine.Select(r => r.Deaths).DefaultIfEmpty().Max()} in a run).");
            s.AppendLine();
            s.AppendLine("| seed | world 2 unlock (min) | deaths | longest without income (min) | coins/min by quarter | deepest row | purchases | longest without upgrade (min) |");
            s.AppendLine("|---|---|---|---|---|---|---|---|");
            // A run without an unlock has a null minute and shows a dash.
            foreach (var r in mine)
                s.AppendLine(c, $"| {r.Seed} | {(r.World2UnlockMinute is { } u ? u.ToString("0.0", c) : "—")} | {r.Deaths} | {r.LongestNoIncome:0.0} | {string.Join(" → ", r.Quarters.Select(q => q.ToString("0.0", c)))} | {r.DeepestRow} | {r.PurchaseMinutes.Length} | {r.LongestWithoutUpgrade():0.0} |");
            s.AppendLine();
            s.AppendLine(c, $"Coins per minute (trailing {RateWindow:0} minutes; x 0–{options.Minutes:0} min, y 0–top of the runs), one line per seed:");
            s.AppendLine();
            // The name has to match the file that Write saves beside the page, or the image link
            // breaks.
            s.AppendLine(c, $"![coins per minute, {style.Name}](pacing-{style.Name}-coins.png)");
            s.AppendLine();
            s.AppendLine("Deepest row over time (y 0–deepest row of the runs):");
            s.AppendLine();
            s.AppendLine(c, $"![depth, {style.Name}](pacing-{style.Name}-depth.png)");
        }
        return s.ToString();
    }
}
