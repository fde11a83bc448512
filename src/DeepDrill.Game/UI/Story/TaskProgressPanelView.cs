using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Story;

/// <summary>The widgets of the progress banner, all given by its layout.</summary>
public sealed class TaskProgressPanelView
{
    public required Slider slider { get; init; }
    public required Text progressText { get; init; }
    public required RectTransform isComplete { get; init; }
    public required RectTransform tipPanel { get; init; }
    public required Image tipImage { get; init; }
    public required Text content { get; init; }
}
