/*
 * Turns a walk into a duration and a start step: DoAction sets the run animation and the movement
 * going, while GetTime works out how long they take.
 */
using DeepDrill.Engine;

namespace DeepDrill.Game.Base;

/// <summary>Runs to an x position and ends there.</summary>
public sealed class HumanAction_Walk : HumanAction
{
    public float target;
    public float speed = 1.5f;

    public HumanAction_Walk(float target, float speed = 1.5f)
    {
        this.target = target;
        this.speed = speed;
    }

    /// <summary>
    /// Walking from x 10 to 13 at 1.5 takes 2 seconds; speed must be above zero.
    /// </summary>
    public override float GetTime(Human human) => MathF.Abs(target - human.transform.position.x) / speed;

    public override void DoAction(Human human)
    {
        human.PlayAnim(Human.RunAnim);
        human.Move(target, speed);
    }
}
