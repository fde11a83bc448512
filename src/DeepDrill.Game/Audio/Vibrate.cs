using DeepDrill.Engine;

namespace DeepDrill.Game.Audio;

/// <summary>
/// The device vibrator. A desktop has none, so this stand-in records every call (and logs it) instead
/// of buzzing; tests and the debug console read <see cref="Calls"/>.
/// </summary>
public sealed class Vibrate
{
    private const long DefaultMilliseconds = 400;

    private readonly List<VibrateCall> calls = new();

    public IReadOnlyList<VibrateCall> Calls => calls;

    public void DoVibrate() => DoVibrate(DefaultMilliseconds);

    public void DoVibrate(long milliseconds) => Record(new VibrateCall("vibrate", milliseconds, null, -1));

    /// <summary>Alternating off/on durations in milliseconds; <paramref name="repeat"/> is the index to loop from, -1 for once.</summary>
    public void DoVibrate(long[] pattern, int repeat) => Record(new VibrateCall("vibrate", 0, (long[])pattern.Clone(), repeat));

    public void CancelVibrate() => Record(new VibrateCall("cancel", 0, null, -1));

    /// <summary>A desktop has no vibrator, so the game offers no vibration setting.</summary>
    public bool HasVibrator() => false;

    private void Record(VibrateCall call)
    {
        calls.Add(call);
        if (call.pattern != null) Log.Info($"[vibrate] pattern {string.Join(",", call.pattern)} repeat {call.repeat}");
        else if (call.method == "cancel") Log.Info("[vibrate] cancel");
        else Log.Info($"[vibrate] {call.milliseconds} ms");
    }
}
