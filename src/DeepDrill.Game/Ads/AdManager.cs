using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Ads;

/// <summary>
/// The one rewarded-video broker: orders the back-ends of this build by priority, starts only as many as
/// the network allows, falls back to the next one when none becomes ready in time, remembers across runs
/// which back-ends let the player down, and hands every caller a single yes/no on the main thread.
/// </summary>
public sealed class AdManager
{
    private const string LocalConfigKey = "ADLocalConfig";
    private const int DisabledBelow = -98;
    private const int LowestOffset = -50;

    public readonly Dictionary<string, IAd> AdsDic = new();
    public readonly List<IAd> adList = new();
    public readonly List<IAd> loadingAdList = new();
    public VoidBoolFunction? CallBack;
    public JsonValue configJson = JsonValue.NewObject();
    public JsonValue localConfig = JsonValue.NewObject();
    public float lastCheckAdTime;
    public int wifiAdCount = 2;
    public int mobAdCount = 1;
    public int timeOut = 12;

    // Written by the networks' threads when a video ends.
    private volatile bool _isPlaying;

    public bool isPlaying => _isPlaying;

    /// <summary>
    /// A video is on screen or its result has not been handed over yet. Meanwhile the video owns the back key
    /// (nothing beneath may close the offer it settles) and the game stays paused.
    /// </summary>
    public bool Showing => _isPlaying || CallBack != null;

    private readonly UI.ScreenPause pause = new();

    public bool IsInit { get; private set; }

    /// <summary>Game seconds; the wait for a ready back-end stands still while the game is paused.</summary>
    internal Func<float> Clock { get; set; } = static () => Time.time;

    internal Func<SystemInfoManager.NetWorkType> NetWorkState { get; set; } = AdDevice.NetWorkState;

    internal Func<string, string?> OnlineConfig { get; set; } = static key => AnalyticsManager.Instance?.GetOnlineConfig(key);

    internal Func<bool> IsChinaChannel { get; set; } = static () => GameManager.Instance?.channel?.IsChinaChannel() == true;

    internal Func<bool> IsGoogleChannel { get; set; } = static () => GameManager.Instance?.channel?.IsChannel(ChannelType.Google) == true;

    /// <summary>The back-ends of a build, by key; the argument says whether it is a China channel.</summary>
    internal Func<bool, IReadOnlyList<KeyValuePair<string, IAd>>> CreateBackEnds { get; set; } = DefaultBackEnds;

    public void Init()
    {
        if (IsInit) return;
        IsInit = true;
        foreach (var (key, ad) in CreateBackEnds(IsChinaChannel())) AdsDic[key] = ad;
        configJson = ReadRemotePriorities();
        localConfig = ReadLocalOffsets();
        foreach (var (key, ad) in AdsDic)
        {
            ad.name = key;
            if (configJson[key] is { } remote) ad.priority = remote.AsInt;
            if (localConfig[key] is { } offset) ad.priority += offset.AsInt;
            if (ad.priority < DisabledBelow)
            {
                Log.Info($"[AD]被禁用!!{ad.name} {ad.priority}");
                continue;
            }
            adList.Add(ad);
        }
        adList.Sort(static (a, b) => b.priority.CompareTo(a.priority));
        var count = NetWorkState() == SystemInfoManager.NetWorkType.Wifi ? wifiAdCount : mobAdCount;
        for (var i = 0; i < count && i < adList.Count; i++) AddAdLoading(adList[i]);
        lastCheckAdTime = Clock();
    }

    /// <summary>A video can be shown now. Polled by callers, it also drives the fall-back to the next back-end.</summary>
    public bool CanPlay()
    {
        if (FirstPlayable() != null) return true;
        if (Clock() - lastCheckAdTime <= timeOut) return false;
        if (NetWorkState() == SystemInfoManager.NetWorkType.None) return false;
        if (loadingAdList.Count >= adList.Count)
        {
            Log.Info("[AD]所有广告都用了,没有剩余");
            lastCheckAdTime = 999999;
            return false;
        }
        Demote(loadingAdList[^1]);
        AddAdLoading(adList[loadingAdList.Count]);
        return false;
    }

