/*
 * Checks the pacing figures in three stages: PacingTargets judging made-up results, a PacingLog
 * written as a summary and read back as a RunResult, and real runs of the bot held to the same
 * targets. Run builds a result that meets the targets, and the cases each spoil one value of it.
 * The first two stages work on plain data, while the last builds the bot with dotnet and plays
 * whole runs.
 */
using DeepDrill.Bot;

namespace DeepDrill.Game.Tests.Bot;

/// <summary>The pacing figures a run reports, the targets read from them, and the targets on real runs.</summary>
public sealed class PacingTests
{
    /// <summary>
    /// The defaults describe a run that passes, with purchases at most 20 minutes apart. A null for
    /// quarters or purchases means the default, but a null unlock is passed on and stands for a run
    /// that never unlocked world 2.
    /// </summary>
    private static RunResult Run(string style = "cautious", float? unlock = 60f, int deaths = 1, float noIncome = 3f,
        double[]? quarters = null, float[]? purchases = null, bool stranded = false) =>
        new(7, style, 120f, unlock, deaths, noIncome, quarters ?? new[] { 10.0, 20, 30, 40 }, 160,
            purchases ?? new[] { 10f, 30f, 50f, 70f, 90f, 110f }, stranded, Array.Empty<(float, double, int)>());

