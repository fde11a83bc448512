using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The label, value and arrows of a stat row, given by its layout.</summary>
internal sealed class EquipAttrRowView
{
    public required Text label { get; init; }
    public required Text value { get; init; }
    public required GameObject up { get; init; }
    public required GameObject down { get; init; }
}
