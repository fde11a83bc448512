using DeepDrill.Game.Core;

namespace DeepDrill.Game.Ads;

/// <summary>The device facts the ad code needs (network reachability, device id), from the game's system info.</summary>
internal static class AdDevice
{
    // Network state and device id read the platform, not the clock state, so any instance answers alike.
    private static readonly SystemInfoManager Fallback = new();

    private static SystemInfoManager Info => Fallback;

    public static SystemInfoManager.NetWorkType NetWorkState() => Info.GetNetWorkState();

    public static string DeviceId() => Info.GetDiviceId();
}
