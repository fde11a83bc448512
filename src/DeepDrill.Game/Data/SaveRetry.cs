namespace DeepDrill.Game.Data;

/// <summary>
/// When to try a failed save again: 2 s after the first failure, then twice as long after each further one,
/// up to a minute, so a full disk is not hammered every frame; a success starts over.
/// </summary>
internal sealed class SaveRetry
{
    public const float FirstDelay = 2f;
    public const float MaxDelay = 60f;

    private float delay;

    /// <summary>The last save failed and no save has worked since.</summary>
    public bool Failing { get; private set; }

    public float DueAt { get; private set; }

    public bool IsDue(float now) => Failing && now >= DueAt;

    /// <summary>Records a failure at <paramref name="now"/>; returns the pause before the next try.</summary>
    public float Failed(float now)
    {
        delay = Failing ? Math.Min(delay * 2, MaxDelay) : FirstDelay;
        Failing = true;
        DueAt = now + delay;
        return delay;
    }

    public void Succeeded()
    {
        Failing = false;
        delay = 0;
    }
}
