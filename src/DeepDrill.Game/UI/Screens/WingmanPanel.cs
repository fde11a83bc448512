namespace DeepDrill.Game.UI.Screens;

public sealed class WingmanPanel : Core.UIPanelBase
{
    public const string PanelName = "WingmanPanel";
}
