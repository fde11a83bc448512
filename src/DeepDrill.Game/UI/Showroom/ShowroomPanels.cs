using DeepDrill.Engine;

namespace DeepDrill.Game.UI.Showroom;

/// <summary>Registers the template of the ore showroom.</summary>
public static class ShowroomPanels
{
    public static void Register() => Templates.Register("UI/" + WaitRewardPanel.PanelName, WaitRewardLayout.Build);
}
