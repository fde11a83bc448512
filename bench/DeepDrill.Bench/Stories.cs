using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Bench;

/// <summary>
/// A new slot tells its first-dive story as play starts, and a story told later (world 2 opening) pauses the
/// game too: a bench that needs the game running puts each one away, as a player would tap through it.
/// </summary>
internal static class Stories
{
    private const string StoryPanel = "StoryPanel";

    /// <summary>The game scene is up and either running or holding the first-dive story.</summary>
    public static bool Started() =>
        SceneManager.ActiveSceneName == GameScenes.Game && (GameManager.Instance.GameState == GameState.Game || StoryShowing());

    public static bool Running() => SceneManager.ActiveSceneName == GameScenes.Game && GameManager.Instance.GameState == GameState.Game;

    public static void PutAway()
    {
        if (StoryShowing()) UIManager.instance.CloseUIByName(StoryPanel);
    }

    private static bool StoryShowing() => UIManager.instance?.panelDic.TryGetValue(StoryPanel, out var p) == true && p.IsOpen;
}
