using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Hud;

/// <summary>The heads-up display of a game scene: hull, fuel, depth, bag, money, controls, tools, skills and the context button.</summary>
public sealed class MainPanel : UIPanelBase
{
    public const string PanelName = "MainPanel";

    public GameObject? videoRewardGo;
    public GameObject? signGo;

    public void RefreshLife() { }

    public void RefreshOil() { }

    public void RefreshBag() { }

    public void ChangeMoney() { }

    public void ChangeDiamond() { }

    public void RefreshButton() { }

    public void RefreshSkillButton() { }

    public void ShowInteractionBtn(Sprite? sprite = null, string tips = "") { }

    public void HideInteractionBtn() { }

    public void ShowUI() { }

    public void HideUI() { }
}
