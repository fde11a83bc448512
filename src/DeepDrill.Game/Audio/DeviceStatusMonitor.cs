using DeepDrill.Engine.Storage;

namespace DeepDrill.Game.Audio;

/// <summary>Short haptic taps for buttons and on-screen controls, when the player has vibration on.</summary>
public static class DeviceStatusMonitor
{
    private static readonly long[] TapPattern = { 0, 10, 10 };

    public static readonly Vibrate vibrate = new();

    public static bool canShock;

    public static void RefreshShockSetting() => canShock = PrefsStore.GetInt("shakeIsOpen") == 1;

    public static void LitShock()
    {
        if (!canShock) return;
        vibrate.DoVibrate(TapPattern, -1);
    }
}
