using DeepDrill.Engine;

namespace DeepDrill.Game.UI.Stations;

/// <summary>Registers the templates of the base's shops.</summary>
public static class ShopPanels
{
    public static void Register()
    {
        Templates.Register("UI/" + MineralBoursePanel.PanelName, MineralBourseLayout.Build);
        Templates.Register("UI/" + FixCarPanel.PanelName, FixCarLayout.Build);
    }
}
