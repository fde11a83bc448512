using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Hazards.Traps;

/// <summary>What the hazards tell the rest of the game: task progress and the warnings they put on screen.</summary>
public static class HazardReports
{
    public const string ActorTipPanel = Base.ActorTipPanel.PanelName;
    public const string TextTipsPanel = UI.TextTipsPanel.PanelName;

    /// <summary>Every task report the hazards made, for whoever wants to watch them (the tests do).</summary>
    internal static event Action<string>? TaskTriggered;

    public static void TriggerTask(string taskId)
    {
        TaskTriggered?.Invoke(taskId);
        GameManager.Instance.taskManager?.TriggerTask(taskId, 1);
    }

    /// <summary>A warning in the actor's speech bubble; the plain tip stands in while no bubble exists.</summary>
    public static void ShowTip(string key)
    {
        var ui = GameManager.Instance.uiManager;
        if (ui == null) return;
        var text = MutilangManager.GetMuti(key);
        ui.ShowUIPanelImmediately(ui.HasPanel(ActorTipPanel) ? ActorTipPanel : TextTipsPanel, text);
    }

    internal static void Reset() => TaskTriggered = null;
}
