/*
 * Reads back the figures of single runs and checks them against the pacing limits. RunResult.Read
 * builds a record from a run's JSON summary and CSV curve; LongestWithoutUpgrade and QuartersRise
 * derive further figures from it on demand. PacingTargets.Misses takes a set of such records and
 * returns a text line per broken limit, so an empty list means the targets are met. Nothing is
 * kept between calls.
 */
using System.Text.Json;

namespace DeepDrill.Bot;

/// <summary>One run's figures as read back from its summary and its curve.</summary>
public sealed record RunResult(int Seed, string Style, float Minutes, float? World2UnlockMinute, int Deaths, float LongestNoIncome,
    double[] Quarters, int DeepestRow, float[] PurchaseMinutes, bool Stranded, (float Minute, double Earned, int Deepest)[] Curve)
{
    /// <summary>
    /// The property names and column order have to match what the bot run writes; a missing
    /// property or an unreadable number throws rather than giving a default.
    /// </summary>
    public static RunResult Read(string summaryJson, string seriesCsv)
    {
        using var doc = JsonDocument.Parse(summaryJson);
        var r = doc.RootElement;
        var unlock = r.GetProperty("world2UnlockMinute");
        // Skips the header line and takes columns 0, 1 and 3. A line break at the end adds no
        // entry, because empty ones are removed.
        var curve = seriesCsv.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(line =>
        {
            var f = line.Split(',');
            return (float.Parse(f[0], System.Globalization.CultureInfo.InvariantCulture), double.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(f[3], System.Globalization.CultureInfo.InvariantCulture));
        }).ToArray();
        // ToArray copies the lists out now, as the JsonDocument is disposed on return. A JSON null
        // for the unlock minute stays null, but the property itself must be present.
        return new RunResult(r.GetProperty("seed").GetInt32(), r.GetProperty("style").GetString()!, r.GetProperty("minutes").GetSingle(),
            unlock.ValueKind == JsonValueKind.Null ? null : unlock.GetSingle(), r.GetProperty("deaths").GetInt32(),
            r.GetProperty("longestNoIncomeMinutes").GetSingle(),
            r.GetProperty("coinsPerMinuteByQuarter").EnumerateArray().Select(e => e.GetDouble()).ToArray(),
            r.GetProperty("deepestRow").GetInt32(),
            r.GetProperty("purchases").EnumerateArray().Select(e => e.GetProperty("minute").GetSingle()).ToArray(),
            r.GetProperty("stranded").GetBoolean(), curve);
    }

    /// <summary>The longest stretch of play without a purchase, the run's end counted as one.</summary>
    public float LongestWithoutUpgrade()
    {
        // Starts at minute 0, so the wait for the first purchase counts, and needs PurchaseMinutes
        // in rising order. Purchases at 10 and 40 in a 60-minute run give gaps of 10, 30 and 20,
        // hence 30; without purchases the result is Minutes.
        var last = 0f;
        var longest = 0f;
        foreach (var m in PurchaseMinutes.Append(Minutes))
        {
            longest = Math.Max(longest, m - last);
            last = m;
        }
        return longest;
    }

    /// <summary>
    /// Wants a strict rise between neighbours: 10, 20, 20, 30 fails on the equal pair. Fewer than
    /// two quarters leave no pair to compare and pass.
    /// </summary>
    public bool QuartersRise() => Quarters.Zip(Quarters.Skip(1)).All(p => p.Second > p.First);
}

/// <summary>The pacing the tables are tuned for, checked over a set of runs; each miss is one line.</summary>
internal static class PacingTargets
{
    public const float UnlockEarliest = 45f;
    public const float UnlockLatest = 120f;
    /// <summary>
    /// Reaching this limit is already a miss, whereas MaxDeaths and MaxWithoutUpgrade may be
    /// reached but not passed.
    /// </summary>
    public const float MaxNoIncome = 10f;
    public const int MaxDeaths = 8;
    public const float MaxWithoutUpgrade = 25f;

    /// <summary>
    /// Both ends count as inside. A null minute does not match, so a run without an unlock is
    /// outside.
    /// </summary>
    public static bool UnlockInWindow(RunResult r) => r.World2UnlockMinute is >= UnlockEarliest and <= UnlockLatest;

    public static List<string> Misses(IReadOnlyList<RunResult> runs)
    {
        var misses = new List<string>();
        foreach (var style in runs.GroupBy(r => r.Style))
        {
            var list = style.ToList();
            // One seed in twenty may miss the unlock window.
            var allowed = list.Count / 20;
            // The division above rounds down: 19 seeds allow no miss, 20 allow one, 45 allow two.
            var outside = list.Where(r => !UnlockInWindow(r)).ToList();
            if (outside.Count > allowed)
                misses.Add($"{style.Key}: world 2 unlocked outside minute {UnlockEarliest}–{UnlockLatest} on {outside.Count} of {list.Count} seeds ({Seeds(outside)})");
            // The limits from here on have no such allowance, and one run can add several lines.
            foreach (var r in list)
            {
                var who = $"{r.Style} seed {r.Seed}";
                if (r.Stranded) misses.Add($"{who}: the run ended early");
                if (r.LongestNoIncome >= MaxNoIncome) misses.Add($"{who}: {r.LongestNoIncome:0.0} minutes without income");
                if (r.Deaths > MaxDeaths) misses.Add($"{who}: died {r.Deaths} times");
                if (r.Style == BotStyle.Greedy.Name && r.Deaths < 1) misses.Add($"{who}: never died");
                if (!r.QuartersRise()) misses.Add($"{who}: coins per minute by quarter {string.Join(" → ", r.Quarters.Select(q => q.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))} do not rise");
                if (r.LongestWithoutUpgrade() > MaxWithoutUpgrade) misses.Add($"{who}: {r.LongestWithoutUpgrade():0.0} minutes without an upgrade");
            }
        }
        return misses;
    }

    private static string Seeds(IEnumerable<RunResult> runs) => string.Join(", ", runs.Select(r => r.Seed));
}
