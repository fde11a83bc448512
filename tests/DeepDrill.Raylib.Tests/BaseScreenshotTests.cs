using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Menus;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Enters a slot in a real window and captures the base on the surface, then a death and the crane's
/// rescue with the wreck on the claw. Runs only under a display and when asked for
/// (DEEPDRILL_SCREENSHOT_TESTS=1); the pictures stay in the temp folder.
/// </summary>
public class BaseScreenshotTests
{
    private static readonly string[] Shots = { "base", "rescue-hung", "rescue-work" };

    [ScreenshotFact]
    public void The_base_stands_on_the_surface_and_the_crane_brings_the_wreck_home() =>
        GameShotRun.Capture("deepdrill-base", Shots, 1500, Script, shots =>
        {
            shots["base"].Hud();
            ShotCheck.EachDiffers(shots, Shots);
        });

    private static IEnumerator Script(GameShotRun run)
    {
        yield return GameShotRun.EnterSlot();
        var gm = GameManager.Instance;
        var car = gm.carController!;
        gm.SetPlayerPos(new Vec3(12.5f, 1f, 0));
        yield return run.Snap("base", 2.5f);

        // Far from the station, so the explosion's smoke stays out of the cut-scene; a small last hit shows no number.
        gm.SetPlayerPos(new Vec3(24f, 1f, 0));
        yield return new WaitForSecondsRealtime(0.3f);
        gm.valueManager.currentLife = 1f;
        car.Hit(1f);
        yield return new WaitUntil(() => UIManager.instance.GetUIPanel<DiePanel>("DiePanel")?.IsOpen == true);
        yield return new WaitForSecondsRealtime(0.5f);
        UIManager.instance.GetUIPanel<DiePanel>("DiePanel")!.Cancle();
        yield return run.Snap("rescue-hung", 2.5f);
        yield return run.Snap("rescue-work", 1.3f);
    }
}
