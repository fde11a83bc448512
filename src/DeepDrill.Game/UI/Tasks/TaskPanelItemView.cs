using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Screens;

namespace DeepDrill.Game.UI.Tasks;

/// <summary>The widgets of one task row and the list it belongs to, all given by its layout.</summary>
internal sealed class TaskPanelItemView
{
    public required Button button { get; init; }
    public required Text desc { get; init; }
    public required Text rewradCount { get; init; }
    public required GameObject get { get; init; }
    public required GameObject notFinish { get; init; }
    public required Text getText { get; init; }
    public required Text notFinishText { get; init; }
    public required CommonItem commonItem { get; init; }
    public required TaskPanel panel { get; init; }
}
