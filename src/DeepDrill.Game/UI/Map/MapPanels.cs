using DeepDrill.Engine;

namespace DeepDrill.Game.UI.Map;

/// <summary>Registers the template of the map screen.</summary>
public static class MapPanels
{
    public static void Register() => Templates.Register("UI/" + MapPanel.PanelName, MapPanelLayout.Build);
}
