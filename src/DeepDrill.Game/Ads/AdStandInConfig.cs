using DeepDrill.Engine;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Ads;

/// <summary>
/// The ad build settings (ad unit id, slot code id, game id) and the stand-ins' behaviour per network,
/// from "ScriptObject/AdStandIn" or the file named by DEEPDRILL_ADS_CONFIG. A missing or unreadable file is
/// reported and every network gets the default behaviour; a bad entry is reported and keeps its default.
/// </summary>
internal sealed class AdStandInConfig
{
    public const string AssetPath = "ScriptObject/AdStandIn";

    private static readonly object Gate = new();
    private static AdStandInConfig? current;

    public string admobAdUnitId = "";
    public string touTiaoCodeId = "";
    public string vexaGameId = "";
    public StandInNetworks networks = new();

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

    public StandInBehaviour Behaviour(string network) => networks.Of(network) ?? new StandInBehaviour();

    private static AdStandInConfig Load()
    {
        var text = ReadText();
        return text == null ? new AdStandInConfig() : ScriptAssetLoader.FromText<AdStandInConfig>(text, SettingsName());
    }

    private static string SettingsName() => EnvironmentVariables.AdsConfig ?? AssetPath;

    private static string? ReadText()
    {
        var path = EnvironmentVariables.AdsConfig;
        if (path == null) return Assets.ReadText(AssetPath);
        if (File.Exists(path)) return File.ReadAllText(path);
        Log.Error($"[AD] {EnvironmentVariables.AdsConfigName} names a missing file: {path}");
        return null;
    }
}