    /// <summary>Shows a video; <paramref name="callBack"/> gets true on the main thread only when the reward was earned.
    /// Does nothing, and never calls back, when nothing can play.</summary>
    public void Play(VoidBoolFunction callBack)
    {
        if (!CanPlay()) return;
        var ad = FirstPlayable();
        if (ad == null) return;
        CallBack = callBack;
        pause.Take();
        // Before the back-end's Play: a network may report the end synchronously or from its thread at once.
        _isPlaying = true;
        lastCheckAdTime = Clock();
        ad.Play();
    }

    /// <summary>Every started back-end's end-of-video report; may run on a network's own thread.</summary>
    public void RewardCallBack(bool isSuccess)
    {
        Log.Info($"[AD]播放结束,播放状态为:{isSuccess} 有回调:{CallBack != null}");
        _isPlaying = false;
        Loom.MainFunction(() => DeliverResult(isSuccess));
    }

    public void AddAdLoading(IAd ad)
    {
        if (loadingAdList.Contains(ad)) return;
        Log.Info("[AD]添加广告:" + ad.name);
        loadingAdList.Add(ad);
        ad.playEndCallBack = RewardCallBack;
        // One broken back-end must not take the broker, or the game manager booting it, down with it.
        try
        {
            ad.Init();
            ad.LoadAD();
        }
        catch (Exception e)
        {
            Log.Error($"[AD] {ad.name} failed to start: {e}");
        }
    }

    private void DeliverResult(bool isSuccess)
    {
        Log.Info("播放结束回调");
        var handler = CallBack;
        // Cleared before the call so that a handler may start the next video, and a second report of the
        // same video finds nobody to pay.
        CallBack = null;
        if (handler != null) pause.Release();
        handler?.Invoke(isSuccess);
    }

    private IAd? FirstPlayable()
    {
        for (var i = 0; i < loadingAdList.Count; i++)
            if (loadingAdList[i].CanPlay()) return loadingAdList[i];
        return null;
    }

    /// <summary>Lowers the back-end's stored offset one step (never below the floor); it counts from the next run.</summary>
    private void Demote(IAd ad)
    {
        var offset = localConfig[ad.name]?.AsInt ?? 0;
        if (offset > LowestOffset) offset--;
        localConfig[ad.name] = offset;
        var text = localConfig.ToJson();
        PrefsStore.SetString(LocalConfigKey, text);
        Log.Info($"[AD]降低广告优先级!!:{ad.name} {text}");
    }

    private JsonValue ReadRemotePriorities()
    {
        var key = IsGoogleChannel() ? "AdPriority_Google" : "AdPriority";
        var text = OnlineConfig(key);
        if (string.IsNullOrWhiteSpace(text) || text.Trim().Equals("null", StringComparison.OrdinalIgnoreCase))
        {
            Log.Info("[AD]无广告在线配置文件!");
            return JsonValue.NewObject();
        }
        return AdPriorityTable.Parse(text, "remote priorities " + key);
    }

    private static JsonValue ReadLocalOffsets()
    {
        var text = PrefsStore.GetString(LocalConfigKey);
        if (string.IsNullOrEmpty(text)) return JsonValue.NewObject();
        Log.Info("[AD]本地动态优先级状态为" + text);
        return AdPriorityTable.Parse(text, LocalConfigKey);
    }

    private static IReadOnlyList<KeyValuePair<string, IAd>> DefaultBackEnds(bool isChinaChannel) =>
        isChinaChannel
            ? new KeyValuePair<string, IAd>[] { new("TouTiao", new ADTouTiao()), new("VexaAds", new ADVexaAds()) }
            : new KeyValuePair<string, IAd>[] { new("VexaAds", new ADVexaAds()), new("Admob", new ADAdmob()) };
}
