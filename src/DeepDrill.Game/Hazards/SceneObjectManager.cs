using DeepDrill.Engine;

namespace DeepDrill.Game.Hazards;

/// <summary>
/// The surface base of a game scene: its buildings and people, the surface objects hidden deep down, the
/// task marker, and the car's death sequence (explosion, revival or the crane's rescue).
/// </summary>
public sealed class SceneObjectManager : Component
{
    public GameObject? FixCarBuild;
    public Transform? FixCarClaw;
    public Human? FixCarActor;
    public GameObject? SellMineralBuild;
    public GameObject? ShopBuild;
    public Human? sellMineralMan;
    public Transform? portalTrans;
    public GameObject? taskFinishObject;
    public Human? taskMan;
    public float HideDepth = -6f;
    public bool isPlayingDieAnim;

    public void OnDieAnim(bool cantRevive) { }

    public void Revive() { }

    public void NotRevive() { }

    public void RefreshTaskState(bool has) { }

    public void OnPortal() { }
}
