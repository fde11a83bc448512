/*
 * Builds the task list's object tree for the template that TaskPanels registers. Build creates the
 * window, list and empty notice, then passes them to TaskPanel through its view; the rows are not
 * made here. The tree is returned inactive.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Tasks;

/// <summary>Builds the task list: the notice board with its title, one scrolling column of task rows, and the close button.</summary>
internal static class TaskPanelLayout
{
    private static readonly Vec2 WindowSize = new(1500, 900);

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(TaskPanel.PanelName);
        var panel = root.AddComponent<TaskPanel>();
        var (_, window, _) = UiFactory.Window(root.transform, "Window", TaskArtPaths.Board, Vec2.zero, WindowSize, "taskPanelTitle", 520);
        var closeBtn = UiFactory.CloseButton(window, WindowSize, panel.Close);
        // TaskPanelItem.Build gives each row this same Size, so cell and row change together. Rows
        // are 1340 wide in a list of 1400, which leaves 60 units over.
        var (scroll, content, grid) = UiFactory.List("Tasks", window, new Vec2(0, -30), new Vec2(1400, 740), TaskPanelItem.Size, 1, 12);
        scroll.scrollSensitivity = 80;
        var emptyNotice = UiFactory.Label("Empty", window, MutilangManager.GetMuti("taskEmpty"), UiStyle.HeadingSize, UiStyle.TextMuted,
            new Vec2(0, -30), new Vec2(1200, 200), min: 22).gameObject;
        panel.view = new TaskPanelView
        {
            window = window,
            closeBtn = closeBtn,
            scroll = scroll,
            content = content,
            grid = grid,
            emptyNotice = emptyNotice,
        };
        root.SetActive(false);
        return root;
    }
}
