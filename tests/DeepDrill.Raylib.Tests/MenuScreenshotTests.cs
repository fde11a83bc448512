using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Raylib;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests;
using DeepDrill.Game.UI;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Plays through the title and into a slot in a real window and captures the menus and dialogs on the
/// way. Opens a window, so it runs only under a display and when asked for (DEEPDRILL_SCREENSHOT_TESTS=1,
/// e.g. under xvfb-run); elsewhere it is skipped. The pictures stay in the temp folder.
/// </summary>
public class MenuScreenshotTests
{
    private static readonly string[] Shots = { "settings-title", "confirm-tip", "pause", "settings-game", "wait" };

    [ScreenshotFact]
    public void The_menus_and_dialogs_are_drawn()
    {
        var dir = Path.Combine(Path.GetTempPath(), "deepdrill-menus");
        Directory.CreateDirectory(dir);
        foreach (var shot in Shots) File.Delete(ShotPath(dir, shot));
        using var game = new GameHarness(boot: false);

        var written = WindowedHost.RunCapture(() => Boot(dir), 1100, ShotPath(dir, "last"));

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
            yield return new WaitForSecondsRealtime(2f);
            var ui = UIManager.instance;
            ui.ShowUIPanel("SettingPanel");
            yield return Snap("settings-title", 0.8f);

            ui.CloseUIByName("SettingPanel");
            ui.ShowUIPanel("CommonConfirmPanel", MutilangManager.GetMuti("Warning"), MutilangManager.GetMuti("killMySelfDesc"),
                new ButtonInfo(MutilangManager.GetMuti("Cancle"), UIColorType.Gray),
                new ButtonInfo(MutilangManager.GetMuti("ConfirmKillSelf"), UIColorType.Red));
            ui.ShowUIPanel("TextTipsPanel", MutilangManager.GetMuti("moneyNotEnough"));
            yield return Snap("confirm-tip", 0.7f);

            ui.CloseUIByName("CommonConfirmPanel");
            var gm = GameManager.Instance;
            gm.SelectSaveData(1);
            gm.EnterGame();
            yield return new WaitUntil(() => GameManager.Instance.GameState == GameState.Game);
            yield return new WaitForSecondsRealtime(1f);
            UIManager.instance.ShowUIPanel("PausePanel");
            yield return Snap("pause", 1f);

            UIManager.instance.ShowUIPanel("SettingPanel");
            yield return Snap("settings-game", 0.8f);

            UIManager.instance.CloseUIByName("SettingPanel");
            UIManager.instance.GetUIPanel<PausePanel>("PausePanel")!.StartClose();
            yield return new WaitForSecondsRealtime(0.8f);
            UIManager.instance.ShowUIPanel("WaitPanel");
            yield return Snap("wait", 0.5f);
        }

        private IEnumerator Snap(string shot, float after)
        {
            yield return new WaitForSecondsRealtime(after);
            EngineRuntime.GetSystem<RenderSystem>().RequestScreenshot(ShotPath(Dir, shot));
            yield return null;
        }
    }
}
