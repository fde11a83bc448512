/*
 * Checks that a tap vibrates only when the stored setting is exactly 1: each case writes the
 * preference into a temporary store, has the monitor reread it, taps, and inspects the calls
 * recorded by the vibrate object.
 */
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Audio;

namespace DeepDrill.Game.Tests.Audio;

public class DeviceStatusMonitorTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_tap_vibrates_once_with_the_short_pattern_only_when_vibration_is_on(int shakeIsOpen, bool vibrates)
    {
        var dir = Path.Combine(Path.GetTempPath(), "deepdrill-shake-" + Guid.NewGuid().ToString("N"));
        PrefsStore.Open(dir);
        try
        {
            PrefsStore.SetInt("shakeIsOpen", shakeIsOpen);
            DeviceStatusMonitor.RefreshShockSetting();
            var before = DeviceStatusMonitor.vibrate.Calls.Count;

            DeviceStatusMonitor.LitShock();

            // The call list is static and keeps entries between cases, so only those past the
            // earlier count belong to this tap.
            var calls = DeviceStatusMonitor.vibrate.Calls.Skip(before).ToList();
            Assert.Equal(vibrates ? 1 : 0, calls.Count);
            if (!vibrates) return;
            Assert.Equal("vibrate", calls[0].method);
            Assert.Equal(new long[] { 0, 10, 10 }, calls[0].pattern);
            Assert.Equal(-1, calls[0].repeat);
        }
        finally
        {
            PrefsStore.Close();
            Directory.Delete(dir, true);
        }
    }
}
