using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using DeepDrill.Engine;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Core;

/// <summary>
/// A Simple Network Time Protocol client (RFC 4330): asks the primary time server, falls back to the
/// second one, and publishes the first good answer for the main thread. Queries run on worker threads.
/// The host names are settings ("ScriptObject/TimeServers", overridden by DEEPDRILL_TIME_SERVERS as
/// "primary,fallback"; each may carry a ":port"). An answer that no synchronised server would send counts
/// as a failure, so the fallback is asked.
/// </summary>
public sealed class NetworkTime
{
    private static readonly object locker = new();
    private static NetworkTime? instance;

    public const int ReceiveTimeoutMs = 5000;

    public string TIME_SERVER_URL;
    public string TIME_SERVER_URL2;

    private Answer? answer;

    /// <summary>A server's time and the moment (on the monotonic clock) it was received.</summary>
    public sealed record Answer(DateTime ServerLocalTime, DateTime LocalTimeAtAnswer, long StopwatchTimestamp);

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

    /// <summary>Queries the primary server, then the fallback; runs on the calling (worker) thread.</summary>
    public void InitTime() => GetNetworkTime(TIME_SERVER_URL, true);

    private void GetNetworkTime(string host, bool isPrimary)
    {
        try
        {
            var serverUtc = Query(host);
            var published = new Answer(serverUtc.ToLocalTime(), DateTime.Now, Stopwatch.GetTimestamp());
            // Only the first good answer counts: a slower thread must not replace it.
            Interlocked.CompareExchange(ref answer, published, null);
        }
        catch (Exception e)
        {
            if (isPrimary)
            {
                Log.Info($"[time] {host}: {e.Message}; asking the fallback");
                GetNetworkTime(TIME_SERVER_URL2, false);
                return;
            }
            Log.Warning($"[time] no time server answered ({e.Message}); using the device clock");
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
