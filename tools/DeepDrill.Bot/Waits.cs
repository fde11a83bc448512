namespace DeepDrill.Bot;

/// <summary>Frame waits for the bot's routines.</summary>
internal static class Waits
{
    /// <summary>The host's fixed step, which turns seconds into frames.</summary>
    public static float FrameSeconds = 1f / 60f;

    public static int FramesOf(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Waits <paramref name="seconds"/> of game frames.</summary>
    public static IEnumerable<int> Seconds(float seconds)
    {
        yield return FramesOf(seconds);
    }

    /// <summary>Frames until <paramref name="condition"/> holds; past <paramref name="maxFrames"/> the run is stuck.</summary>
    public static IEnumerable<int> Until(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i >= maxFrames) throw new BotStuck(what);
            yield return 1;
        }
    }

    /// <summary>Frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have passed; the caller checks which.</summary>
    public static IEnumerable<int> AtMost(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) yield return 1;
    }
}
