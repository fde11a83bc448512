using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Ads;

/// <summary>
/// The "VexaAds" network: initialised once with the game id, it loads its placement by itself and
/// reports each video's end as finished, skipped or failed. After a failed load it loads again, waiting
/// 10 s of real time and twice as long after each further failure, at most 5 minutes; a load that succeeds
/// starts the count over. Real time, because the adverts that revive a car are wanted while play is paused.
/// </summary>
public sealed class ADVexaAds : IAd
{
    private const string placement = "rewardedVideo";
    private const bool testMode = false;

    public const float FirstReloadSeconds = 10f;
    public const float LongestReloadSeconds = 300f;

    private string gameId = "";
    private RewardedVideoStandIn? sdk;
    private float reloadSeconds = FirstReloadSeconds;
    private Coroutine? reloadRoutine;

    public ADVexaAds() => priority = 2;

    public override void Init()
    {
        gameId = AdStandInConfig.Current.vexaGameId;
        sdk = RewardedVideoStandIn.Get("VexaAds");
        sdk.Closed += OnAdsFinish;
        sdk.Loaded += OnAdsReady;
        sdk.LoadFailed += OnLoadFailed;
        sdk.ShowFailed += OnAdsError;
        sdk.Load();
        AdLog.Print($"VexaAds initialised: game id {gameId}, test mode {testMode}, placement {placement}");
    }

    public override bool CanPlay() => sdk?.IsReady == true;

    public override void Play()
    {
        if (CanPlay()) sdk!.Show();
    }

    private void OnAdsFinish(string result)
    {
        AdLog.Print($"VexaAds {placement} finished: {result}");
        ReportEnd(result == RewardedVideoStandIn.ResultFinished);
        sdk!.Load();
    }

    private void OnAdsError(string message) => AdLog.Print("VexaAds error: " + message);

    // The network reports on its own thread; the wait and its length belong to the main thread.
    private void OnAdsReady() => Loom.MainFunction(() => reloadSeconds = FirstReloadSeconds);

    private void OnLoadFailed(string message)
    {
        OnAdsError(message);
        Loom.MainFunction(ScheduleReload);
    }

    private void ScheduleReload()
    {
        if (reloadRoutine != null) return;
        var wait = reloadSeconds;
        reloadSeconds = MathF.Min(reloadSeconds * 2, LongestReloadSeconds);
        AdLog.Print($"VexaAds loads again in {wait} s");
        reloadRoutine = Coroutines.StartUnowned(Reload(wait));
    }

    private IEnumerator Reload(float wait)
    {
        yield return new WaitForSecondsRealtime(wait);
        reloadRoutine = null;
        sdk!.Load();
    }
}
