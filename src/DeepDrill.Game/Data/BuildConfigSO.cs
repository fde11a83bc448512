namespace DeepDrill.Game.Data;

/// <summary>The build asset "ScriptObject/BuildConfig": the store channel this build ships for.</summary>
public sealed class BuildConfigSO
{
    public const string AssetPath = "ScriptObject/BuildConfig";

    private static readonly string[] ChinaChannels = { "HYKB", "test", "taptap", "IOSCN" };

    public string channel = "";

    /// <summary>Template path of an extra logo shown at boot; empty for none.</summary>
    public string channelLogo = "";

    public float channelLogoTime = 4f;

    // Written by the build tools; the game does not read them.
    public string Device = "";
    public string BuildPath = "";
    public int[] DateTime = System.Array.Empty<int>();
    public int BuildIndex;
    public bool ClearPanelRoot;
    public string[] Defines = System.Array.Empty<string>();
    public bool[] DefineEnable = System.Array.Empty<bool>();

    public static BuildConfigSO Load(string path = AssetPath) => ScriptAssetLoader.Load<BuildConfigSO>(path);

    public bool IsChannel(ChannelType type) => Enum.IsDefined(type) && channel == type.ToString();

    public bool IsChinaChannel() => Array.IndexOf(ChinaChannels, channel) >= 0;
}
