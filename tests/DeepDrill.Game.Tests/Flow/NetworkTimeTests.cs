/*
 * Tests how the game gets its time: querying and parsing SNTP answers, choosing between two
 * servers and the device clock, reading the server list, and the clock that play runs on. Local
 * fake servers give the answers, and their addresses reach the code through an environment
 * variable. The NetworkTime singleton takes its list from there when it is created, so a test sets
 * the variable before GetInstance and then calls InitTime to ask the servers. The singleton, its
 * device clock and the variable are process-wide, so they are set up and put back around each
 * test.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Game.Core;
using DeepDrill.TimeServer;

namespace DeepDrill.Game.Tests.Flow;

public sealed class NetworkTimeTests : IDisposable
{
    /// <summary>
    /// The 250 ms part makes a parser that drops the fraction fail. The Utc kind matters because
    /// the tests convert this value with ToLocalTime.
    /// </summary>
    private static readonly DateTime ServerUtc = new(2031, 5, 17, 8, 30, 15, 250, DateTimeKind.Utc);

    /// <summary>The device's clock reads the fake servers' date, so their answers pass the cross-check with it.</summary>
    public NetworkTimeTests()
    {
        NetworkTime.ResetInstance();
        NetworkTime.deviceUtcNow = () => ServerUtc;
    }

    public void Dispose()
    {
        NetworkTime.ResetInstance();
        NetworkTime.deviceUtcNow = static () => DateTime.UtcNow;
        // Leaves a closed loopback port as both servers, so code that runs later in this process
        // does not ask a fake server that is already disposed.
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", "127.0.0.1:9,127.0.0.1:9");
    }

    [Fact]
    public void A_good_answer_reads_the_transmit_time_to_the_millisecond()
    {
        using var server = new SntpServer(SntpServer.Mode.Good, ServerUtc);
        var t = NetworkTime.Query(server.Address, 2000);
        Assert.Equal(ServerUtc, t);
    }

    [Theory]
    [InlineData(SntpServer.Mode.Short)]
    [InlineData(SntpServer.Mode.Garbled)]
    [InlineData(SntpServer.Mode.Silent)]
    public void Bad_answers_fail_the_query(SntpServer.Mode mode)
    {
        // The 300 ms limit is what ends the silent case, where no answer comes to be rejected.
        using var server = new SntpServer(mode, ServerUtc);
        Assert.ThrowsAny<Exception>(() => NetworkTime.Query(server.Address, 300));
    }

    /// <summary>
    /// The taken rows probe the edges: versions 3 and 4, modes 4 and 5, strata 1 and 15. Nearly
    /// every refused row spoils one field of the first, such as stratum 16 or version 5. June 2025
    /// is taken although the device clock reads 2031, so parsing alone does not consult that clock.
    /// </summary>
    public static TheoryData<int, int, int, int, int, bool> Headers => new()
    {
        // leap indicator, version, mode, stratum, year of the transmit time, taken
        { 0, 4, 4, 2, 2031, true },
        { 0, 3, 4, 1, 2031, true },
        { 1, 4, 5, 15, 2025, true },
        { 3, 4, 4, 0, 2031, false },
        { 3, 4, 4, 2, 2031, false },
        { 0, 4, 4, 0, 2031, false },
        { 0, 4, 4, 16, 2031, false },
        { 0, 2, 4, 2, 2031, false },
        { 0, 5, 4, 2, 2031, false },
        { 0, 4, 3, 2, 2031, false },
        { 0, 4, 4, 2, 2024, false },
        { 0, 4, 4, 2, 1900, false },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Answers_no_synchronised_server_would_send_are_refused(int leap, int version, int mode, int stratum, int year, bool taken)
    {
        // 1900 uses January, giving one second after the start of the NTP era, a seconds field of
        // 1.
        var utc = new DateTime(year, year == 1900 ? 1 : 6, 1, 0, 0, 1, DateTimeKind.Utc);
        var packet = SntpServer.Packet(utc, leap, version, mode, stratum);
        if (taken) Assert.Equal(utc, NetworkTime.ParseTransmitTime(packet));
        else Assert.Throws<InvalidDataException>(() => NetworkTime.ParseTransmitTime(packet));
    }

    [Fact]
    public void Random_transmit_times_behind_a_valid_header_are_taken_only_when_they_could_be_true()
    {
        var random = new Random(7);
        var packet = SntpServer.Packet(ServerUtc);
        var taken = 0;
        for (var i = 0; i < 300; i++)
        {
            // Bytes 40 to 47 are the transmit timestamp. Only they change, so the header stays
            // valid and a refusal can come only from the time itself.
            random.NextBytes(packet.AsSpan(40, 8));
            try
            {
                // A time that is too early fails the test here, because the catch below takes only
                // the parser's InvalidDataException.
                Assert.True(NetworkTime.ParseTransmitTime(packet) >= NetworkTime.EarliestServerTime);
                taken++;
            }
            catch (InvalidDataException)
            {
            }
        }
        Assert.InRange(taken, 0, 60);
    }

    [Fact]
    public void A_refusing_primary_has_the_fallback_asked()
    {
        using var refusing = new SntpServer(SntpServer.Mode.KissOfDeath, ServerUtc);
        using var good = new SntpServer(SntpServer.Mode.Good, ServerUtc);
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", $"{refusing.Address},{good.Address}");

        var nt = NetworkTime.GetInstance();
        nt.InitTime();

        // One request each: the refusing server is not asked again, and the fallback is asked
        // once.
        Assert.Equal((1, 1), (refusing.Requests, good.Requests));
        Assert.Equal(ServerUtc.ToLocalTime(), nt.initNetWorkTime);
    }

    /// <summary>
    /// Answers of two servers (days from the true time; null: no server there) against a device clock: the one
    /// taken, or none when each answer is far from every other witness and the device clock is used.
    /// </summary>
    [Theory]
    [InlineData(959.0, 0.0, 0.0, "fallback")]
    [InlineData(959.0, null, 0.0, null)]
    [InlineData(0.0, 0.0, 3.0, "primary")]
    [InlineData(0.0, -400.0, 0.0, "primary")]
    [InlineData(-400.0, 959.0, 0.0, null)]
    [InlineData(null, 0.0, 0.5, "fallback")]
    [InlineData(0.0, 0.0005, 0.0, "primary")]
    public void Answers_are_cross_checked_with_the_other_server_and_the_device_clock(double? primaryDays, double? fallbackDays, double deviceDays, string? taken)
    {
        // Both servers start in every case; a null day count only keeps that server's address out
        // of the list below.
        using var primary = new SntpServer(SntpServer.Mode.Good, ServerUtc.AddDays(primaryDays ?? 0));
        using var fallback = new SntpServer(SntpServer.Mode.Good, ServerUtc.AddDays(fallbackDays ?? 0));
        var closed = "127.0.0.1:9";
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS",
            $"{(primaryDays == null ? closed : primary.Address)},{(fallbackDays == null ? closed : fallback.Address)}");
        // With the device three days off, two agreeing servers still give the primary. With the
        // primary 959 days off, the fallback wins because the device agrees with it. Half a day
        // between fallback and device still counts as agreement, but −400, 959 and 0 leave no pair
        // close enough.
        NetworkTime.deviceUtcNow = () => ServerUtc.AddDays(deviceDays);
        using var log = new Data.LogRecorder();

        var nt = NetworkTime.GetInstance();
        nt.InitTime();

        Assert.Equal(taken != null, nt.isInitNetworkTime);
        if (taken == "primary") Assert.Equal(ServerUtc.AddDays(primaryDays!.Value).ToLocalTime(), nt.initNetWorkTime);
        if (taken == "fallback") Assert.Equal(ServerUtc.AddDays(fallbackDays!.Value).ToLocalTime(), nt.initNetWorkTime);
        if (taken == null) Assert.Equal(1, log.Count("agrees with no other server nor with the device clock"));
    }

    /// <summary>
    /// A missing port becomes 123, and ports must lie in 1 to 65535, so 0 and 65536 are both
    /// refused. A bare IPv6 address is taken whole as the host and printed in brackets, which keeps
    /// its colons apart from the port.
    /// </summary>
    public static TheoryData<string, string?> Entries => new()
    {
        // entry, the server it names (null: ignored)
        { "time.local", "time.local:123" },
        { " 127.0.0.1:4123 ", "127.0.0.1:4123" },
        { "::1", "[::1]:123" },
        { "[::1]:9", "[::1]:9" },
        { "", null },
        { "   ", null },
        { ":123", null },
        { "host:", null },
        { "host:abc", null },
        { "host:0", null },
        { "host:65536", null },
        { "host:-5", null },
        { "two words", null },
        { "[::1", null },
        { "[::1]x", null },
        { "[]:123", null },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Server_entries_are_read_or_refused(string entry, string? server)
    {
        var ok = TimeServerAddress.TryParse(entry, out var parsed, out var problem);
        Assert.Equal(server, ok ? parsed.ToString() : null);
        // The problem text is empty exactly when the entry is accepted, so a caller can log it for
        // every refusal.
        Assert.Equal(ok, problem.Length == 0);
    }

    [Theory]
    [InlineData(",", "127.0.0.1:123", "127.0.0.1:123", 3)]
    [InlineData(" , ", "127.0.0.1:123", "127.0.0.1:123", 3)]
    [InlineData("host:x,,127.0.0.2:5", "127.0.0.2:5", "127.0.0.2:5", 2)]
    [InlineData("127.0.0.3, 127.0.0.4:77", "127.0.0.3:123", "127.0.0.4:77", 0)]
    public void Unusable_entries_of_the_environment_are_skipped_with_a_warning_and_none_left_means_the_settings_file(
        string value, string primary, string fallback, int warnings)
    {
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", value);
        // Recording must start before GetInstance, since creating the instance is what reads the
        // list and warns.
        using var log = new Data.LogRecorder();

        var nt = NetworkTime.GetInstance();

        // A single usable entry serves as both primary and fallback, as in the third case, where
        // the two bad entries give two warnings. A lone comma gives two empty entries and one more
        // warning for having none left: three.
        Assert.Equal((primary, fallback), (nt.TIME_SERVER_URL, nt.TIME_SERVER_URL2));
        Assert.Equal(warnings, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("[time]", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_time_server_list_of_nothing_but_commas_still_boots_to_the_title()
    {
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", " , ");
        using var log = new Data.LogRecorder();
        using var game = new GameHarness();

        game.ToTitle();
        game.Step(10);

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal("127.0.0.1:123", NetworkTime.GetInstance().TIME_SERVER_URL);
    }

    [Fact]
    public void The_fallback_answers_when_the_primary_fails_and_a_later_failure_keeps_the_answer()
    {
        using var bad = new SntpServer(SntpServer.Mode.Short, ServerUtc);
        using var good = new SntpServer(SntpServer.Mode.Good, ServerUtc);
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", $"{bad.Address},{good.Address}");
        var nt = NetworkTime.GetInstance();
        nt.InitTime();
        Assert.True(nt.isInitNetworkTime);
        Assert.Equal(ServerUtc.ToLocalTime(), nt.initNetWorkTime);

        // The addresses are changed on the instance itself, because a new one would not hold the
        // earlier answer. Both now fail, and the flag and time must survive that.
        nt.TIME_SERVER_URL = bad.Address;
        nt.TIME_SERVER_URL2 = bad.Address;
        nt.InitTime();
        Assert.True(nt.isInitNetworkTime);
        Assert.Equal(ServerUtc.ToLocalTime(), nt.initNetWorkTime);
    }

    [Fact]
    public void The_clock_follows_the_device_offline_and_the_server_plus_real_time_after_an_answer()
    {
        // The server stays silent at first and is switched to good later, so the address in the
        // list can stay the same.
        using var server = new SntpServer(SntpServer.Mode.Silent, ServerUtc);
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", $"{server.Address},{server.Address}");
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var device = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Local);
        var clock = new SystemInfoManager { deviceNow = () => device };
        host.Step();
        clock.Update();
        Assert.Equal(Expand.ToTimeStamp(device), clock.GetTimeStamp());

        // Two hours of play before the server answers: the answer must not carry them.
        Time.timeScale = 0;
        // 72000 frames of 0.1 s make 7200 s. They count even with the time scale at 0, so the
        // clock runs on unscaled time; the check against 7000 leaves room for rounding.
        for (var i = 0; i < 72000; i++)
        {
            host.Step();
            clock.Update();
        }
        Assert.True(clock.timeDelta > 7000);
        server.ServerMode = SntpServer.Mode.Good;
        NetworkTime.GetInstance().InitTime();
        // Moving the device three years ahead shows that the clock has stopped following it once a
        // server has answered.
        device = device.AddYears(3);
        clock.Update();
        var drift = (clock.GetTime() - ServerUtc.ToLocalTime()).TotalSeconds;
        // Carrying over the earlier play would put the drift near 7200 s. The two seconds allow
        // for real time passing since the answer.
        Assert.InRange(drift, 0, 2);
    }

    [Fact]
    public void Today_zero_time_is_the_same_all_day()
    {
        // The last and first seconds of one day must give the same stamp, and it must equal
        // midnight's own, so the zero time is the start of the local day.
        var late = new SystemInfoManager { currentTime = new DateTime(2030, 3, 4, 23, 59, 59, DateTimeKind.Local) };
        var early = new SystemInfoManager { currentTime = new DateTime(2030, 3, 4, 0, 0, 0, DateTimeKind.Local) };
        Assert.Equal(late.GetTodayZeroTime(), early.GetTodayZeroTime());
        Assert.Equal(early.GetTimeStamp(), early.GetTodayZeroTime());
    }
}
