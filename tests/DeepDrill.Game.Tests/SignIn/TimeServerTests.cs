/*
 * Checks how ClockArgs reads typed offsets and local times, and how SntpServer keeps a running
 * clock. The offset theory calls the parser directly, while the clock test starts a server,
 * queries it through NetworkTime and shifts it between two queries.
 */
using DeepDrill.Game.Core;
using DeepDrill.TimeServer;

namespace DeepDrill.Game.Tests.SignIn;

/// <summary>The time server a person plays against: its clock starts where it is told and runs on, and its offsets read as typed.</summary>
public sealed class TimeServerTests
{
    public static TheoryData<string, double?> Offsets => new()
    {
        // typed, hours it moves the clock (null: refused)
        { "+1d", 24 },
        { "-2h30m", -2.5 },
        { "90m", 1.5 },
        { "1d12h", 36 },
        { "-30s", -30 / 3600.0 },
        { "", null },
        { "+", null },
        { "5", null },
        { "d", null },
        { "1x", null },
        { "1d-2h", null },
        { "--1d", null },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Offsets_read_as_a_person_types_them(string typed, double? hours)
    {
        var ok = ClockArgs.TryParseOffset(typed, out var span);
        // A refusal becomes null, so a parser that accepted "5" as a zero span would still fail
        // its case.
        Assert.Equal(hours, ok ? span.TotalHours : null);
    }

    [Fact]
    public void A_running_clock_starts_at_the_given_local_time_and_moves_by_offsets()
    {
        Assert.True(ClockArgs.TryParseLocal("2026-12-24 23:58", out var start));
        Assert.Equal((23, 58, DateTimeKind.Local), (start.Hour, start.Minute, start.Kind));
        // The server is started in UTC, so the replies are turned back to local time before they
        // are compared.
        using var server = new SntpServer(SntpServer.Mode.Good, start.ToUniversalTime(), running: true);

        var first = NetworkTime.Query(server.Address, 2000).ToLocalTime();
        server.Shift(TimeSpan.FromDays(7));
        var later = NetworkTime.Query(server.Address, 2000).ToLocalTime();

        // The clock runs on between start and reply, hence a one-minute range instead of equality.
        Assert.InRange(first, start, start.AddMinutes(1));
        Assert.InRange(later, start.AddDays(7), start.AddDays(7).AddMinutes(1));
        Assert.Equal(2, server.Requests);
    }
}
