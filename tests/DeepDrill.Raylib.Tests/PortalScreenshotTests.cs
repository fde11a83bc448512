/*
 * Drives the portal screen inside the running game and checks the pictures taken on the way. For
 * each language Script enters a slot, writes a portal save with matching tiles and snaps the
 * panel; only the English pass goes on to the delete prompt, the journey and the prompt
 * underground. Those later steps build on each other's state, so their order matters. Names given
 * to Snap must agree with Shots, through which the callback finds the pictures.
 */
using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Portals;
using DeepDrill.Game.UI.Title;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Opens the portal screen at the base with two portals placed, in every language, then travels to the
/// deeper one and captures the arrival and the portal cell underground. Runs only under a display when
/// asked for (DEEPDRILL_SCREENSHOT_TESTS=1); the pictures stay in the temp folder.
/// </summary>
public class PortalScreenshotTests
{
    private static readonly LanguageType[] Languages = { LanguageType.ENG, LanguageType.CN, LanguageType.JP };

    /// <summary>
    /// Static fields initialise in textual order, so Languages has to stay above this one. The
    /// result is panel-ENG, panel-CN and panel-JP followed by the five English-only shots.
    /// </summary>
    private static readonly string[] Shots =
        Languages.Select(l => "panel-" + l).Concat(new[] { "delete-ENG", "arrive", "underground", "ask-home", "awake" }).ToArray();

    [ScreenshotFact]
    public void The_portal_screen_and_a_portal_underground_are_drawn() =>
        GameShotRun.Capture("deepdrill-portals", Shots, 5000, Script, shots =>
        {
            foreach (var page in new[] { "ask-home", "delete-ENG" }) shots[page].PanelWithText();
            foreach (var page in new[] { "underground", "arrive", "awake" }) shots[page].Hud();
            ShotCheck.EachDiffers(shots, Shots);
        });

    private static IEnumerator Script(GameShotRun run)
    {
        foreach (var language in Languages)
        {
            if (GameManager.Instance.language != language)
            {
                PrefsStore.SetInt("langeType", (int)language);
                MutilangManager.ClearCache();
                GameManager.Instance.SetLanguage(language);
                GameShotRun.Step($"switching to {language}: waiting for the title");
                // The instance may be null during the switch, which counts as not ready yet.
                yield return new WaitUntil(() => UIManager.instance?.panelDic.ContainsKey("TitleScenePanel") == true);
            }
            yield return GameShotRun.EnterSlot();
            var gm = GameManager.Instance;
            // Positions are x and negative row: [7,-40] is the portal tile set at column 7, row 40
            // below.
            SaveManager.SaveSaveData("Portal", JsonValue.Parse("""{"count":3,"positions":[[9,-12],[7,-40]]}"""), SaveDataType.Other);
            gm.levelManager.ChangeTileAndSave(new Int2(7, 40), ItemItem.PortalId);
            // The cells above the portal and to both sides of that are emptied, leaving room for
            // the car there.
            gm.levelManager.ChangeTileAndSave(new Int2(7, 39), ItemItem.EmptyId);
            gm.levelManager.ChangeTileAndSave(new Int2(6, 39), ItemItem.EmptyId);
            gm.levelManager.ChangeTileAndSave(new Int2(8, 39), ItemItem.EmptyId);
            gm.SetPlayerPos(new Vec3(gm.sceneObjectManager!.portalTrans!.position.x, 1f, 0));
            yield return new WaitForSecondsRealtime(0.6f);
            var panel = (PortalPanel)UIManager.instance.ShowUIPanelImmediately(PortalPanel.PanelName)!;
            yield return run.Snap("panel-" + language, 0.8f);
            if (language != LanguageType.ENG) continue;

            panel.DelectPortal(0);
            yield return run.Snap("delete-ENG", 0.7f);
            // The prompt is closed without pressing either button, and the next step still needs a
            // second row to click.
            UIManager.instance.CloseUIByName("CommonConfirmPanel");
            Assert.True(panel.Items.Count > 1, $"the portal screen shows {panel.Items.Count} rows");
            panel.Items[1].OnClickPortal();
            yield return new WaitUntil(() => UIManager.instance.GetUIPanel<Game.UI.CommonConfirmPanel>("CommonConfirmPanel")?.IsOpen == true);
            yield return new WaitForSecondsRealtime(0.5f);
            var dialog = UIManager.instance.GetUIPanel<Game.UI.CommonConfirmPanel>("CommonConfirmPanel")!;
            // Invokes the button's listeners directly, so no pointer position is involved.
            dialog.transform.Find("Window/Btn2")!.GetComponent<Engine.UI.Button>()!.onClick.Invoke();
            yield return run.Snap("arrive", 0.3f);
            yield return run.Snap("underground", 2f);
            gm.OnInteractionClick();
            yield return run.Snap("ask-home", 0.7f);
            UIManager.instance.CloseUIByName("CommonConfirmPanel");
            // Beside it, so the light the car woke shows above the gate.
            gm.SetPlayerPos(new Vec3(6, -39, 0));
            yield return run.Snap("awake", 1f);
        }
    }
}
