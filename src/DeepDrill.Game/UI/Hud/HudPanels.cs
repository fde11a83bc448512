using DeepDrill.Engine;
using DeepDrill.Game.UI.Menus;
using DeepDrill.Game.UI.Rewards;

namespace DeepDrill.Game.UI.Hud;

/// <summary>The panels of the play screen: the heads-up display, the reward window, the world switch and the death screen.</summary>
public static class HudPanels
{
    public static void Register()
    {
        Templates.Register("UI/" + MainPanel.PanelName, MainPanelLayout.Build);
        Templates.Register("UI/" + RewardPanel.PanelName, RewardPanel.Build);
        Templates.Register("UI/" + WorldPanel.PanelName, WorldPanel.Build);
        Templates.Register("UI/" + DiePanel.PanelName, DiePanel.Build);
    }
}
