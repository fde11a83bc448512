using System.Globalization;

namespace DeepDrill.TimeServer;

/// <summary>Reads the dates and offsets a person types: "2026-12-24 23:58" and spans such as "+1d", "-2h30m", "90s".</summary>
public static class ClockArgs
{
    private static readonly string[] DateFormats =
    {
        "yyyy-MM-dd HH:mm", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd",
    };

    /// <summary>A wall-clock date and time of this machine's time zone, as the game will show it.</summary>
    public static bool TryParseLocal(string text, out DateTime local)
    {
        var ok = DateTime.TryParseExact(text.Trim(), DateFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out local);
        local = DateTime.SpecifyKind(local, DateTimeKind.Local);
        return ok;
    }

    /// <summary>An optional sign, then one or more number-and-unit pairs (d, h, m, s), e.g. "-1d12h".</summary>
    public static bool TryParseOffset(string text, out TimeSpan span)
    {
        span = TimeSpan.Zero;
        var s = text.Trim();
        if (s.Length == 0) return false;
        var sign = 1;
        if (s[0] is '+' or '-')
        {
            sign = s[0] == '-' ? -1 : 1;
            s = s[1..];
        }
        if (s.Length == 0) return false;
        var i = 0;
        var total = TimeSpan.Zero;
        while (i < s.Length)
        {
            var start = i;
            while (i < s.Length && char.IsAsciiDigit(s[i])) i++;
            if (i == start || i == s.Length) return false;
            if (!long.TryParse(s.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 1_000_000)
                return false;
            TimeSpan part;
            switch (char.ToLowerInvariant(s[i]))
            {
                case 'd': part = TimeSpan.FromDays(n); break;
                case 'h': part = TimeSpan.FromHours(n); break;
                case 'm': part = TimeSpan.FromMinutes(n); break;
                case 's': part = TimeSpan.FromSeconds(n); break;
                default: return false;
            }
            total += part;
            i++;
        }
        span = sign * total;
        return true;
    }
}