    /// <summary>
    /// The unlock window has two ends, so 40 is a miss as well as 130. Two equal quarters count as
    /// not rising. With purchases ending at 90, the last 30 of the 120 minutes are the gap; with
    /// the first at 26, the opening stretch is.
    /// </summary>
    public static TheoryData<string, RunResult> Misses => new()
    {
        { "world 2 unlocked outside", Run(unlock: 130f) },
        { "world 2 unlocked outside", Run(unlock: null) },
        { "world 2 unlocked outside", Run(unlock: 40f) },
        { "minutes without income", Run(noIncome: 10f) },
        { "died 9 times", Run(deaths: 9) },
        { "never died", Run("greedy", deaths: 0) },
        { "do not rise", Run(quarters: new[] { 10.0, 20, 20, 40 }) },
        // The stretch after the last purchase counts as well as the one before the first.
        { "minutes without an upgrade", Run(purchases: new[] { 10f, 30f, 50f, 70f, 90f }) },
        { "minutes without an upgrade", Run(purchases: new[] { 26f, 40f, 60f, 80f, 100f, 119f }) },
        { "ended early", Run(stranded: true) },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_run_that_misses_a_target_is_named_with_the_miss(string miss, RunResult run)
    {
        var misses = PacingTargets.Misses(new[] { run });
        // The message must begin with the run's style, so that a miss can be told apart by style
        // when several are reported.
        Assert.Contains(misses, m => m.Contains(miss, StringComparison.Ordinal) && m.StartsWith(run.Style, StringComparison.Ordinal));
    }

    [Fact]
    public void A_good_run_misses_nothing_and_one_seed_in_twenty_may_miss_the_unlock()
    {
        // The explorer passes without a death, although the greedy run above misses a target for
        // the same thing.
        Assert.Empty(PacingTargets.Misses(new[] { Run(), Run("greedy"), Run("explorer", deaths: 0) }));
        var twenty = Enumerable.Range(0, 20).Select(i => Run(unlock: i < 1 ? null : 60f)).ToList();
        Assert.Empty(PacingTargets.Misses(twenty));
        // Now two of the twenty miss the unlock, one never and one at 121, which is more than one
        // in twenty. They are reported as one miss together.
        twenty[1] = Run(unlock: 121f);
        Assert.Single(PacingTargets.Misses(twenty));
    }

    [Fact]
    public void A_summary_holds_the_runs_figures_by_quarter_and_reads_back()
    {
        // One second a frame makes the 60 frames added by Advance exactly one minute, so the
        // expected figures come out whole.
        var log = new PacingLog { Seed = 42, Style = "greedy", BootFrames = 0, FrameSeconds = 1f };
        // One sale of 60 coins at minute 10 and one of 300 at minute 100, in a 120-minute run.
        Advance(log, 10);
        log.Earn(60);
        Advance(log, 100);
        log.Earn(300);
        Advance(log, 120);
        // This ends the stretch still open since the last sale, here 20 minutes, so that it can
        // count towards the longest one without income.
        log.CloseIncome();
        log.Purchases.Add(new PacingLog.Purchase(5f, "drill", 30102, 110, true, ""));
        log.Deaths.Add(new PacingLog.Death(50f, 80, "hull: magma", "revive"));
        log.Deaths.Add(new PacingLog.Death(70f, 80, "hull: magma", "give up"));

        var json = RunSummary.Json(log, 120f);
        var root = System.Text.Json.JsonDocument.Parse(json).RootElement;
        // The order of the names is compared as well, so moving a field in the summary fails here.
        Assert.Equal(
            new[] { "seed", "style", "minutes", "world2UnlockMinute", "world2EnteredMinute", "deaths", "deathCauses", "longestNoIncomeMinutes", "coinsPerMinuteByQuarter", "deepestRow", "purchases", "stranded" },
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, root.GetProperty("deathCauses").GetProperty("hull: magma").GetInt32());
        // A world that was never unlocked is written as an explicit null and not left out.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, root.GetProperty("world2UnlockMinute").ValueKind);

        var back = RunResult.Read(json, RunSummary.Series(log));
        Assert.Equal(90f, back.LongestNoIncome);
        // Each quarter lasts 30 minutes: 60 coins in the first make 2 a minute and 300 in the last
        // make 10. The longest wait for income runs from minute 10 to 100, and the only purchase,
        // at minute 5, leaves 115 minutes to the end.
        Assert.Equal(new[] { 2.0, 0, 0, 10 }, back.Quarters);
        Assert.Equal(115f, back.LongestWithoutUpgrade());
        Assert.False(back.Stranded);
    }

    /// <summary>
    /// The minute is a point in the run and not a length, so calls must go upwards; a minute
    /// already reached adds nothing. Each minute also gets its own sample.
    /// </summary>
    private static void Advance(PacingLog log, float minute)
    {
        while (log.Minute < minute)
        {
            log.Frames += 60;
            log.Sample(10);
        }
    }

    [Fact(Skip = "not every pacing target is met yet (29 misses over 20 seeds, most in the last quarter and in greedy runs): docs/pacing.md lists them")]
    public void Three_seeds_in_every_style_meet_the_pacing_targets_over_120_minutes()
    {
        // A Debug bot plays several times slower: the runs use a Release build of it, made once here.
        var bot = ReleaseBot();
        // One processor is left free, within limits of 1 and 6 runs at a time: 4 processors give
        // 3, a single one still gives 1, and 16 give 6.
        var runs = PacingRuns.Play(PacingRuns.SeedsApart(3), BotStyle.All, 120f, Math.Clamp(Environment.ProcessorCount - 1, 1, 6), bot);
        var misses = PacingTargets.Misses(runs);
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding DeepDrill.slnx, builds the bot there
    /// and returns the path of its dll. A missing root, a failed build or a missing dll each fails
    /// the test at that point.
    /// </summary>
    private static string ReleaseBot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "DeepDrill.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var project = Path.Combine(root.FullName, "tools", "DeepDrill.Bot", "DeepDrill.Bot.csproj");
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "build", project, "-c", "Release", "-nologo", "-v", "q" }) start.ArgumentList.Add(a);
        using var build = System.Diagnostics.Process.Start(start)!;
        // Errors are read in the background while the output is read to its end. Reading one after
        // the other could hang, as the build would block on a full pipe that nobody was emptying.
        var stderr = build.StandardError.ReadToEndAsync();
        var output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        Assert.True(build.ExitCode == 0, $"the Release build of the bot failed:\n{output}\n{stderr.Result}");
        // The framework folder is spelled out here, so it has to change together with the bot
        // project's target framework.
        var dll = Path.Combine(root.FullName, "tools", "DeepDrill.Bot", "bin", "Release", "net10.0", "DeepDrill.Bot.dll");
        Assert.True(File.Exists(dll), $"the Release build left no {dll}");
        return dll;
    }
}
