using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;

namespace DeepDrill.Game.Ads;

/// <summary>
/// The "TouTiao" network of the China channels: holds one loaded reward advert, drops it once played
/// and loads the next. Its videos sometimes fail to report when the app comes back from the background,
/// so a return while a video plays runs a short recovery behind the wait panel.
/// </summary>
public sealed class ADTouTiao : IAd
{
    private volatile bool adIsPlayed;
    private volatile bool adIsPlaying;
    private volatile bool isSuccess;
    private RewardedVideoStandIn? adNative;
    private volatile RewardedVideoStandIn? rewardAd;
    private bool listensAppReturn;
    // The main thread (CanPlay, recovery) and the network thread (load, close, show error) both drop and
    // reload the advert; one lock keeps "drop, then load" whole so neither sees the other's half-done step.
    private readonly object loadGate = new();

    public override void Init()
    {
        priority = 5;
        LoadAD();
    }

    public override void LoadAD() => LoadRewardAd();

    public override bool CanPlay()
    {
        lock (loadGate)
        {
            if (rewardAd != null && adIsPlayed) DropAndReload();
            return rewardAd != null && !adIsPlayed;
        }
    }

    public override void Play()
    {
        var ad = rewardAd;
        if (ad == null)
        {
            Log.Error("请先加载广告");
            ReportEnd(false);
            DropAndReload();
            return;
        }
        isSuccess = true;
        adIsPlayed = true;
        // Before the show: a failure is reported on the network's thread and must find the flag set.
        adIsPlaying = true;
        ad.Show();
        ListenAppReturn();
    }

    private void LoadRewardAd()
    {
        lock (loadGate)
        {
            if (rewardAd != null)
            {
                Log.Error("广告已经加载");
                return;
            }
            adIsPlayed = false;
            adNative ??= CreateAdNative();
            AdLog.Print($"TouTiao reward request: code {AdStandInConfig.Current.touTiaoCodeId}, deep link on, image 1080x1920, "
                + $"reward \"1\" x 1, user {AdDevice.DeviceId()}, media extra \"null\", horizontal");
            adNative.Load();
        }
    }

    private RewardedVideoStandIn CreateAdNative()
    {
        var sdk = RewardedVideoStandIn.Get("TouTiao");
        sdk.Loaded += OnRewardVideoAdLoad;
        sdk.LoadFailed += OnRewardError;
        sdk.RewardEarned += OnVideoComplete;
        sdk.ShowFailed += OnVideoError;
        sdk.Closed += OnAdClose;
        return sdk;
    }

    private void DropAndReload()
    {
        lock (loadGate)
        {
            rewardAd = null;
            LoadRewardAd();
        }
    }

    private void OnRewardVideoAdLoad()
    {
        AdLog.Print("TouTiao reward video loaded");
        lock (loadGate) rewardAd = adNative;
    }

    private void OnRewardError(string message) => AdLog.Print("OnRewardError: " + message);

    private void OnVideoComplete()
    {
        AdLog.Print("TouTiao video complete");
        adIsPlaying = false;
        isSuccess = true;
    }

    private void OnVideoError(string message)
    {
        AdLog.Print("TouTiao video error: " + message);
        adIsPlaying = false;
        isSuccess = false;
        DropAndReload();
    }

    private void OnAdClose(string result)
    {
        // Play starts out successful; a viewer who closes before the end has not earned the reward.
        if (result == RewardedVideoStandIn.ResultSkipped) isSuccess = false;
        AdLog.Print("TouTiao ad close: " + result);
        CloseStep();
    }

    private void CloseStep()
    {
        DropAndReload();
        adIsPlaying = false;
        ReportEnd(isSuccess);
        Loom.MainFunction(StopListeningAppReturn);
    }

    private void ListenAppReturn()
    {
        var gm = GameManager.Instance;
        if (listensAppReturn || gm == null) return;
        gm.OnAppReturn += OnAppReturn;
        listensAppReturn = true;
    }

    private void StopListeningAppReturn()
    {
        var gm = GameManager.Instance;
        if (!listensAppReturn || gm == null) return;
        gm.OnAppReturn -= OnAppReturn;
        listensAppReturn = false;
    }

    private void OnAppReturn() => Coroutines.StartUnowned(RecoverAfterReturn());

    private IEnumerator RecoverAfterReturn()
    {
        UIManager.instance.ShowUIPanel(WaitPanel.PanelName);
        yield return new WaitForSecondsRealtime(0.2f);
        if (!adIsPlaying)
        {
            UIManager.instance.CloseUIByName(WaitPanel.PanelName);
            yield break;
        }
        yield return new WaitForSecondsRealtime(1f);
        DropAndReload();
        yield return new WaitForSecondsRealtime(2f);
        UIManager.instance.CloseUIByName(WaitPanel.PanelName);
        if (CanPlay())
        {
            Play();
            yield break;
        }
        adIsPlaying = false;
        isSuccess = false;
        CloseStep();
    }
}
