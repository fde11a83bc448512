namespace DeepDrill.Engine;

/// <summary>
/// Frame time. Game time (<see cref="time"/>, <see cref="deltaTime"/>) is real time multiplied by
/// <see cref="timeScale"/>; a scale of 0 stops it, the physics and every game-time routine, while real
/// time (<see cref="unscaledTime"/>, <see cref="realtimeSinceStartup"/>) always runs.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;
    private static bool inFixedStep;
    private static float frameDelta;

    /// <summary>The longest frame the game will simulate; slower frames are cut to this.</summary>
    public const float MaximumDeltaTime = 0.1f;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Game seconds of this frame (of the current physics step while inside one).</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;

    public static float unscaledDeltaTime { get; private set; }

    public static float fixedDeltaTime => 0.02f;

    /// <summary>Game seconds since start.</summary>
    public static float time { get; private set; }

    public static float fixedTime { get; private set; }

    /// <summary>Real seconds since start, summed from frame times.</summary>
    public static float unscaledTime { get; private set; }

    public static float realtimeSinceStartup => unscaledTime;

    public static int frameCount { get; private set; }

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        unscaledDeltaTime = realDelta;
        frameDelta = realDelta * _timeScale;
        time += frameDelta;
        unscaledTime += realDelta;
        frameCount++;
    }

    internal static void BeginFixedStep()
    {
        inFixedStep = true;
        fixedTime += fixedDeltaTime;
    }

    internal static void EndFixedStep() => inFixedStep = false;

    internal static void Reset()
    {
        _timeScale = 1f;
        inFixedStep = false;
        frameDelta = 0;
        unscaledDeltaTime = 0;
        time = 0;
        fixedTime = 0;
        unscaledTime = 0;
        frameCount = 0;
    }
}
