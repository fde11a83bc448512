namespace DeepDrill.Game.Base;

/// <summary>Plays one animation for a while (−1: until something else is queued first).</summary>
public sealed class HumanAction_DoAnim : HumanAction
{
    public string animName;
    public float time = 2f;

    public HumanAction_DoAnim(string animName, float time = 2f)
    {
        this.animName = animName;
        this.time = time;
    }

    public override float GetTime(Human human) => time;

    public override void DoAction(Human human) => human.PlayAnim(animName);
}
