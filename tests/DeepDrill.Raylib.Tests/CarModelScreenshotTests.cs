using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Raylib;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;
using DeepDrill.Game.Tests;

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
    public void The_car_is_drawn_assembled_in_each_pose()
    {
        var dir = Path.Combine(Path.GetTempPath(), "deepdrill-car");
        Directory.CreateDirectory(dir);
        foreach (var shot in Shots) File.Delete(ShotPath(dir, shot));
        using var game = new GameHarness(boot: false);

        var written = WindowedHost.RunCapture(() => Boot(dir), 900, ShotPath(dir, "last"));

        Assert.True(written);
        foreach (var shot in Shots) Assert.True(File.Exists(ShotPath(dir, shot)), shot + " was not captured");
    }

    private static string ShotPath(string dir, string shot) => Path.Combine(dir, shot + ".png");

    private static void Boot(string dir)
    {
        GameBoot.Register();
        SceneManager.LoadSceneNow(GameScenes.Startup);
        var director = new GameObject("ShotDirector");
        GameObject.DontDestroyOnLoad(director);
        director.AddComponent<Director>().Dir = dir;
    }

    private sealed class Director : Component
    {
        public string Dir = "";

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return new WaitUntil(() => UIManager.instance?.panelDic.ContainsKey("TitleScenePanel") == true);
            var gm = GameManager.Instance;
            gm.SelectSaveData(1);
            gm.EnterGame();
            yield return new WaitUntil(() => GameManager.Instance.GameState == GameState.Game);
            var car = GameManager.Instance.carController!;
            yield return Snap("car-surface", 1f);

            car.currentSpeedX = -0.01f;
            car.SetRotate();
            car.currentSpeedX = 0;
            yield return Snap("car-left", 0.3f);

            car.SetAnim(AnimState.DrillForward);
            yield return Snap("car-drill-forward", 0.45f);

            car.SetAnim(AnimState.DrillDown);
            yield return Snap("car-drill-down", 0.45f);

            car.SetAnim(AnimState.Idle);
            car.AddShield();
            yield return Snap("car-shield", 0.6f);
        }

        private IEnumerator Snap(string shot, float after)
        {
            yield return new WaitForSecondsRealtime(after);
            EngineRuntime.GetSystem<RenderSystem>().RequestScreenshot(ShotPath(Dir, shot));
            yield return null;
        }
    }
}
