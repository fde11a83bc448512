/*
 * Ticks the registered animators in one pass, with scaled or real delta time according to each
 * one's update mode. Remove only blanks a slot and sets the dirty flag; PostUpdate compacts the
 * list after its loop, so indices stay valid while callbacks run.
 */
namespace DeepDrill.Engine.Animation;

/// <summary>Advances every enabled animator after the Update callbacks.</summary>
public sealed class AnimatorSystem : IEngineSystem
{
    private readonly List<Animator> animators = new();
    private bool dirty;

    public int Order => 100;

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    /// <summary>Leaves a hole while a pass may be running (an event can switch an animator off).</summary>
    internal void Remove(Animator animator)
    {
        var i = animators.IndexOf(animator);
        if (i < 0) return;
        animators[i] = null!;
        dirty = true;
    }

    public void PostUpdate()
    {
        var gameDelta = Time.deltaTime;
        var realDelta = Time.unscaledDeltaTime;
        // The count is taken up front, so an animator added during this pass is first ticked in
        // the next one.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a == null || !a.isActiveAndEnabled) continue;
            // Caught per animator, so one failure does not stop the rest from advancing.
            try
            {
                a.Tick(a.updateMode == AnimatorUpdateMode.UnscaledTime ? realDelta : gameDelta);
            }
            catch (Exception e)
            {
                EngineRuntime.ReportException(a, "animation", e);
            }
        }
        if (!dirty) return;
        animators.RemoveAll(static a => a == null);
        dirty = false;
    }
}
