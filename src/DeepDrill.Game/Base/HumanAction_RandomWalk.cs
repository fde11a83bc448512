using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Tweening;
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

    // Steps the walk and the rest itself, frame by frame on real time, instead of a tween and a wait object
    // for each leg: the strollers go on while the car is deep below, and every leg used to leave garbage.
    private IEnumerator Wander(Human human)
    {
        while (human != null && !human.gameObject.IsDestroyed)
        {
            human.PlayAnim(Human.RunAnim);
            var to = GameRandom.SRange(min, max);
            var t = human.transform;
            Tweens.Kill(t);
            t.localEulerAngles = to > t.position.x ? new Vec3(0, 180, 0) : Vec3.zero;
            // Like a tween, the first step comes on the next frame.
            while (speed > 0 && t.position.x != to)
            {
                yield return null;
                if (human.gameObject.IsDestroyed) yield break;
                var x = t.position.x;
                var step = speed * Time.unscaledDeltaTime;
                var next = MathF.Abs(to - x) <= step ? to : x + MathF.CopySign(step, to - x);
                t.position = new Vec3(next, t.position.y, t.position.z);
            }
            if (speed <= 0) t.position = new Vec3(to, t.position.y, t.position.z);
            human.PlayAnim(Human.IdleAnim);
            var until = Time.unscaledTime + GameRandom.SRange(0f, MaxRest);
            do
            {
                yield return null;
                if (human.gameObject.IsDestroyed) yield break;
            }
            while (Time.unscaledTime < until);
        }
    }
}
