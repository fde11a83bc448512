using DeepDrill.Engine;

namespace DeepDrill.Game.Hazards;

/// <summary>A person of the base, driven by a queue of small actions that advance in real time.</summary>
public sealed class Human : Component
{
    public void PlayAnim(string anim) { }

    public void SetActionList(List<HumanAction> list, bool isFirstPriority = false) { }

    public void ClearAllAction() { }
}
