using DeepDrill.Engine.Data;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Ads;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.SignIn;
using DeepDrill.TimeServer;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.SignIn;

/// <summary>
/// A game in slot 1 whose trusted clock has heard from a time server on 127.0.0.1, short videos ready at
/// once, and steps to set the server's clock, seed the sign-in record and sit through a video.
/// </summary>
internal sealed class SignInKit : IDisposable
{
    /// <summary>Noon, so a test that does not move the clock is nowhere near a day's edge.</summary>
    public static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);

    private readonly IDisposable adverts;

    public SignInKit(SntpServer.Mode mode = SntpServer.Mode.Good)
    {
        Server = new SntpServer(mode, Noon.ToUniversalTime());
        // The device agrees with the server wherever a test sets it, so each answer passes the cross-check.
        NetworkTime.deviceUtcNow = () => Server.ServerUtc;
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", $"{Server.Address},{Server.Address}");
        adverts = QuickAdverts();
        Game = Play();
        if (mode == SntpServer.Mode.Good) WaitForAnswer();
    }

    public SntpServer Server { get; }

    public GameHarness Game { get; }

    public GameManager GM => Game.GM;

    public int Today => GM.systemInfoManager.GetTodayZeroTime();

    /// <summary>Sets the server's clock and has the game ask it again, as on a return from the background.</summary>
    public void SetClock(DateTime local)
    {
        Server.ServerUtc = local.ToUniversalTime();
        GM.systemInfoManager.OnAppReturn();
        WaitForAnswer();
    }

    private void WaitForAnswer()
    {
        Assert.True(Game.StepUntil(() =>
        {
            Thread.Sleep(1);
            return GM.systemInfoManager.NetWorkTimeIsInit();
        }), "the time server's answer never arrived");
        Game.Step();
    }

    /// <summary>The record holds sign-ins on these days, counted from today (0 today, -1 yesterday).</summary>
    public void Record(params int[] daysFromToday)
    {
        var days = JsonValue.NewArray();
        foreach (var d in daysFromToday) days.Add(Expand.ToTimeStamp(GM.systemInfoManager.GetTime().Date.AddDays(d)));
        SaveManager.SaveSaveData(SignInRecord.SaveKey, days, SaveDataType.Other);
    }

    public List<int> Stored() => SignInRecord.Load();

    public SignInPanel Open()
    {
        var panel = (SignInPanel)Game.UI.ShowUIPanelImmediately(SignInPanel.PanelName)!;
        Game.StepSeconds(0.5f);
        return panel;
    }

    public bool DialogAsksForVideo()
    {
        var dialog = Game.UI.GetUIPanel<DeepDrill.Game.UI.CommonConfirmPanel>("CommonConfirmPanel");
        return dialog != null && dialog.IsOpen && dialog.transform.Find("Window/Text")!.GetComponent<Text>()!.text == MutilangManager.GetMuti("ADSignIn");
    }

    /// <summary>Presses the dialog's second button, "Confirm".</summary>
    public void Confirm()
    {
        Assert.True(DialogAsksForVideo(), "no sign-in dialog is up");
        Game.UI.GetUIPanel<DeepDrill.Game.UI.CommonConfirmPanel>("CommonConfirmPanel")!.transform.Find("Window/Btn2")!.GetComponent<Button>()!.onClick.Invoke();
        Game.Step();
    }

    /// <summary>Presses entry <paramref name="entry"/>, confirms and watches the video to the end, or skips it.</summary>
    public void SignIn(SignInPanel panel, int entry, bool toTheEnd = true)
    {
        panel.OnClickItem(entry);
        WatchAdvert(Game, Confirm, toTheEnd);
    }

    /// <summary>The video of the last Confirm is showing.</summary>
    public static RewardedVideoStandIn Showing() =>
        new[] { "VexaAds", "Admob", "TouTiao" }.Select(RewardedVideoStandIn.Get).Single(s => s.IsShowing);

    /// <summary>Waits until a video can play, so a Confirm starts one.</summary>
    public void VideoReady() => Assert.True(Game.StepUntil(() =>
    {
        StandInThread.Settle();
        return GameManager.adManager.CanPlay();
    }), "no video became ready");

    /// <summary>Sits through the showing video and waits for its result to be handed over.</summary>
    public void EndVideo(RewardedVideoStandIn video)
    {
        Game.StepSeconds(video.RemainingSeconds + 0.5f);
        video.Close();
        Assert.True(Game.StepUntil(() =>
        {
            StandInThread.Settle();
            return !GameManager.adManager.isPlaying && GameManager.adManager.CallBack == null;
        }), "the video's result never arrived");
        Game.Step(3);
    }

    public string[] Tips() => Stations.ShopKit.Tips(Game);

    public void Dispose()
    {
        Game.Dispose();
        adverts.Dispose();
        Server.Dispose();
        NetworkTime.deviceUtcNow = static () => DateTime.UtcNow;
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", "127.0.0.1:9,127.0.0.1:9");
    }
}
