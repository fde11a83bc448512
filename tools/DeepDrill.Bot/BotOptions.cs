/*
 * Turns the command-line arguments into one immutable record that holds a run's settings. TryParse
 * walks the arguments once, copying the record with each optional setting it meets, while seed and
 * minutes wait in nullable locals until the end shows both were given. The first problem stops the
 * walk with false and a message in error, and options may then be only partly filled, so use it
 * only after true.
 */
using System.Globalization;

namespace DeepDrill.Bot;

/// <summary>What one bot run plays: the map seed, how long, in which data folder, and where the report goes.</summary>
internal sealed record BotOptions(int Seed, float Minutes, string? DataDir = null, string? ReportPath = null, bool Trace = false)
{
    public const string Usage = "usage: DeepDrill.Bot --seed S --minutes M [--data-dir DIR] [--report FILE.md] [--trace]";

    public static bool TryParse(string[] args, out BotOptions options, out string error)
    {
        options = new BotOptions(0, 0);
        error = "";
        // Null means "not given", which keeps an explicit --seed 0 valid.
        int? seed = null;
        float? minutes = null;
        for (var i = 0; i < args.Length; i++)
        {
            var flag = args[i];
            // Tested before the value check because this flag takes no value and may come last.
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
            // Steps past the value, whatever it looks like: in "--seed --trace" the second word is
            // read as the seed and rejected.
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
                    // Written as !(m > 0) so that NaN fails too; m <= 0 would let it through.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) || !(m > 0))
                    {
                        error = $"--minutes takes a positive number, not '{value}'";
                        return false;
                    }
                    minutes = m;
                    break;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--report":
                    options = options with { ReportPath = value };
                    break;
                default:
                    error = $"unknown option {flag}";
                    return false;
            }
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
