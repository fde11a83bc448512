using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.UI.Hud;

/// <summary>
/// The cool-down and the daily count of the HUD's rewarded video. The wait before the next video grows
/// with the videos already started today and starts again from the first entry on a new day; a start
/// counts whether or not the video then pays, so skipping cannot be used to reset the wait.
/// </summary>
public sealed class RewardVideoOffer
{
    public const string TimeKey = "RewardAdTime";
    public const string CountKey = "todayGetAdCount";

    /// <summary>A stored start older than this is a stale record; the wait then starts again from the HUD's opening.</summary>
    public const int StaleSeconds = 1000;

    private readonly Func<int> now;
    private readonly Func<int> today;
    private readonly Func<int[]> cdTimes;

    public int lastPlayAdTime;
    public int rewardAdRate = 600;
    public JsonValue todayGetAdCount = JsonValue.NewObject();

    public RewardVideoOffer(Func<int> now, Func<int> today, Func<int[]> cdTimes)
    {
        this.now = now;
        this.today = today;
        this.cdTimes = cdTimes;
    }

    /// <summary>Seconds still to wait; below 1 the offer reads as ready.</summary>
    public int Remaining => rewardAdRate + lastPlayAdTime - now();

    /// <summary>A press starts a video only once the wait is fully over.</summary>
    public bool CoolDownOver => now() - lastPlayAdTime > rewardAdRate;

    public int TodayCount => Expand.ToInt(todayGetAdCount["count"]);

    public void Restore()
    {
        var stored = SaveManager.ReadSaveData(TimeKey, SaveDataType.Other);
        var t = now();
        var at = stored != null && stored.IsNumber ? Expand.ToInt(stored) : -1;
        lastPlayAdTime = at < 0 || at < t - StaleSeconds ? t : at;
        var count = SaveManager.ReadSaveData(CountKey, SaveDataType.Other);
        if (count != null && count.IsObject)
        {
            todayGetAdCount = count;
            return;
        }
        todayGetAdCount = JsonValue.NewObject();
        todayGetAdCount["ts"] = today();
        todayGetAdCount["count"] = 0;
    }

    /// <summary>The once-a-second step: a new day resets the count, then the wait follows the count.</summary>
    public void Refresh()
    {
        var day = today();
        if (Expand.ToInt(todayGetAdCount["ts"]) != day)
        {
            todayGetAdCount["ts"] = day;
            todayGetAdCount["count"] = 0;
            SaveManager.SaveSaveData(CountKey, todayGetAdCount, SaveDataType.Other);
        }
        var times = cdTimes();
        if (times.Length == 0) return;
        rewardAdRate = times[Math.Min(TodayCount, times.Length - 1)];
    }

    /// <summary>A video was started: the wait runs from now and today's count goes up.</summary>
    public void MarkStarted()
    {
        lastPlayAdTime = now();
        SaveManager.SaveSaveData(TimeKey, lastPlayAdTime, SaveDataType.Other);
        todayGetAdCount["count"] = TodayCount + 1;
        SaveManager.SaveSaveData(CountKey, todayGetAdCount, SaveDataType.Other);
    }
}
