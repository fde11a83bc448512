/*
 * Answers time requests over UDP on the loopback address, for tests that need a server with a
 * chosen behaviour. The constructor starts a background loop that counts each datagram, drops
 * those that are not client requests and answers the rest according to ServerMode. The mode and
 * the time are read anew for each request, so a test can change them while the server runs.
 * Dispose stops the loop and closes the socket.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace DeepDrill.Game.Tests.Flow;

/// <summary>A time server on 127.0.0.1 that answers well, short, garbled, with a refusal, or not at all.</summary>
public sealed class FakeSntpServer : IDisposable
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

    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run side by side; Address
    /// reports the one chosen.
    /// </summary>
    private readonly UdpClient udp = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public FakeSntpServer(Mode mode, DateTime serverUtc)
    {
        // Both are set before the loop starts, because Serve reads them from another thread.
        ServerUtc = serverUtc;
        ServerMode = mode;
        loop = Task.Run(Serve);
    }

    public DateTime ServerUtc { get; set; }

    public Mode ServerMode { get; set; }

    /// <summary>
    /// A field and not a property, because Interlocked.Increment needs a reference to it. Ignored
    /// datagrams are counted too.
    /// </summary>
    public int Requests;

    public string Address => $"127.0.0.1:{((IPEndPoint)udp.Client.LocalEndPoint!).Port}";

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
            Interlocked.Increment(ref Requests);
            // 0x1B is leap 0, version 3 and mode 3 (client) in the bit layout that Packet uses.
            if (request.Buffer.Length < 48 || request.Buffer[0] != 0x1B) continue;
            var answer = ServerMode switch
            {
                Mode.Good => Packet(ServerUtc),
                Mode.Short => Packet(ServerUtc)[..20],
                Mode.KissOfDeath => Packet(ServerUtc.AddYears(-40), leap: 3, stratum: 0),
                Mode.Garbled => Garbled(),
                _ => null,
            };
            // Silent yields null, so nothing is sent and the client has to run into its own
            // timeout.
            if (answer != null) await udp.SendAsync(answer, request.RemoteEndPoint);
        }
    }

    /// <summary>A server answer: by default that of a synchronised stratum-2 server speaking version 4.</summary>
    public static byte[] Packet(DateTime utc, int leap = 0, int version = 4, int mode = 4, int stratum = 2)
    {
        var p = new byte[48];
        // With the defaults this is (0 << 6) | (4 << 3) | 4 = 0x24.
        p[0] = (byte)((leap << 6) | (version << 3) | mode);
        p[1] = (byte)stratum;
        var ms = (ulong)(utc - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalMilliseconds;
        BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(40), (uint)(ms / 1000));
        // The fraction counts in units of 1/2^32 second, so 250 ms becomes 0x40000000. The
        // multiplication is done in 64 bits, as it would overflow 32.
        BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(44), (uint)((ms % 1000) * 0x100000000UL / 1000));
        return p;
    }

    private static byte[] Garbled()
    {
        var p = new byte[48];
        // The bytes follow a fixed pattern that wraps at 256, so each run sends the same garbage.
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
            // The wait is limited to a second, and a failure inside the loop is swallowed so that
            // it cannot fail the test during clean-up.
            loop.Wait(1000);
        }
        catch (AggregateException)
        {
        }
    }
}
