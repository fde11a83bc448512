using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The button, background, picture and name of a worn-piece slot, given by its layout.</summary>
internal sealed class EquipSlotItemView
{
    public required Button button { get; init; }
    public required Image background { get; init; }
    public required CommonItem icon { get; init; }
    public required Text nameText { get; init; }
}
