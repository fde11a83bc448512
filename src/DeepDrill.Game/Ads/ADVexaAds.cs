namespace DeepDrill.Game.Ads;

/// <summary>
/// The "VexaAds" network: initialised once with the game id, it loads its placement by itself and
/// reports each video's end as finished, skipped or failed.
/// </summary>
public sealed class ADVexaAds : IAd
{
    private const string placement = "rewardedVideo";
    private const bool testMode = false;

    private string gameId = "";
    private RewardedVideoStandIn? sdk;

    public ADVexaAds() => priority = 2;

    public override void Init()
    {
        gameId = AdStandInConfig.Current.vexaGameId;
        sdk = RewardedVideoStandIn.Get("VexaAds");
        sdk.Closed += OnAdsFinish;
        sdk.LoadFailed += OnAdsError;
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
}
