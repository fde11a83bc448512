using DeepDrill.Engine;

namespace DeepDrill.Game.Ads;

/// <summary>
/// How a local rewarded-video stand-in behaves: seconds of real time until an advert is ready, the
/// countdown the viewer must sit through to earn the reward, and whether loading or showing fails.
/// Both times are kept within 0 … <see cref="MaxSeconds"/> (an hour: longer is as good as never, and far
/// inside what a timer can wait); a negative or NaN time counts as 0, and each clamp is logged.
/// </summary>
public sealed record StandInBehaviour(float readyDelay = 1f, float countdownSeconds = 5f, bool failLoad = false, bool failShow = false)
{
    public const float MaxSeconds = 3600f;

    private readonly float ready = Clamp(readyDelay, nameof(readyDelay));
    private readonly float countdown = Clamp(countdownSeconds, nameof(countdownSeconds));

    /// <summary>The defaults; the settings file's entries are filled into one of these.</summary>
    public StandInBehaviour()
        : this(1f)
    {
    }

    public float readyDelay
    {
        get => ready;
        init => ready = Clamp(value, nameof(readyDelay));
    }

    public float countdownSeconds
    {
        get => countdown;
        init => countdown = Clamp(value, nameof(countdownSeconds));
    }

    private static float Clamp(float seconds, string name)
    {
        var clamped = float.IsNaN(seconds) || seconds < 0 ? 0 : MathF.Min(seconds, MaxSeconds);
        if (clamped != seconds) Log.Warning($"[AD] stand-in {name} {seconds} s is outside 0 … {MaxSeconds} s; using {clamped} s");
        return clamped;
    }
}
