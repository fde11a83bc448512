using DeepDrill.Engine;

namespace DeepDrill.Game.UI.Screens;

/// <summary>Registers the templates of the equipment, bag and wingman screens and their shared item widget.</summary>
public static class ScreenPanels
{
    public static void Register()
    {
        Templates.Register(CommonItem.TemplatePath, CommonItem.Template);
        Templates.Register("UI/" + BagPanel.PanelName, BagPanelLayout.Build);
        Templates.Register("UI/" + EquipPanel.PanelName, EquipPanelLayout.Build);
        Templates.Register("UI/" + EquipUpgradePanel.PanelName, EquipUpgradeLayout.Build);
        Templates.Register("UI/" + WingmanPanel.PanelName, WingmanPanelLayout.Build);
    }
}
