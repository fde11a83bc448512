using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Flow;
using DeepDrill.Game.UI.Showroom;
using DeepDrill.TimeServer;

namespace DeepDrill.Game.Tests.Showroom;

/// <summary>
/// A running slot whose network clock has synchronised with a local time server, then moves only when a test
/// moves it, so the showroom's seconds and minutes are exact.
/// </summary>
internal sealed class ShowroomKit : IDisposable
{
    public static readonly DateTime ServerUtc = new(2031, 5, 17, 8, 30, 0, DateTimeKind.Utc);

    private TimeSpan offset = TimeSpan.Zero;

    public ShowroomKit(bool synchronise = true)
    {
        Game = new GameHarness();
        Game.ToTitle();
        Game.EnterSlot(1);
        Game.GM.valueManager.moneyforWorld1 = 0;
        Game.GM.valueManager.moneyforWorld2 = 0;
        Game.GM.valueManager.diamond = 0;
        if (synchronise) Synchronise();
    }

    public GameHarness Game { get; }

    /// <summary>The synchronised clock's time stamp now.</summary>
    public int Now => Game.GM.systemInfoManager.GetTimeStamp();

    public void Dispose()
    {
        Game.Dispose();
        NetworkTime.ResetInstance();
    }

    /// <summary>Moves the clock by <paramref name="by"/> (back when negative) and lets a frame see it.</summary>
    public void Advance(TimeSpan by)
    {
        offset += by;
        Game.Step();
    }

    public void Record(int level, int setTime, params int[] mine)
    {
        var record = JsonValue.NewObject();
        record["level"] = level;
        record["setTime"] = setTime;
        var stands = JsonValue.NewArray();
        foreach (var id in mine) stands.Add(id);
        record["mine"] = stands;
        SaveManager.SaveSaveData(WaitRewardRecord.RecordKey, record, SaveDataType.Other);
    }

    public void Store(JsonValue record) => SaveManager.SaveSaveData(WaitRewardRecord.RecordKey, record, SaveDataType.Other);

    public JsonValue? Saved() => SaveManager.ReadSaveData(WaitRewardRecord.RecordKey, SaveDataType.Other);

    public WaitRewardPanel Open()
    {
        var panel = (WaitRewardPanel)Game.UI.ShowUIPanelImmediately(WaitRewardPanel.PanelName)!;
        // The window pops in on real time; the synchronised clock stands still meanwhile.
        Game.StepSeconds(0.5f);
        return panel;
    }

    /// <summary>The bag holds these pieces in this order, the rest empty.</summary>
    public void FillBag(params int[] pieces)
    {
        var slots = new int[Math.Max(pieces.Length + 2, Game.GM.valueManager.bagGrideCount)];
        pieces.CopyTo(slots, 0);
        Game.GM.bagManager.bagItems = slots;
    }

    public string[] Tips() => Stations.ShopKit.Tips(Game);

    private void Synchronise()
    {
        using var server = new SntpServer(SntpServer.Mode.Good, ServerUtc);
        var servers = Environment.GetEnvironmentVariable("DEEPDRILL_TIME_SERVERS");
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", $"{server.Address},{server.Address}");
        try
        {
            NetworkTime.ResetInstance();
            NetworkTime.deviceUtcNow = () => ServerUtc;
            NetworkTime.GetInstance().InitTime();
        }
        finally
        {
            NetworkTime.deviceUtcNow = static () => DateTime.UtcNow;
            Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", servers);
        }
        Assert.True(Game.GM.systemInfoManager.NetWorkTimeIsInit(), "the local time server did not answer");
        Game.GM.systemInfoManager.elapsedSince = _ => offset;
        Game.Step();
        Assert.Equal(Expand.ToTimeStamp(ServerUtc.ToLocalTime()), Now);
    }
}
