using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The button, picture, name and mark of a wingman slot or row, given by its layout.</summary>
internal sealed class WingmanPanelItemView
{
    public required Button button { get; init; }
    public required CommonItem icon { get; init; }
    public required Text nameText { get; init; }
    public required GameObject selected { get; init; }
}
