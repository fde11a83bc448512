using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using DeepDrill.Engine;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Core;

/// <summary>
/// A Simple Network Time Protocol client (RFC 4330). It asks both time servers and checks their answers
/// against each other and against the device clock: an answer is taken when the other server agrees with it
/// or the device clock is not far from it, the primary's first. An answer far from every other witness is
/// junk or a forged clock and is not taken; the device clock serves then. Queries run on worker threads.
/// The host names are settings ("ScriptObject/TimeServers", overridden by DEEPDRILL_TIME_SERVERS as
/// "primary,fallback"; each may carry a ":port"). An answer that no synchronised server would send counts
/// as no answer.
/// </summary>
public sealed class NetworkTime
{
    private static readonly object locker = new();
    private static NetworkTime? instance;

    public const int ReceiveTimeoutMs = 5000;

    /// <summary>Two honest servers agree to well within this, however far apart they are.</summary>
    public static readonly TimeSpan ServerAgreement = TimeSpan.FromMinutes(2);

    /// <summary>A device clock set by hand, or in the wrong time zone, is rarely further off than this.</summary>
    public static readonly TimeSpan DeviceAgreement = TimeSpan.FromHours(36);

    /// <summary>The device clock the answers are checked against; replaced by tests whose fake servers keep another date.</summary>
    internal static Func<DateTime> deviceUtcNow = static () => DateTime.UtcNow;

    public string TIME_SERVER_URL;
    public string TIME_SERVER_URL2;

    private Answer? answer;

    /// <summary>A server's time and the moment (on the monotonic clock) it was received.</summary>
    public sealed record Answer(DateTime ServerLocalTime, DateTime LocalTimeAtAnswer, long StopwatchTimestamp);

    /// <summary>One server's answer with the device clock read as it came in.</summary>
    public readonly record struct Reading(string Host, DateTime ServerUtc, DateTime DeviceUtc, long StopwatchTimestamp)
    {
        /// <summary>How far the server is ahead of the device (behind when negative).</summary>
        public TimeSpan Offset => ServerUtc - DeviceUtc;
    }

    private NetworkTime(string primary, string fallback)
    {
        TIME_SERVER_URL = primary;
        TIME_SERVER_URL2 = fallback;
    }

    public static NetworkTime GetInstance()
    {
        lock (locker)
        {
            if (instance != null) return instance;
            var (primary, fallback) = ReadServers();
            instance = new NetworkTime(primary, fallback);
            return instance;
        }
    }

    /// <summary>Forgets the instance so the next use rereads the settings (tests, host changes).</summary>
    public static void ResetInstance()
    {
        lock (locker) instance = null;
    }

    public bool isInitNetworkTime => Volatile.Read(ref answer) != null;

    /// <summary>The published answer, read with acquire ordering; null while none has arrived.</summary>
    public Answer? CurrentAnswer => Volatile.Read(ref answer);

    public DateTime initNetWorkTime => CurrentAnswer?.ServerLocalTime ?? DateTime.Now;

    public DateTime initLocalTime => CurrentAnswer?.LocalTimeAtAnswer ?? DateTime.Now;

    /// <summary>Drops the answer (the app came back from the background: a new query is due).</summary>
    public void Clear() => Volatile.Write(ref answer, null);

    /// <summary>Asks both servers (one named twice is asked once) and publishes the answer the checks trust; runs on the calling (worker) thread.</summary>
    public void InitTime()
    {
        var primary = Ask(TIME_SERVER_URL);
        var fallback = TIME_SERVER_URL2 == TIME_SERVER_URL ? null : Ask(TIME_SERVER_URL2);
        var chosen = Choose(primary, fallback, out var why);
        if (chosen is not { } taken)
        {
            Log.Warning($"[time] {why}; using the device clock");
            return;
        }
        var published = new Answer(taken.ServerUtc.ToLocalTime(), DateTime.Now, taken.StopwatchTimestamp);
        // Only the first good answer counts: a slower thread must not replace it.
        Interlocked.CompareExchange(ref answer, published, null);
    }

    /// <summary>
    /// The answer to trust: the primary's when the fallback agrees with it or it is near the device clock, else
    /// the fallback's on the same terms; none when every answer is far from every other witness.
    /// </summary>
    public static Reading? Choose(Reading? primary, Reading? fallback, out string why)
    {
        why = "";
        if (primary == null && fallback == null)
        {
            why = "no time server answered";
            return null;
        }
        if (primary is { } p && fallback is { } f && (p.Offset - f.Offset).Duration() <= ServerAgreement) return p;
        if (primary is { } near && near.Offset.Duration() <= DeviceAgreement) return near;
        if (fallback is { } other && other.Offset.Duration() <= DeviceAgreement) return other;
        why = "the time " + Describe(primary) + (primary != null && fallback != null ? " and " : "") + Describe(fallback)
            + " agrees with no other server nor with the device clock";
        return null;
    }

