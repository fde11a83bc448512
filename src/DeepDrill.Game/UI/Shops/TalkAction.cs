using DeepDrill.Game.Hazards;

namespace DeepDrill.Game.UI.Shops;

/// <summary>Keeps a person talking until the panel that spoke to them is closed.</summary>
internal sealed class TalkAction : HumanAction
{
    public const string AnimName = "Talk";

    public override float GetTime(Human human) => -1;

    public override void DoAction(Human human) => human.PlayAnim(AnimName);
}
