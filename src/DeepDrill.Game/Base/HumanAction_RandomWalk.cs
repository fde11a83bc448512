using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Base;

/// <summary>
/// Wanders for ever between two x positions: runs to a random spot, stands a moment, runs on. The routine
/// lives on the game manager and waits in real time, so a person keeps strolling while the game is paused
/// and while the base is hidden below the surface.
/// </summary>
public sealed class HumanAction_RandomWalk : HumanAction
{
    public const float MaxRest = 1.5f;

    public float min;
    public float max;
    public float speed;
    private Engine.Coroutine? routine;

    public HumanAction_RandomWalk(float min, float max)
    {
        this.min = min;
        this.max = max;
        speed = GameRandom.SRange(0.5f, 1f);
    }

    public override float GetTime(Human human) => -1f;

    public override void DoAction(Human human)
    {
        if (human.animator != null) human.animator.speed = GameRandom.SRange(0.8f, 1.2f);
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.CoroutineStop(routine);
        routine = gm.Coroutine(Wander(human));
    }

    public override void StopAction(Human human)
    {
        GameManager.Instance?.CoroutineStop(routine);
        routine = null;
    }

    private IEnumerator Wander(Human human)
    {
        while (human != null && !human.gameObject.IsDestroyed)
        {
            human.PlayAnim(Human.RunAnim);
            var to = GameRandom.SRange(min, max);
            var seconds = MathF.Abs(to - human.transform.position.x) / speed;
            human.Move(to, speed);
            yield return new WaitForSecondsRealtime(seconds);
            if (human.gameObject.IsDestroyed) yield break;
            human.PlayAnim(Human.IdleAnim);
            yield return new WaitForSecondsRealtime(GameRandom.SRange(0f, MaxRest));
        }
    }
}
