using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Core;

/// <summary>
/// A Simple Network Time Protocol client (RFC 4330): asks the primary time server, falls back to the
/// second one, and publishes the first good answer for the main thread. Queries run on worker threads.
/// The host names are settings ("ScriptObject/TimeServers", overridden by DEEPDRILL_TIME_SERVERS as
/// "primary,fallback"; each may carry a ":port").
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
                GetNetworkTime(TIME_SERVER_URL2, false);
                return;
            }
            Log.Warning($"[time] no time server answered ({e.Message}); using the device clock");
        }
    }

    /// <summary>One SNTP exchange; returns the server's transmit time in UTC or throws.</summary>
    public static DateTime Query(string hostAndPort, int timeoutMs = ReceiveTimeoutMs)
    {
        var (host, port) = SplitHost(hostAndPort);
        var addresses = Dns.GetHostAddresses(host);
        if (addresses.Length == 0) throw new SocketException((int)SocketError.HostNotFound);
        var endpoint = new IPEndPoint(addresses[0], port);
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

    /// <summary>Reads the transmit timestamp of a 48-byte SNTP packet as UTC.</summary>
    public static DateTime ParseTransmitTime(ReadOnlySpan<byte> packet)
    {
        if (packet.Length < 48) throw new InvalidDataException("SNTP packet shorter than 48 bytes");
        var mode = packet[0] & 0x7;
        if (mode != 4 && mode != 5) throw new InvalidDataException($"not a server answer (mode {mode})");
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(packet[40..]);
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(packet[44..]);
        if (seconds == 0) throw new InvalidDataException("server sent no transmit time");
        var milliseconds = seconds * 1000 + (fraction * 1000) / 0x100000000UL;
        return new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMilliseconds(milliseconds);
    }

    private static (string host, int port) SplitHost(string hostAndPort)
    {
        var i = hostAndPort.LastIndexOf(':');
        if (i > 0 && hostAndPort.IndexOf(':') == i && int.TryParse(hostAndPort[(i + 1)..], out var port))
            return (hostAndPort[..i], port);
        return (hostAndPort, 123);
    }

    private static (string primary, string fallback) ReadServers()
    {
        var env = Environment.GetEnvironmentVariable("DEEPDRILL_TIME_SERVERS");
        if (!string.IsNullOrWhiteSpace(env))
        {
            var parts = env.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return (parts[0], parts.Length > 1 ? parts[1] : parts[0]);
        }
        var text = Assets.ReadText("ScriptObject/TimeServers");
        if (text == null) return ("127.0.0.1", "127.0.0.1");
        try
        {
            var json = JsonValue.Parse(text, "ScriptObject/TimeServers");
            return (json["primary"]?.AsString ?? "127.0.0.1", json["fallback"]?.AsString ?? "127.0.0.1");
        }
        catch (Exception e)
        {
            Log.Error($"[time] {e.Message}");
            return ("127.0.0.1", "127.0.0.1");
        }
    }
}
