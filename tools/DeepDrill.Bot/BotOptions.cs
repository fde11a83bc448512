/*
 * Turns the command line into one immutable record of settings. TryParse walks the arguments once,
 * replacing the record with a changed copy for each option, while seed and minutes wait in
 * nullable locals. Only after the loop does it decide between the pacing mode and a single run, so
 * options may come in any order, and a repeated one keeps its last value.
 */
using System.Globalization;

namespace DeepDrill.Bot;

/// <summary>
/// What one bot run plays: the map seed, the style, how long, in which data folder, and where the reports go.
/// With <c>--pacing DIR</c> it instead plays many runs side by side and writes the pacing report there.
/// </summary>
internal sealed record BotOptions(int Seed, float Minutes, string? DataDir = null, string? ReportPath = null, bool Trace = false)
{
    public const string Usage =
        "usage: DeepDrill.Bot --seed S --minutes M [--style cautious|greedy|explorer] [--data-dir DIR] [--report FILE.md] [--summary-json FILE] [--series FILE.csv] [--trace]\n"
        + "       DeepDrill.Bot --pacing DIR [--minutes M] [--seeds N] [--jobs J]";

    public BotStyle Style { get; init; } = BotStyle.Greedy;

    public string? SummaryPath { get; init; }

    public string? SeriesPath { get; init; }

    /// <summary>The folder the pacing report goes to; null for a single run.</summary>
    public string? PacingDir { get; init; }

    /// <summary>
    /// Parsed in either mode, but the usage text offers it, like the job count, only alongside
    /// --pacing.
    /// </summary>
    public int Seeds { get; init; } = 20;

    public int Jobs { get; init; } = 5;

    /// <summary>
    /// On false, error holds the message and options may be only partly filled; on true, error is
    /// empty.
    /// </summary>
    public static bool TryParse(string[] args, out BotOptions options, out string error)
    {
        options = new BotOptions(0, 0);
        error = "";
        // Null means not given, which a plain int could not show because 0 is a valid seed.
        int? seed = null;
        float? minutes = null;
        for (var i = 0; i < args.Length; i++)
        {
            var flag = args[i];
            // Handled ahead of the value check because it is the one flag without a value;
            // otherwise a trailing --trace would be refused.
            if (flag == "--trace")
            {
                options = options with { Trace = true };
                continue;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{flag} needs a value";
                return false;
            }
            // Advancing i here consumes the value, so "--seed -5" reads -5 as the seed and not as
            // another flag.
            var value = args[++i];
            switch (flag)
            {
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    {
                        error = $"--seed takes a whole number, not '{value}'";
                        return false;
                    }
                    seed = s;
                    break;
                case "--minutes":
                    // The invariant culture makes "1.5" parse alike on every machine. The negated
                    // test also refuses NaN, which m <= 0 would let through.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) || !(m > 0))
                    {
                        error = $"--minutes takes a positive number, not '{value}'";
                        return false;
                    }
                    minutes = m;
                    break;
                case "--style":
                    if (BotStyle.Named(value) is not { } style)
                    {
                        error = $"--style takes {string.Join(", ", BotStyle.All.Select(st => st.Name))}, not '{value}'";
                        return false;
                    }
                    options = options with { Style = style };
                    break;
                case "--seeds" or "--jobs":
                    // NumberStyles.None accepts digits only, so signs and spaces fail to parse,
                    // and n < 1 then rules out zero.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"{flag} takes a positive whole number, not '{value}'";
                        return false;
                    }
                    options = flag == "--seeds" ? options with { Seeds = n } : options with { Jobs = n };
                    break;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--report":
                    options = options with { ReportPath = value };
                    break;
                case "--summary-json":
                    options = options with { SummaryPath = value };
                    break;
                case "--series":
                    options = options with { SeriesPath = value };
                    break;
                case "--pacing":
                    options = options with { PacingDir = value };
                    break;
                default:
                    error = $"unknown option {flag}";
                    return false;
            }
        }
        // A pacing run needs neither --seed nor --minutes: minutes fall back to 120, and a given
        // seed is checked but not stored, leaving Seed at 0.
        if (options.PacingDir != null)
        {
            options = options with { Minutes = minutes ?? 120f };
            return true;
        }
        if (seed == null || minutes == null)
        {
            error = "--seed and --minutes are both needed";
            return false;
        }
        options = options with { Seed = seed.Value, Minutes = minutes.Value };
        return true;
    }
}
