using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The parts of the showcase car and its flash, given by the equipment screen's layout.</summary>
internal sealed class EquipShowcaseView
{
    public required Image track { get; init; }
    public required Image body { get; init; }
    public required Image fan { get; init; }
    public required Image drill { get; init; }
    public required Image flash { get; init; }
}
