using System.Globalization;
using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>A time server as "host", "host:port", "[v6 address]" or "[v6 address]:port"; the port is 123 unless given.</summary>
internal readonly record struct TimeServerAddress(string Host, int Port)
{
    public const int DefaultPort = 123;

    public override string ToString() => Host.Contains(':') ? $"[{Host}]:{Port}" : $"{Host}:{Port}";

    /// <summary>The usable servers of a comma-separated list, in order; each empty or malformed entry is skipped
    /// with a warning naming <paramref name="source"/>.</summary>
    public static List<TimeServerAddress> ParseList(string list, string source)
    {
        var servers = new List<TimeServerAddress>();
        foreach (var entry in list.Split(','))
        {
            if (TryParse(entry, out var server, out var problem)) servers.Add(server);
            else Log.Warning($"[time] {source}: ignoring time server \"{entry.Trim()}\" ({problem})");
        }
        return servers;
    }

    public static bool TryParse(string entry, out TimeServerAddress server, out string problem)
    {
        server = default;
        var text = entry.Trim();
        if (!Split(text, out var host, out var port, out problem)) return false;
        if (host.Length == 0)
        {
            problem = "no host";
            return false;
        }
        if (host.Any(char.IsWhiteSpace))
        {
            problem = "a host name has no spaces";
            return false;
        }
        var number = DefaultPort;
        if (port != null && (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out number) || number is < 1 or > 65535))
        {
            problem = $"bad port \"{port}\"";
            return false;
        }
        server = new TimeServerAddress(host, number);
        return true;
    }

    /// <summary>A colon ends the host only once: more of them make a bare IPv6 address, which needs brackets to carry a port.</summary>
    private static bool Split(string text, out string host, out string? port, out string problem)
    {
        host = text;
        port = null;
        problem = "";
        if (text.Length == 0)
        {
            problem = "empty entry";
            return false;
        }
        if (text[0] == '[')
        {
            var close = text.IndexOf(']');
            if (close < 0 || (close + 1 < text.Length && text[close + 1] != ':'))
            {
                problem = "malformed [address]";
                return false;
            }
            host = text[1..close];
            if (close + 1 < text.Length) port = text[(close + 2)..];
            return true;
        }
        var colon = text.IndexOf(':');
        if (colon < 0 || text.IndexOf(':', colon + 1) >= 0) return true;
        host = text[..colon];
        port = text[(colon + 1)..];
        return true;
    }
}
