using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The widgets of a row of the bag, given by its layout.</summary>
internal sealed class BagPanelItemView
{
    public required Button button { get; init; }
    public required CommonItem icon { get; init; }
    public required Text nameText { get; init; }
    public required Text priceText { get; init; }
    public required GameObject selected { get; init; }
}
