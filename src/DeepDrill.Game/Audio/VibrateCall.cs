namespace DeepDrill.Game.Audio;

/// <summary>One call the vibrator stand-in received: "vibrate" (a duration, or a pattern with its repeat index) or "cancel".</summary>
public sealed record VibrateCall(string method, long milliseconds, long[]? pattern, int repeat);
