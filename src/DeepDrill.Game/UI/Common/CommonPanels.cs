using DeepDrill.Engine;
using DeepDrill.Game.UI.Menus;

namespace DeepDrill.Game.UI;

/// <summary>Registers the templates of the shared dialogs and of the pause and settings menus.</summary>
public static class CommonPanels
{
    public static void Register()
    {
        Templates.Register("UI/" + TextTipsPanel.PanelName, TextTipsPanel.Build);
        Templates.Register("UI/" + CommonConfirmPanel.PanelName, CommonConfirmPanel.Build);
        Templates.Register("UI/" + WaitPanel.PanelName, WaitPanel.Build);
        Templates.Register("UI/" + PausePanel.PanelName, PausePanel.Build);
        Templates.Register("UI/" + SettingPanel.PanelName, SettingPanel.Build);
        Templates.Register("UI/" + KeysPanel.PanelName, KeysPanel.Build);
    }
}
