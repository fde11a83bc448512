using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Ads;

/// <summary>
/// "ScriptObject/OnlineConfig": the analytics service's app id and its remote configuration, which is an open
/// set of keys to texts (the service may carry keys this build does not read), so it is kept as it is.
/// </summary>
internal sealed class AnalyticsSettings
{
    public const string AssetPath = "ScriptObject/OnlineConfig";

    public string appId = "";
    public JsonValue onlineConfig = JsonValue.NewObject();
}
