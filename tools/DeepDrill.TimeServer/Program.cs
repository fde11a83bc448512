/*
 * Turns the command line into a start time and a port, then hands both to an SntpServer, which
 * answers on a background task while this thread reads typed lines. The two sides meet only in the
 * server's clock, which typed lines set or shift. The exit code is 0 after help or quit, 2 for
 * unreadable arguments and 1 when the port cannot be bound.
 */
using System.Globalization;
using System.Net.Sockets;
using DeepDrill.TimeServer;

// A time server for playing against a chosen date: it listens on 127.0.0.1 only and its clock runs on
// from the time it was given. Lines typed while it runs move the clock (see Usage).
const string Usage = """
    DeepDrill time server: answers time queries on 127.0.0.1 with a clock of your choosing.

      dotnet run --project tools/DeepDrill.TimeServer -- [--port N] [--at "yyyy-MM-dd HH:mm[:ss]"] [--offset SPAN]...

      --port N      UDP port to listen on (default 12300)
      --at TIME     start the clock at this local date and time (default: now)
      --offset SPAN move the start by a span: +1d, -2h, 90m, 1d12h, -30s (may repeat)

    While it runs, type a SPAN (e.g. +1d) to move the clock, "at TIME" to set it, Enter to show it, q to quit.
    Point the game at it with DEEPDRILL_TIME_SERVERS=127.0.0.1:N,127.0.0.1:N.
    """;

var port = 12300;
var start = DateTime.Now;
// Summed apart from start and added after the loop, so option order doesn't matter: --offset +1d
// before --at "2026-12-24 23:58" still gives 2026-12-25 23:58.
var offset = TimeSpan.Zero;
for (var i = 0; i < args.Length; i++)
{
    // Null after the last argument; an option lacking a readable value fails its guard and lands
    // in default.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // Zero is refused because the server would take it as any free port.
        case "--port" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is > 0 and < 65536:
            port = p;
            i++;
            break;
        case "--at" when value != null && ClockArgs.TryParseLocal(value, out var at):
            start = at;
            i++;
            break;
        case "--offset" when value != null && ClockArgs.TryParseOffset(value, out var by):
            offset += by;
            i++;
            break;
        case "-h" or "--help":
            Console.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"cannot read \"{args[i]}\"{(value != null ? $" \"{value}\"" : "")}\n\n{Usage}");
            return 2;
    }
}

SntpServer server;
try
{
    // The constructor binds the socket, so a port in use throws here. The offset moves local
    // wall-clock time before conversion, whereas a typed span shifts UTC.
    server = new SntpServer(SntpServer.Mode.Good, (start + offset).ToUniversalTime(), port, running: true);
}
catch (SocketException e)
{
    Console.Error.WriteLine($"cannot listen on 127.0.0.1:{port}: {e.Message}");
    return 1;
}

using (server)
{
    void Show() => Console.WriteLine($"{server.Address}  now {server.ServerUtc.ToLocalTime():yyyy-MM-dd HH:mm:ss} local  ({server.Requests} requests so far)");
    Console.WriteLine($"DEEPDRILL_TIME_SERVERS={server.Address},{server.Address}");
    Show();
    var quit = false;
    // End of input yields null and leaves quit false, which the check after the loop relies on.
    while (!quit && Console.ReadLine() is { } line)
    {
        var text = line.Trim();
        quit = text is "q" or "quit";
        if (quit) break;
        if (text.StartsWith("at ", StringComparison.Ordinal) && ClockArgs.TryParseLocal(text[3..], out var at)) server.ServerUtc = at.ToUniversalTime();
        else if (text.Length > 0 && ClockArgs.TryParseOffset(text, out var by)) server.Shift(by);
        else if (text.Length > 0) Console.WriteLine("type a span such as +1d or -2h, \"at yyyy-MM-dd HH:mm\", Enter, or q");
        Show();
    }
    // Input ended without a "q" (started in the background, stdin closed): serve until stopped.
    if (!quit) Thread.Sleep(Timeout.Infinite);
}
return 0;
