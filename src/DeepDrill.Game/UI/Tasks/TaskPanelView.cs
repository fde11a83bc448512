using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Tasks;

/// <summary>The widgets of the task list, all given by its layout.</summary>
internal sealed class TaskPanelView
{
    public required RectTransform window { get; init; }
    public required Button closeBtn { get; init; }
    public required ScrollRect scroll { get; init; }
    public required RectTransform content { get; init; }
    public required GridLayoutGroup grid { get; init; }
    public required GameObject emptyNotice { get; init; }
}
