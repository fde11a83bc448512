using DeepDrill.Engine;

namespace DeepDrill.Game.Base;

/// <summary>Registers the panels and object templates of the base and its people.</summary>
public static class HazardsPanels
{
    public static void Register()
    {
        Templates.Register("UI/" + ActorTipPanel.PanelName, ActorTipPanel.Build);
        Templates.Register(HumanTemplate.Path, () => HumanTemplate.Build(HumanTemplate.StrollerOrder));
    }
}
