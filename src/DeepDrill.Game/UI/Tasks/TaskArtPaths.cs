/*
 * Names the sprite paths: TaskPanelLayout uses the board, TaskPanelItem the row and its two marks.
 */
namespace DeepDrill.Game.UI.Tasks;

/// <summary>The sprites of the task list.</summary>
internal static class TaskArtPaths
{
    public const string Board = "Sprite/UI/Task/board";
    public const string Row = "Sprite/UI/Task/row";
    public const string Collect = "Sprite/UI/Task/collect";
    public const string NotFinished = "Sprite/UI/Task/not_finished";
}
