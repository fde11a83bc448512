using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Tests.Flow;

public class NetworkTimeTests : IDisposable
{
    private static readonly DateTime ServerUtc = new(2031, 5, 17, 8, 30, 15, 250, DateTimeKind.Utc);

    public NetworkTimeTests() => NetworkTime.ResetInstance();

    public void Dispose()
    {
        NetworkTime.ResetInstance();
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", "127.0.0.1:9,127.0.0.1:9");
    }

    [Fact]
    public void A_good_answer_reads_the_transmit_time_to_the_millisecond()
    {
        using var server = new FakeSntpServer(FakeSntpServer.Mode.Good, ServerUtc);
        var t = NetworkTime.Query(server.Address, 2000);
        Assert.Equal(ServerUtc, t);
    }

    [Theory]
    [InlineData(FakeSntpServer.Mode.Short)]
    [InlineData(FakeSntpServer.Mode.Garbled)]
    [InlineData(FakeSntpServer.Mode.Silent)]
    public void Bad_answers_fail_the_query(FakeSntpServer.Mode mode)
    {
        using var server = new FakeSntpServer(mode, ServerUtc);
        Assert.ThrowsAny<Exception>(() => NetworkTime.Query(server.Address, 300));
    }

    [Fact]
    public void The_fallback_answers_when_the_primary_fails_and_a_later_failure_keeps_the_answer()
    {
        using var bad = new FakeSntpServer(FakeSntpServer.Mode.Short, ServerUtc);
        using var good = new FakeSntpServer(FakeSntpServer.Mode.Good, ServerUtc);
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", $"{bad.Address},{good.Address}");
        var nt = NetworkTime.GetInstance();
        nt.InitTime();
        Assert.True(nt.isInitNetworkTime);
        Assert.Equal(ServerUtc.ToLocalTime(), nt.initNetWorkTime);

        nt.TIME_SERVER_URL = bad.Address;
        nt.TIME_SERVER_URL2 = bad.Address;
        nt.InitTime();
        Assert.True(nt.isInitNetworkTime);
        Assert.Equal(ServerUtc.ToLocalTime(), nt.initNetWorkTime);
    }

    [Fact]
    public void The_clock_follows_the_device_offline_and_the_server_plus_real_time_after_an_answer()
    {
        using var server = new FakeSntpServer(FakeSntpServer.Mode.Silent, ServerUtc);
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", $"{server.Address},{server.Address}");
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var device = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Local);
        var clock = new SystemInfoManager { deviceNow = () => device };
        host.Step();
        clock.Update();
        Assert.Equal(Expand.ToTimeStamp(device), clock.GetTimeStamp());

        // Two hours of play before the server answers: the answer must not carry them.
        Time.timeScale = 0;
        for (var i = 0; i < 72000; i++)
        {
            host.Step();
            clock.Update();
        }
        Assert.True(clock.timeDelta > 7000);
        server.ServerMode = FakeSntpServer.Mode.Good;
        NetworkTime.GetInstance().InitTime();
        device = device.AddYears(3);
        clock.Update();
        var drift = (clock.GetTime() - ServerUtc.ToLocalTime()).TotalSeconds;
        Assert.InRange(drift, 0, 2);
    }

    [Fact]
    public void Today_zero_time_is_the_same_all_day()
    {
        var late = new SystemInfoManager { currentTime = new DateTime(2030, 3, 4, 23, 59, 59, DateTimeKind.Local) };
        var early = new SystemInfoManager { currentTime = new DateTime(2030, 3, 4, 0, 0, 0, DateTimeKind.Local) };
        Assert.Equal(late.GetTodayZeroTime(), early.GetTodayZeroTime());
        Assert.Equal(early.GetTimeStamp(), early.GetTodayZeroTime());
    }
}
