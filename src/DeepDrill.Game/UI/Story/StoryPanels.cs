using DeepDrill.Engine;

namespace DeepDrill.Game.UI.Story;

/// <summary>Registers the progress banner, the story screen and the stories it plays.</summary>
public static class StoryPanels
{
    public static void Register()
    {
        Templates.Register("UI/" + TaskProgressPanel.PanelName, TaskProgressPanel.Build);
        Templates.Register("UI/" + StoryPanel.PanelName, StoryPanel.Build);
        StoryTemplates.Register();
    }
}
