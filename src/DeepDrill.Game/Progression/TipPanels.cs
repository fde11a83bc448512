using DeepDrill.Game.Base;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Progression;

/// <summary>
/// The two ways the game speaks to the player in passing: the short text tip, and the base people's tip
/// (which falls back to the text tip while that panel is not part of the game).
/// </summary>
public static class TipPanels
{
    public const string TextTipsPanel = UI.TextTipsPanel.PanelName;
    public const string ActorTipPanel = Base.ActorTipPanel.PanelName;

    public static void ShowTextTip(string text) => GameManager.Instance?.uiManager?.ShowUIPanelImmediately(TextTipsPanel, text);

    public static void ShowActorTip(string text)
    {
        var ui = GameManager.Instance?.uiManager;
        if (ui == null) return;
        ui.ShowUIPanelImmediately(ui.HasPanel(ActorTipPanel) ? ActorTipPanel : TextTipsPanel, text);
    }
}
