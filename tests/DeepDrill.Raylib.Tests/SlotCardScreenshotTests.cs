/*
 * Writes two save slots, opens the title's slot panel and captures it, once per language. Script
 * switches the language itself, stores both slots through StoreSlot and only then clicks start, so
 * the saves exist before the panel is opened. The callback given to Capture checks the finished
 * pictures.
 */
using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Title;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// The title's slot panel with a slot played deep into a later suit, a new slot and an empty one, in each
/// language. Runs only under a display when asked for (DEEPDRILL_SCREENSHOT_TESTS=1); the pictures stay in
/// the temp folder.
/// </summary>
public class SlotCardScreenshotTests
{
    /// <summary>
    /// Script builds its Snap names from the same prefix and language value, so the two must stay
    /// alike.
    /// </summary>
    private static readonly string[] Shots = GameShotRun.Languages.Select(l => "slots-" + l).ToArray();

    [ScreenshotFact]
    public void The_slot_cards_are_drawn_in_every_language() =>
        GameShotRun.Capture("deepdrill-slots", Shots, 2400, Script, shots =>
        {
            foreach (var shot in shots.Values) shot.PanelWithText();
            // Neighbouring pictures show the same slots in different languages, so the changed
            // text has to alter at least 0.5% of the sampled pixels.
            ShotCheck.EachDiffers(shots, Shots);
        });

    private static IEnumerator Script(GameShotRun run)
    {
        foreach (var language in GameShotRun.Languages)
        {
            if (GameManager.Instance.language != language)
            {
                Engine.Storage.PrefsStore.SetInt("langeType", (int)language);
                MutilangManager.ClearCache();
                GameManager.Instance.SetLanguage(language);
                // A missing UIManager gives null, which counts as not ready, so the script goes on
                // only once the title panel is registered.
                yield return new WaitUntil(() => UIManager.instance?.panelDic.ContainsKey("TitleScenePanel") == true);
            }
            // A long game: 5520 seconds is 1 hour 32 minutes, and the deepest point, -64, lies
            // below the current position at -30.
            StoreSlot(1, """{"body":10302,"drill":30301,"track":20201,"fan":40301}""",
                """{"positionData":[4,-30,0,0],"life":80,"oil":90,"money":2480,"money2":0,"diamond":12,"shield":0}""",
                """{"world":1,"maxDepth":-64,"playSeconds":5520}""");
            // A fresh game of five minutes, stored with no maxDepth entry at all.
            StoreSlot(2, """{"body":10101,"drill":30101,"track":20101,"fan":40101}""",
                """{"positionData":[4,1,0,0],"life":100,"oil":100,"money":1000,"money2":0,"diamond":0,"shield":0}""",
                """{"world":1,"playSeconds":300}""");
            yield return new WaitForSecondsRealtime(2.5f);
            UIManager.instance.GetUIPanel<TitleScenePanel>("TitleScenePanel")!.OnStartClick();
            yield return run.Snap("slots-" + language, 1.5f);
            UIManager.instance.GetUIPanel<TitleScenePanel>("TitleScenePanel")!.OnClickCloseSelectSaveData();
        }
    }

    private static void StoreSlot(int id, string equip, string player, string other)
    {
        // Must come first: the three saves below carry no slot number of their own.
        SaveManager.InitSaveData(id);
        SaveManager.SaveSaveData(null, JsonValue.Parse(equip), SaveDataType.Equip);
        SaveManager.SaveSaveData(null, JsonValue.Parse(player), SaveDataType.PlayerValue);
        SaveManager.SaveSaveData(null, JsonValue.Parse(other), SaveDataType.Other);
    }
}
