using DeepDrill.Engine;

namespace DeepDrill.Game.UI.Hud;

/// <summary>The panels of the play screen's heads-up display.</summary>
public static class HudPanels
{
    public static void Register()
    {
        Templates.Register("UI/" + MainPanel.PanelName, BuildMainPanel);
    }

    private static GameObject BuildMainPanel()
    {
        var root = UiFactory.PanelRoot(MainPanel.PanelName);
        root.AddComponent<MainPanel>();
        return root;
    }
}
