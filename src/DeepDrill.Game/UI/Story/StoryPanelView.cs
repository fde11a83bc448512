using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Story;

/// <summary>The widgets of the story screen, all given by its layout.</summary>
public sealed class StoryPanelView
{
    public required Text message { get; init; }
    public required GameObject mask { get; init; }
    public required RectTransform storyPoint { get; init; }
    public required GameObject content { get; init; }
    /// <summary>Bobs at the corner of the text box once a message is complete: a tap goes on.</summary>
    public required RectTransform nextMark { get; init; }
    public required Text skipText { get; init; }
}
