namespace DeepDrill.Game.Base;

/// <summary>One step of a person's queue: how long it lasts (−1 for ever), starting it and stopping it.</summary>
public abstract class HumanAction
{
    public abstract float GetTime(Human human);

    public abstract void DoAction(Human human);

    public virtual void StopAction(Human human) { }
}
