using System.Collections;
using DeepDrill.Game.Core;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Enters a slot in a real window and captures the assembled car on the surface: standing, turned left,
/// drilling forward, drilling down and inside its shield. Runs only under a display and when asked for
/// (DEEPDRILL_SCREENSHOT_TESTS=1); the pictures stay in the temp folder.
/// </summary>
public class CarModelScreenshotTests
{
    private static readonly string[] Shots = { "car-surface", "car-left", "car-drill-forward", "car-drill-down", "car-shield" };

    [ScreenshotFact]
    public void The_car_is_drawn_assembled_in_each_pose() =>
        GameShotRun.Capture("deepdrill-car", Shots, 900, Script, shots =>
        {
            foreach (var shot in shots.Values) shot.Hud();
            ShotCheck.EachDiffers(shots, Shots);
        });

    private static IEnumerator Script(GameShotRun run)
    {
        yield return GameShotRun.EnterSlot();
        var car = GameManager.Instance.carController!;
        yield return run.Snap("car-surface", 1f);

        car.currentSpeedX = -0.01f;
        car.SetRotate();
        car.currentSpeedX = 0;
        yield return run.Snap("car-left", 0.3f);

        car.SetAnim(AnimState.DrillForward);
        yield return run.Snap("car-drill-forward", 0.45f);

        car.SetAnim(AnimState.DrillDown);
        yield return run.Snap("car-drill-down", 0.45f);

        car.SetAnim(AnimState.Idle);
        car.AddShield();
        yield return run.Snap("car-shield", 0.6f);
    }
}
