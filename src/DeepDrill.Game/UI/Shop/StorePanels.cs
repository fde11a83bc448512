/*
 * Maps "UI/" plus each panel's name to the method that builds it. The methods are handed over
 * uncalled, so nothing is built here, and Register has to run before a panel is looked up by its
 * key.
 */
using DeepDrill.Engine;

namespace DeepDrill.Game.UI.Shop;

/// <summary>Registers the templates of the shop counter and the stores behind it.</summary>
public static class StorePanels
{
    public static void Register()
    {
        Templates.Register("UI/" + StorePanel.PanelName, StorePanel.Build);
        Templates.Register("UI/" + ToolStorePanel.PanelName, ToolStoreLayout.Build);
        Templates.Register("UI/" + EquipStorePanel.PanelName, EquipStoreLayout.Build);
        Templates.Register("UI/" + MoneyStorePanel.PanelName, MoneyStoreLayout.Build);
        Templates.Register("UI/" + MoneyTipPanel.PanelName, MoneyTipPanel.Build);
        Templates.Register("UI/" + WingmanStorePanel.PanelName, WingmanStoreLayout.Build);
    }
}
