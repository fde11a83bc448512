using DeepDrill.Engine;

namespace DeepDrill.Game.UI;

/// <summary>Registers the templates of the shared dialogs and of the pause and settings menus.</summary>
public static class CommonPanels
{
    public static void Register()
    {
        Templates.Register("UI/TextTipsPanel", TextTipsPanel.Build);
        Templates.Register("UI/CommonConfirmPanel", CommonConfirmPanel.Build);
        Templates.Register("UI/WaitPanel", WaitPanel.Build);
        Templates.Register("UI/PausePanel", PausePanel.Build);
        Templates.Register("UI/SettingPanel", SettingPanel.Build);
        Templates.Register("UI/" + KeysPanel.PanelName, KeysPanel.Build);
    }
}
