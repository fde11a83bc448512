using DeepDrill.Engine;

namespace DeepDrill.Game.Hazards;

/// <summary>
/// The surface base of a game scene: its buildings and people, the surface objects hidden deep down, the
/// task marker, and the car's death sequence (explosion, revival or the crane's rescue).
/// </summary>
public sealed class SceneObjectManager : Component
{
    public bool isPlayingDieAnim;

    public void OnDieAnim(bool cantRevive) { }

    public void Revive() { }

    public void NotRevive() { }

    public void RefreshTaskState(bool has) { }

    public void OnPortal() { }
}