    private static string Describe(Reading? reading) =>
        reading is { } r ? $"{r.ServerUtc:u} of {r.Host} (device {r.DeviceUtc:u})" : "";

    private static Reading? Ask(string host)
    {
        try
        {
            var serverUtc = Query(host);
            return new Reading(host, serverUtc, deviceUtcNow(), Stopwatch.GetTimestamp());
        }
        catch (Exception e)
        {
            Log.Info($"[time] {host}: {e.Message}");
            return null;
        }
    }

    /// <summary>One SNTP exchange; returns the server's transmit time in UTC or throws.</summary>
    public static DateTime Query(string hostAndPort, int timeoutMs = ReceiveTimeoutMs)
    {
        if (!TimeServerAddress.TryParse(hostAndPort, out var server, out var problem))
            throw new ArgumentException($"time server \"{hostAndPort}\": {problem}");
        var addresses = Dns.GetHostAddresses(server.Host);
        if (addresses.Length == 0) throw new SocketException((int)SocketError.HostNotFound);
        var endpoint = new IPEndPoint(addresses[0], server.Port);
        var data = new byte[48];
        data[0] = 0x1B;
        using (var socket = new Socket(endpoint.AddressFamily, SocketType.Dgram, ProtocolType.Udp))
        {
            socket.ReceiveTimeout = timeoutMs;
            socket.Connect(endpoint);
            socket.Send(data);
            var received = socket.Receive(data);
            if (received < 48) throw new InvalidDataException($"short SNTP answer ({received} bytes)");
        }
        return ParseTransmitTime(data);
    }

    /// <summary>No honest server can be behind this: earlier transmit times are junk or an unset clock.</summary>
    public static readonly DateTime EarliestServerTime = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Reads the transmit timestamp of a 48-byte SNTP packet as UTC. Throws for anything a synchronised server
    /// would not send: not a server answer, a version other than 3 or 4, leap indicator 3 (clock not
    /// synchronised), stratum 0 (a "kiss-o'-death" refusal) or above 15, or a time before 2025.
    /// </summary>
    public static DateTime ParseTransmitTime(ReadOnlySpan<byte> packet)
    {
        if (packet.Length < 48) throw new InvalidDataException("SNTP packet shorter than 48 bytes");
        var leap = packet[0] >> 6;
        var version = (packet[0] >> 3) & 0x7;
        var mode = packet[0] & 0x7;
        var stratum = packet[1];
        if (mode != 4 && mode != 5) throw new InvalidDataException($"not a server answer (mode {mode})");
        if (version is not (3 or 4)) throw new InvalidDataException($"unknown SNTP version {version}");
        if (leap == 3) throw new InvalidDataException("the server's clock is not synchronised (leap indicator 3)");
        if (stratum == 0) throw new InvalidDataException("the server refused to answer (kiss-o'-death, stratum 0)");
        if (stratum > 15) throw new InvalidDataException($"the server is not synchronised (stratum {stratum})");
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(packet[40..]);
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(packet[44..]);
        var milliseconds = seconds * 1000 + (fraction * 1000) / 0x100000000UL;
        var time = new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMilliseconds(milliseconds);
        if (time < EarliestServerTime) throw new InvalidDataException($"implausible server time {time:u}");
        return time;
    }

    /// <summary>DEEPDRILL_TIME_SERVERS ("primary,fallback") when it names a usable server, else the settings file.
    /// One server serves as both.</summary>
    private static (string primary, string fallback) ReadServers()
    {
        const string variable = EnvironmentVariables.TimeServersName;
        var env = EnvironmentVariables.TimeServers;
        if (env != null)
        {
            var chosen = TimeServerAddress.ParseList(env, variable);
            if (chosen.Count > 0) return Pair(chosen);
            Log.Warning($"[time] {variable} names no usable time server; using {TimeServerSettings.AssetPath}");
        }
        var settings = ScriptAssetLoader.Load<TimeServerSettings>(TimeServerSettings.AssetPath);
        var listed = TimeServerAddress.ParseList($"{settings.primary},{settings.fallback}", TimeServerSettings.AssetPath);
        return listed.Count > 0 ? Pair(listed) : ("127.0.0.1", "127.0.0.1");
    }

    private static (string primary, string fallback) Pair(List<TimeServerAddress> servers) =>
        (servers[0].ToString(), servers[Math.Min(1, servers.Count - 1)].ToString());
}
