using DeepDrill.Game.Core;

namespace DeepDrill.Game.Ads;

/// <summary>
/// One rewarded-video network as the broker sees it. A back-end reports the end of every video through
/// <see cref="playEndCallBack"/>, possibly from the network's own thread; the broker moves it to the main thread.
/// </summary>
public abstract class IAd
{
    /// <summary>Higher plays first.</summary>
    public int priority = 1;

    /// <summary>The back-end's key ("Admob", "VexaAds", "TouTiao"); set by the broker.</summary>
    public string name = "";

    /// <summary>Called once per video: true when the reward was earned.</summary>
    public VoidBoolFunction? playEndCallBack;

    public virtual void Init() { }

    public virtual void LoadAD() { }

    public virtual bool CanPlay() => false;

    public virtual void Play() { }

    /// <summary>Reports the end of a video to whoever listens; safe from any thread.</summary>
    protected void ReportEnd(bool isSuccess) => playEndCallBack?.Invoke(isSuccess);
}
