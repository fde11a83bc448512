using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace DeepDrill.TimeServer;

/// <summary>
/// A time server on 127.0.0.1 that answers well, short, garbled, with a refusal, or not at all. Its clock
/// either stands where it was set (tests compare answers to the millisecond) or runs on from there in real
/// time (a person playing against it). The game's own clients and tests talk to this one server.
/// </summary>
public sealed class SntpServer : IDisposable
{
    public enum Mode
    {
        Good,
        Short,
        Garbled,
        Silent,

        /// <summary>A "kiss-o'-death": leap indicator 3, stratum 0, and a transmit time years off.</summary>
        KissOfDeath,
    }

    private static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly UdpClient udp;
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private readonly object clockGate = new();
    private readonly bool running;
    private DateTime anchorUtc;
    private long anchorTicks;
    private int requests;

    /// <param name="port">0 takes any free port (see <see cref="Address"/>).</param>
    /// <param name="running">true: the clock runs on from <paramref name="serverUtc"/>; false: it stands still.</param>
    public SntpServer(Mode mode, DateTime serverUtc, int port = 0, bool running = false)
    {
        udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, port));
        this.running = running;
        ServerUtc = serverUtc;
        ServerMode = mode;
        loop = Task.Run(Serve);
    }

    /// <summary>The time the next answer carries, in UTC; setting it restarts a running clock from there.</summary>
    public DateTime ServerUtc
    {
        get
        {
            lock (clockGate)
                return running ? anchorUtc + Stopwatch.GetElapsedTime(anchorTicks) : anchorUtc;
        }
        set
        {
            lock (clockGate)
            {
                anchorUtc = DateTime.SpecifyKind(value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : value, DateTimeKind.Utc);
                anchorTicks = Stopwatch.GetTimestamp();
            }
        }
    }

    /// <summary>Moves the clock forward (or back, for a negative span) from where it is now.</summary>
    public void Shift(TimeSpan by)
    {
        lock (clockGate) ServerUtc = ServerUtc + by;
    }

    public Mode ServerMode { get; set; }

    /// <summary>Requests received so far, answered or not.</summary>
    public int Requests => Volatile.Read(ref requests);

    public int Port => ((IPEndPoint)udp.Client.LocalEndPoint!).Port;

    public string Address => $"127.0.0.1:{Port}";

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            UdpReceiveResult request;
            try
            {
                request = await udp.ReceiveAsync(stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (SocketException)
            {
                // A client that went away before our last answer reached it (ICMP port unreachable); serve on.
                continue;
            }
            Interlocked.Increment(ref requests);
            if (request.Buffer.Length < 48 || request.Buffer[0] != 0x1B) continue;
            var answer = Answer(ServerMode, ServerUtc);
            if (answer == null) continue;
            try
            {
                await udp.SendAsync(answer, request.RemoteEndPoint, stop.Token);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    private static byte[]? Answer(Mode mode, DateTime utc) => mode switch
    {
        Mode.Good => Packet(utc),
        Mode.Short => Packet(utc)[..20],
        Mode.KissOfDeath => Packet(utc.AddYears(-40), leap: 3, stratum: 0),
        Mode.Garbled => Garbled(),
        _ => null,
    };

    /// <summary>A server answer: by default that of a synchronised stratum-2 server speaking version 4.</summary>
    public static byte[] Packet(DateTime utc, int leap = 0, int version = 4, int mode = 4, int stratum = 2)
    {
        var p = new byte[48];
        p[0] = (byte)((leap << 6) | (version << 3) | mode);
        p[1] = (byte)stratum;
        var ms = (ulong)(utc - NtpEpoch).TotalMilliseconds;
        BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(40), (uint)(ms / 1000));
        BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(44), (uint)((ms % 1000) * 0x100000000UL / 1000));
        return p;
    }

    private static byte[] Garbled()
    {
        var p = new byte[48];
        for (var i = 0; i < p.Length; i++) p[i] = (byte)(i * 37 + 11);
        p[0] = 0x1B; // client mode echoed back: not a server answer
        return p;
    }

    public void Dispose()
    {
        stop.Cancel();
        udp.Dispose();
        try
        {
            loop.Wait(1000);
        }
        catch (AggregateException)
        {
        }
    }
}
