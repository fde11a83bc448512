namespace DeepDrill.Engine.Tweening;

/// <summary>
/// Advances every running tween after the Update callbacks. Tweens made during the pass (in a
/// completion callback) start on the next frame; dead tweens are dropped after the pass.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly List<Tween> tweens = new();
    private bool updating;

    public int Order => 200;

    /// <summary>Tweens alive now (running, paused or kept for replay).</summary>
    public int Count => tweens.Count;

    internal void Add(Tween tween) => tweens.Add(tween);

    /// <summary>A tween handed to a sequence is driven by it, not by the system.</summary>
    internal void Detach(Tween tween)
    {
        var i = tweens.IndexOf(tween);
        if (i < 0) return;
        if (updating)
        {
            tweens[i] = null!;
            return;
        }
        tweens.RemoveAt(i);
    }

    public void PostUpdate()
    {
        var count = tweens.Count;
        if (count == 0) return;
        var gameDelta = Time.deltaTime;
        var realDelta = Time.unscaledDeltaTime;
        updating = true;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween == null) continue;
            try
            {
                tween.Advance(tween.IsRealTime ? realDelta : gameDelta);
            }
            catch (Exception e)
            {
                Log.Error($"[tween] {tween.GetType().Name} on {tween.Target ?? "no target"} failed and was killed: {e}");
                tween.Kill();
            }
        }
        updating = false;
        tweens.RemoveAll(static t => t == null || !t.IsActive);
    }

    /// <summary>Kills the tweens of a target (the object passed to SetTarget or its GameObject); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween == null || !tween.IsActive) continue;
            if (!ReferenceEquals(tween.Target, target) && !ReferenceEquals(tween.Owner, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < tweens.Count; i++) tweens[i]?.Kill(complete);
    }

    /// <summary>True when the target has a tween that is alive and not finished.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween == null || !tween.IsActive || tween.IsComplete) continue;
            if (ReferenceEquals(tween.Target, target) || ReferenceEquals(tween.Owner, target)) return true;
        }
        return false;
    }
}
