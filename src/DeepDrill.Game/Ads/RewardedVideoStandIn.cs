using DeepDrill.Engine;

namespace DeepDrill.Game.Ads;

/// <summary>
/// A local rewarded-video network standing in for an ad SDK (nothing leaves the machine). It becomes
/// ready a configured time after <see cref="Load"/>, <see cref="Show"/> opens a full-screen advert with a
/// countdown and a close button, and every report arrives on the stand-ins' own thread, as an SDK's would.
/// One instance per network name; each back-end listens to its network's events.
/// </summary>
public sealed class RewardedVideoStandIn
{
    public const string ResultFinished = "finished";
    public const string ResultSkipped = "skipped";
    public const string ResultFailed = "failed";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, RewardedVideoStandIn> Networks = new();
    private static readonly Dictionary<string, StandInBehaviour> Injected = new();

    private readonly object gate = new();
    private bool loading;
    private bool ready;
    private bool showing;
    private bool rewardEarned;
    private float shownAt;
    private float countdown;
    private GameObject? view;

    private RewardedVideoStandIn(string network) => Network = network;

    /// <summary>Opens the advert screen for a video now showing; replaced by tests that need no screen.</summary>
    internal static Func<RewardedVideoStandIn, GameObject?> OpenView { get; set; } = AdvertView.Open;

    public string Network { get; }

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action? Opened;
    public event Action<string>? ShowFailed;

    /// <summary>The countdown ran out while the advert was showing.</summary>
    public event Action? RewardEarned;

    /// <summary>Every <see cref="Show"/> ends with one: "finished", "skipped" or "failed".</summary>
    public event Action<string>? Closed;

    public bool IsReady
    {
        get
        {
            lock (gate) return ready;
        }
    }

    public bool IsShowing
    {
        get
        {
            lock (gate) return showing;
        }
    }

    /// <summary>Whole countdown seconds left, for the advert screen; 0 once the reward is earned.</summary>
    public float RemainingSeconds
    {
        get
        {
            lock (gate) return showing ? MathF.Max(0, countdown - (Time.unscaledTime - shownAt)) : 0;
        }
    }

    public static RewardedVideoStandIn Get(string network)
    {
        lock (Gate)
        {
            if (!Networks.TryGetValue(network, out var s)) Networks[network] = s = new RewardedVideoStandIn(network);
            return s;
        }
    }

    /// <summary>The behaviour of a network: one set by <see cref="SetBehaviour"/>, else the settings file's.</summary>
    public static StandInBehaviour Behaviour(string network)
    {
        lock (Gate)
            if (Injected.TryGetValue(network, out var b)) return b;
        return AdStandInConfig.Current.Behaviour(network);
    }

    /// <summary>Overrides a network's behaviour; null returns it to the settings file.</summary>
    public static void SetBehaviour(string network, StandInBehaviour? behaviour)
    {
        lock (Gate)
        {
            if (behaviour == null) Injected.Remove(network);
            else Injected[network] = behaviour;
        }
    }

    /// <summary>Forgets every network and override and rereads the settings (a fresh start for tests).</summary>
    internal static void ResetAll()
    {
        StandInThread.Forget();
        lock (Gate)
        {
            Networks.Clear();
            Injected.Clear();
        }
        AdStandInConfig.Reload();
    }

    /// <summary>Asks for an advert; safe from any thread. Loading twice at once is one load. The load counts as
    /// under way only once its wait is scheduled, so a wait that cannot be scheduled never leaves it stuck.</summary>
    public void Load()
    {
        var behaviour = Behaviour(Network);
        lock (gate)
        {
            if (loading) return;
            if (ready)
            {
                StandInThread.Post(RaiseLoaded);
                return;
            }
            StandInThread.PostAfter(behaviour.readyDelay, () => FinishLoad(behaviour.failLoad));
            loading = true;
        }
    }

    /// <summary>Shows the ready advert (main thread). Without one, or when set to fail, it reports "failed".</summary>
    public void Show()
    {
        var behaviour = Behaviour(Network);
        string? failure;
        lock (gate)
        {
            if (showing) failure = "an advert is already showing";
            else if (!ready) failure = "no advert is loaded";
            else
            {
                // A failed show uses up the advert, as a network's would: the back-end has to load again.
                ready = false;
                failure = behaviour.failShow ? "the advert could not be shown (stand-in set to fail)" : null;
            }
            if (failure == null)
            {
                showing = true;
                rewardEarned = false;
                countdown = behaviour.countdownSeconds;
                shownAt = Time.unscaledTime;
            }
        }
        if (failure != null)
        {
            Log.Warning($"[AD] {Network} stand-in: {failure}");
            StandInThread.Post(() =>
            {
                ShowFailed?.Invoke(failure);
                Closed?.Invoke(ResultFailed);
            });
            return;
        }
        view = OpenView(this);
        StandInThread.Post(() => Opened?.Invoke());
        Tick();
    }

    /// <summary>Checks the countdown; the advert screen calls it every frame (main thread).</summary>
    public void Tick()
    {
        lock (gate)
        {
            if (!showing || rewardEarned || Time.unscaledTime - shownAt < countdown) return;
            rewardEarned = true;
        }
        StandInThread.Post(() => RewardEarned?.Invoke());
    }

    /// <summary>The viewer closes the advert (main thread): "finished" after the countdown, "skipped" before.</summary>
    public void Close()
    {
        Tick();
        bool earned;
        lock (gate)
        {
            if (!showing) return;
            showing = false;
            earned = rewardEarned;
        }
        var shown = view;
        view = null;
        if (shown != null) GameObject.Destroy(shown);
        var result = earned ? ResultFinished : ResultSkipped;
        StandInThread.Post(() => Closed?.Invoke(result));
    }

    private void FinishLoad(bool fail)
    {
        lock (gate)
        {
            loading = false;
            ready = !fail;
        }
        if (fail) LoadFailed?.Invoke("no fill (stand-in set to fail loading)");
        else RaiseLoaded();
    }

    private void RaiseLoaded() => Loaded?.Invoke();
}
