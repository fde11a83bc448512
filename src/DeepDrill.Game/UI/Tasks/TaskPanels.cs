using DeepDrill.Engine;

namespace DeepDrill.Game.UI.Tasks;

/// <summary>Registers the template of the task list at the base.</summary>
public static class TaskPanels
{
    public static void Register() => Templates.Register("UI/" + TaskPanel.PanelName, TaskPanelLayout.Build);
}
