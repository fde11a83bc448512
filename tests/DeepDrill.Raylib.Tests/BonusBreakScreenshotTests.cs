using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// The bonus break that stands in for a rewarded video, over the running game in each language. Runs only
/// under a display when asked for (DEEPDRILL_SCREENSHOT_TESTS=1); the pictures stay in the temp folder.
/// </summary>
public class BonusBreakScreenshotTests
{
    private static readonly string[] Shots = GameShotRun.InEveryLanguage(new[] { "break" });

    [ScreenshotFact]
    public void The_bonus_break_is_drawn_in_every_language() =>
        GameShotRun.Capture("deepdrill-break", Shots, 4000, Script, shots =>
        {
            foreach (var shot in shots.Values) shot.Text(0.2, 0.2, 0.8, 0.8);
            ShotCheck.EachDiffers(shots, Shots);
        });

    private static IEnumerator Script(GameShotRun run) => GameShotRun.InEveryLanguage(language => Break(run, language));

    private static IEnumerator Break(GameShotRun run, string language)
    {
        yield return new WaitUntil(() => GameManager.adManager.CanPlay());
        var ended = false;
        GameManager.adManager.Play(_ => ended = true);
        yield return run.Snap("break-" + language, 1f);
        var view = GameObject.Find("AdvertView");
        view?.transform.Find("Close")?.GetComponent<Engine.UI.Button>()?.onClick.Invoke();
        yield return new WaitUntil(() => ended);
    }
}
