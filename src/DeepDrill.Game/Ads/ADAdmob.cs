using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Ads;

/// <summary>
/// The "Admob" network: one rewarded advert for the ad unit at a time, loaded again after every video
/// and, after a failed load, again 10 s of game time later.
/// </summary>
public sealed class ADAdmob : IAd
{
    private const float RetrySeconds = 10f;

    private RewardedVideoStandIn? rewardedAd;
    private string adUnitId = "";
    private volatile bool isSuccess;
    private Coroutine? retryRoutine;

    public ADAdmob() => priority = 3;

    public override void Init()
    {
        adUnitId = AdStandInConfig.Current.admobAdUnitId;
        RequestRewardedAd();
    }

    public override bool CanPlay() => rewardedAd?.IsReady == true;

    public override void Play()
    {
        if (CanPlay()) rewardedAd!.Show();
    }

    private void RequestRewardedAd()
    {
        var ad = RewardedVideoStandIn.Get("Admob");
        if (!ReferenceEquals(ad, rewardedAd))
        {
            ad.Loaded += HandleRewardedAdLoaded;
            ad.LoadFailed += HandleRewardedAdFailedToLoad;
            ad.Opened += HandleRewardedAdOpening;
            ad.ShowFailed += HandleRewardedAdFailedToShow;
            ad.RewardEarned += HandleUserEarnedReward;
            ad.Closed += HandleRewardedAdClosed;
            rewardedAd = ad;
        }
        AdLog.Print("Admob request for unit " + adUnitId);
        ad.Load();
    }

    private void HandleRewardedAdLoaded()
    {
        AdLog.Print("HandleRewardedAdLoaded event received");
        Loom.MainFunction(StopRetry);
    }

    private void HandleRewardedAdFailedToLoad(string message)
    {
        AdLog.Print("HandleRewardedAdFailedToLoad event received with message: " + message);
        // Routines belong to the main thread; the network reports on its own.
        Loom.MainFunction(StartRetry);
    }

    private void HandleRewardedAdOpening()
    {
        AdLog.Print("HandleRewardedAdOpening event received");
        isSuccess = false;
    }

    private void HandleRewardedAdFailedToShow(string message)
    {
        AdLog.Print("HandleRewardedAdFailedToShow event received with message: " + message);
        isSuccess = false;
        // A failed show never closes, so this is the caller's only answer.
        ReportEnd(false);
        RequestRewardedAd();
    }

    private void HandleUserEarnedReward()
    {
        AdLog.Print("HandleUserEarnedReward event received");
        isSuccess = true;
        RequestRewardedAd();
    }

    private void HandleRewardedAdClosed(string result)
    {
        // The failed show was answered above; only videos that really showed close here.
        if (result == RewardedVideoStandIn.ResultFailed) return;
        AdLog.Print("HandleRewardedAdClosed event received");
        ReportEnd(isSuccess);
        RequestRewardedAd();
    }

    private void StartRetry() => retryRoutine ??= Coroutines.StartUnowned(RetryLoad());

    private void StopRetry()
    {
        Coroutines.Stop(retryRoutine);
        retryRoutine = null;
    }

    private IEnumerator RetryLoad()
    {
        yield return new WaitForSeconds(RetrySeconds);
        retryRoutine = null;
        RequestRewardedAd();
    }
}
