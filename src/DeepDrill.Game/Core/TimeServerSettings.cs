namespace DeepDrill.Game.Core;

/// <summary>The time servers of "ScriptObject/TimeServers": the one asked first and the one asked when it fails.</summary>
internal sealed class TimeServerSettings
{
    public const string AssetPath = "ScriptObject/TimeServers";

    public string primary = "127.0.0.1";
    public string fallback = "127.0.0.1";
}
