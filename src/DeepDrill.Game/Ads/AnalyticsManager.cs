using System.Text.RegularExpressions;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Ads;

/// <summary>
/// The game's analytics, crash-report and remote-configuration service, kept on this machine: usage
/// events go to an in-memory list and the log, and the remote configuration is the "onlineConfig" object
/// of "ScriptObject/OnlineConfig", beside the service's app id. Nothing is sent anywhere.
/// </summary>
public sealed partial class AnalyticsManager
{
    private readonly object gate = new();
    private readonly List<AnalyticsEvent> events = new();
    private readonly JsonValue onlineConfig;

    public AnalyticsManager()
        : this(Assets.ReadText(AnalyticsSettings.AssetPath))
    {
    }

    internal AnalyticsManager(string? settingsJson)
    {
        var settings = settingsJson == null
            ? new AnalyticsSettings()
            : ScriptAssetLoader.FromText<AnalyticsSettings>(settingsJson, AnalyticsSettings.AssetPath);
        appId = settings.appId;
        onlineConfig = settings.onlineConfig.IsObject ? settings.onlineConfig : JsonValue.NewObject();
        Instance = this;
    }

    /// <summary>The manager the game made last (the game manager keeps it for the whole run).</summary>
    public static AnalyticsManager? Instance { get; private set; }

    /// <summary>The service's app id: 32 hex digits, a build setting.</summary>
    public string appId { get; }

    /// <summary>The build channel the service was started with; empty before <see cref="Init"/>.</summary>
    public string channel { get; private set; } = "";

    public bool IsInit { get; private set; }

    /// <summary>What has been reported so far, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (gate) return events.ToArray();
        }
    }

    public void Init()
    {
        channel = GameManager.Instance?.channel?.channel ?? "";
        if (!AppIdPattern().IsMatch(appId)) Log.Warning($"[analytics] app id \"{appId}\" is not 32 hex digits");
        IsInit = true;
        Log.Info($"[analytics] started: app {appId}, channel {channel}, online configuration and crash reports on");
    }

    /// <summary>A remote-configuration text, or null when there is none (missing, empty or "null" in any letter case).</summary>
    public string? GetOnlineConfig(string key)
    {
        if (onlineConfig[key] is not { IsString: true } value) return null;
        var text = value.AsString;
        if (text.Length == 0 || text.Trim().Equals("null", StringComparison.OrdinalIgnoreCase)) return null;
        return text;
    }

    public void OnUse(string name, int count) => Record(new AnalyticsEvent("use", name, count));

    public void StartLevel(string name) => Record(new AnalyticsEvent("level", name, 1));

    private void Record(AnalyticsEvent e)
    {
        lock (gate) events.Add(e);
        Log.Info($"[analytics] {e.kind} {e.name} x{e.count}");
    }

    [GeneratedRegex("^[0-9a-fA-F]{32}$")]
    private static partial Regex AppIdPattern();
}
