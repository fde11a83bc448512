/*
 * Turns the log of one finished bot run into Markdown text, which it returns rather than writes.
 * Render goes from top to bottom through one StringBuilder: a bullet list of totals, then trips,
 * deaths and purchases as tables, then notes. It only reads the log, so the run must have filled
 * in its end figures (wall time, closing coins, reason for ending) beforehand. Seconds turns a
 * frame count into simulated time for the boot figure.
 */
using System.Globalization;
using System.Text;

namespace DeepDrill.Bot;

/// <summary>The pacing report of a run, as Markdown.</summary>
internal static class PacingReport
{
    public static string Render(PacingLog log)
    {
        // Passed to the formatted lines so that the decimal sign does not follow the machine's
        // regional settings.
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        var simMinutes = log.Minute;
        s.AppendLine(c, $"# DeepDrill bot run: seed {log.Seed}");
        s.AppendLine();
        s.AppendLine(c, $"- simulated: {simMinutes:0.00} min ({log.Frames} frames at {1f / log.FrameSeconds:0} frames/s; boot to play took {Seconds(log, log.BootFrames)}); play {log.PlayMinutes:0.00} min");
        // A wall time of zero prints both speeds as 0 instead of dividing by it. With 36000
        // frames, 10 simulated minutes and 20 s of wall time it shows 1800 frames/s and 30.0x real
        // time.
        s.AppendLine(c, $"- wall time: {log.WallSeconds:0.0} s ({(log.WallSeconds > 0 ? log.Frames / log.WallSeconds : 0):0} frames/s, {(log.WallSeconds > 0 ? simMinutes * 60 / log.WallSeconds : 0):0.0}x real time)");
        s.AppendLine(c, $"- ended by: {log.EndedBy}");
        s.AppendLine(c, $"- coins: {log.CoinsStart:0} at the start, {log.CoinsEnd:0} at the end; earned {log.CoinsEarned:0} ({(log.PlayMinutes > 0 ? log.CoinsEarned / log.PlayMinutes : 0):0.0} per minute of play), spent {log.CoinsSpent:0}");
        s.AppendLine(c, $"- deepest row: {log.DeepestRow}");
        s.AppendLine(c, $"- cells drilled: {log.CellsDrilled}");
        s.AppendLine(c, $"- ore drilled by kind: {(log.OreDrilled.Count == 0 ? "none" : string.Join(", ", log.OreDrilled.Select(p => $"{p.Key} {p.Value}")))}");
        s.AppendLine(c, $"- tools used: {(log.ToolsUsed.Count == 0 ? "none" : string.Join(", ", log.ToolsUsed.Select(p => $"{p.Key} {p.Value}")))}");
        s.AppendLine(c, $"- trips home: {log.Trips.Count}; deaths: {log.Deaths.Count}; purchases: {log.Purchases.Count}; task rewards collected: {log.TasksCollected}");
        s.AppendLine();
        s.AppendLine("## Trips home");
        s.AppendLine();
        if (log.Trips.Count == 0) s.AppendLine("none");
        else
        {
            s.AppendLine("| minute | why | deepest row | fuel at return → after | hull at return → after | bag | coins before → after |");
            s.AppendLine("|---|---|---|---|---|---|---|");
            // Fuel and hull are shares of a full gauge: P0 multiplies by 100, so 0.35 prints as 35
            // %.
            foreach (var t in log.Trips)
                s.AppendLine(c, $"| {t.Minute:0.00} | {t.Reason} | {t.Row} | {t.Fuel:P0} → {t.FuelAfter:P0} | {t.Hull:P0} → {t.HullAfter:P0} | {t.Bag}/{t.BagSlots} | {t.CoinsBefore:0} → {t.CoinsAfter:0} |");
        }
        s.AppendLine();
        s.AppendLine("## Deaths");
        s.AppendLine();
        if (log.Deaths.Count == 0) s.AppendLine("none");
        else
        {
            s.AppendLine("| minute | row | cause | choice |");
            s.AppendLine("|---|---|---|---|");
            foreach (var d in log.Deaths) s.AppendLine(c, $"| {d.Minute:0.00} | {d.Row} | {d.Cause} | {d.Choice} |");
        }
        s.AppendLine();
        s.AppendLine("## Purchases");
        s.AppendLine();
        if (log.Purchases.Count == 0) s.AppendLine("none");
        else
        {
            s.AppendLine("| minute | upgrade | price | | what changed |");
            s.AppendLine("|---|---|---|---|---|");
            // Entries with Bought false stay in the table as "would buy" and are part of the
            // purchases count in the totals.
            foreach (var p in log.Purchases) s.AppendLine(c, $"| {p.Minute:0.00} | {p.Item} | {p.Price:0} | {(p.Bought ? "bought" : "would buy")} | {p.Change} |");
        }
        // Without notes the heading is left out too, where the sections above print "none".
        if (log.Notes.Count == 0) return s.ToString();
        s.AppendLine();
        s.AppendLine("## Notes");
        s.AppendLine();
        foreach (var n in log.Notes) s.AppendLine("- " + n);
        return s.ToString();
    }

    /// <summary>
    /// A negative count means play was not reached: PlayBot fills in BootFrames on the first frame
    /// in play, while it is still below zero. 90 frames of 1/60 s give 1.5 s.
    /// </summary>
    private static string Seconds(PacingLog log, long frames) =>
        frames < 0 ? "never" : (frames * log.FrameSeconds).ToString("0.0 s", CultureInfo.InvariantCulture);
}
