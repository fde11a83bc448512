using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The radar shape and the spoke pictures that change with the worn pieces, given by its layout.</summary>
internal sealed class EquipProfileView
{
    public required AttrLine shape { get; init; }
    public required Image drillIcon { get; init; }
    public required Image trackIcon { get; init; }
    public required Image fanIcon { get; init; }
}
