/*
 * Plays one bot session from the command line and reports its pacing. Bad arguments end with exit
 * code 2 and a finished run with 0; a pacing directory hands everything to PacingRuns before any
 * game is booted here. Otherwise the data folder and environment variables are settled first, then
 * the game boots on the headless host and the bot's log feeds every output.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;

namespace DeepDrill.Bot;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!BotOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BotOptions.Usage);
            return 2;
        }
        // The bot plays offline: the network clock asks a closed local port and the game sees no network.
        SetIfUnset("DEEPDRILL_TIME_SERVERS", "127.0.0.1:9,127.0.0.1:9");
        SetIfUnset("DEEPDRILL_NETWORK", "none");
        if (options.PacingDir != null) return PacingRuns.Write(options);
        // Only a folder invented here is deleted afterwards; one the caller named stays, with its
        // saved prefs.
        var fresh = options.DataDir == null;
        var dataDir = Path.GetFullPath(options.DataDir ?? Path.Combine(Path.GetTempPath(), "deepdrill-bot-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("DEEPDRILL_DATA_DIR", dataDir);
        try
        {
            ProcessState.Reset();
            PrefsStore.Open(dataDir);
            var host = new HeadlessHost();
            GameBoot.Start();
            var log = new PlayBot(host, options.Seed, options.Style) { Trace = options.Trace ? Console.Error : null }.Run(options.Minutes);
            PrefsStore.Save();
            var report = PacingReport.Render(log);
            Console.Write(report);
            if (options.ReportPath != null) File.WriteAllText(options.ReportPath, report);
            if (options.SummaryPath != null) File.WriteAllText(options.SummaryPath, RunSummary.Json(log, options.Minutes));
            if (options.SeriesPath != null) File.WriteAllText(options.SeriesPath, RunSummary.Series(log));
            return 0;
        }
        finally
        {
            // In the finally block, so a run that throws still removes its temporary folder.
            if (fresh) TryDelete(dataDir);
        }
    }

    private static void SetIfUnset(string name, string value)
    {
        // Empty counts as unset, so a caller's non-empty value wins over the offline default.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) Environment.SetEnvironmentVariable(name, value);
    }

    private static void TryDelete(string dir)
    {
        try
        {
            // A file still in use raises IOException, swallowed below: a leftover folder must not
            // fail the run.
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
