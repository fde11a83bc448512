using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Title;

/// <summary>The three lines of a slot card's stats, all given by the title's layout.</summary>
public sealed class SaveSlotStatsView
{
    public required Text coins { get; init; }
    public required Text depth { get; init; }
    public required Text played { get; init; }
}
