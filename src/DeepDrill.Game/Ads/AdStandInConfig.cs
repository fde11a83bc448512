using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Ads;

/// <summary>
/// The ad build settings (ad unit id, slot code id, game id) and the stand-ins' behaviour per network,
/// from "ScriptObject/AdStandIn" or the file named by DEEPDRILL_ADS_CONFIG. A missing or broken file is
/// reported and every network gets the default behaviour.
/// </summary>
internal sealed class AdStandInConfig
{
    public const string PathVariable = "DEEPDRILL_ADS_CONFIG";

    private static readonly object Gate = new();
    private static AdStandInConfig? current;

    private readonly Dictionary<string, StandInBehaviour> networks = new();

    public string admobAdUnitId = "";
    public string touTiaoCodeId = "";
    public string vexaGameId = "";

    public static AdStandInConfig Current
    {
        get
        {
            lock (Gate) return current ??= Load();
        }
    }

    /// <summary>Reads the file again on next use (tests switch files through the environment).</summary>
    public static void Reload()
    {
        lock (Gate) current = null;
    }

    public StandInBehaviour Behaviour(string network) =>
        networks.TryGetValue(network, out var b) ? b : new StandInBehaviour();

    private static AdStandInConfig Load()
    {
        var config = new AdStandInConfig();
        var text = ReadText();
        if (text == null) return config;
        JsonValue root;
        try
        {
            root = JsonValue.Parse(text, "AdStandIn");
        }
        catch (JsonParseException e)
        {
            Log.Error($"[AD] stand-in settings are not JSON, using defaults: {e.Message}");
            return config;
        }
        config.admobAdUnitId = StringOf(root["admobAdUnitId"]);
        config.touTiaoCodeId = StringOf(root["touTiaoCodeId"]);
        config.vexaGameId = StringOf(root["vexaGameId"]);
        if (root["networks"] is { IsObject: true } networks)
            foreach (var (name, value) in networks.Members)
                config.networks[name] = BehaviourOf(value);
        return config;
    }

    private static string? ReadText()
    {
        var path = Environment.GetEnvironmentVariable(PathVariable);
        if (string.IsNullOrEmpty(path)) return Assets.ReadText("ScriptObject/AdStandIn");
        if (File.Exists(path)) return File.ReadAllText(path);
        Log.Error($"[AD] {PathVariable} names a missing file: {path}");
        return null;
    }

    private static StandInBehaviour BehaviourOf(JsonValue v)
    {
        var d = new StandInBehaviour();
        return new StandInBehaviour(
            FloatOf(v["readyDelay"], d.readyDelay),
            FloatOf(v["countdownSeconds"], d.countdownSeconds),
            BoolOf(v["failLoad"], d.failLoad),
            BoolOf(v["failShow"], d.failShow));
    }

    private static string StringOf(JsonValue? v) => v is { IsString: true } ? v.AsString : "";

    private static float FloatOf(JsonValue? v, float fallback) => v is { IsNumber: true } ? v.AsFloat : fallback;

    private static bool BoolOf(JsonValue? v, bool fallback) => v is { IsBool: true } ? v.AsBool : fallback;
}
