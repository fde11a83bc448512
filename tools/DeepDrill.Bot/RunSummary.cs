/*
 * Turns a finished PacingLog into two strings, leaving the file writing to the caller. The JSON
 * holds totals, milestones and purchases, with fractional minutes and rates cut to two decimals,
 * while the CSV keeps one line per sample. Both come out the same whatever the machine's culture.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace DeepDrill.Bot;

/// <summary>One run's pacing figures as one JSON object, and its sampled curves as CSV, for the pacing report.</summary>
internal static class RunSummary
{
    public static string Json(PacingLog log, float minutes)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffered JSON; reading the stream
        // before that could return truncated text.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", log.Seed);
            w.WriteString("style", log.Style);
            w.WriteNumber("minutes", Round(log.Minute));
            Minute(w, "world2UnlockMinute", log.World2UnlockMinute);
            Minute(w, "world2EnteredMinute", log.World2EnteredMinute);
            w.WriteNumber("deaths", log.Deaths.Count);
            w.WriteStartObject("deathCauses");
            // Grouping writes each cause as one key: three deaths, two sharing a cause, give
            // counts 2 and 1. Ordinal sorting keeps key order stable between runs.
            foreach (var cause in log.Deaths.GroupBy(d => d.Cause).OrderBy(g => g.Key, StringComparer.Ordinal)) w.WriteNumber(cause.Key, cause.Count());
            w.WriteEndObject();
            w.WriteNumber("longestNoIncomeMinutes", Round(log.LongestNoIncomeMinutes));
            w.WriteStartArray("coinsPerMinuteByQuarter");
            // Takes the requested length, whereas "minutes" above is what the log reached.
            foreach (var q in log.CoinsPerMinuteByQuarter(minutes)) w.WriteNumberValue(Round(q));
            w.WriteEndArray();
            w.WriteNumber("deepestRow", log.DeepestRow);
            w.WriteStartArray("purchases");
            foreach (var p in log.Purchases)
            {
                w.WriteStartObject();
                w.WriteNumber("minute", Round(p.Minute));
                w.WriteNumber("id", p.Id);
                w.WriteNumber("price", p.Price);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteBoolean("stranded", log.EndedBy != PacingLog.TimeUp);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    public static string Series(PacingLog log)
    {
        var s = new StringBuilder("minute,earned,row,deepest\n");
        // Invariant formatting keeps the decimal point, since a decimal comma would split a
        // column.
        foreach (var p in log.Samples) s.AppendLine(CultureInfo.InvariantCulture, $"{p.Minute:0.###},{p.Earned:0},{p.Row},{p.Deepest}");
        return s.ToString();
    }

    private static void Minute(Utf8JsonWriter w, string name, float? minute)
    {
        // A milestone without a minute stays in the object as null, distinct from one at minute 0.
        if (minute is { } m) w.WriteNumber(name, Round(m));
        else w.WriteNull(name);
    }

    /// <summary>
    /// Midpoints go to the even digit: 0.125 becomes 0.12.
    /// </summary>
    private static double Round(double v) => Math.Round(v, 2);
}
