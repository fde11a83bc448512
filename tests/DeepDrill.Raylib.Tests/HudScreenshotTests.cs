using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Hazards.Traps;
using DeepDrill.Game.Hazards.Worms;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// The play screen in a real window, in each language: the HUD with its tool drawer and context button
/// open and the first worm's tip, a reward, the world switch and the death screen. The pictures stay in the temp folder, one
/// folder per language, for a look at whether every text fits its box.
/// </summary>
public class HudScreenshotTests
{
    private static readonly string[] Shots = { "hud", "reward", "world", "die" };

    [ScreenshotFact]
    public void The_play_screen_is_drawn_in_chinese() => Capture(LanguageType.CN);

    [ScreenshotFact]
    public void The_play_screen_is_drawn_in_english() => Capture(LanguageType.ENG);

    [ScreenshotFact]
    public void The_play_screen_is_drawn_in_japanese() => Capture(LanguageType.JP);

    private static void Capture(LanguageType language) =>
        GameShotRun.Capture("deepdrill-hud-" + language, Shots, 1400, Script, shots =>
        {
            shots["hud"].Hud();
            shots["reward"].PanelWithText();
            shots["die"].PanelWithText();
            ShotCheck.EachDiffers(shots, Shots);
        }, language);

    private static IEnumerator Script(GameShotRun run)
    {
        yield return GameShotRun.EnterSlot();
        yield return new WaitForSecondsRealtime(2f);
        var gm = GameManager.Instance;
        gm.AddMoney(1500);
        gm.AddDiamond(12);
        gm.bagManager.toolData[1] = 3;
        gm.bagManager.toolData[5] = 2;
        gm.bagManager.toolData[8] = 1;
        gm.mainPanel!.OpenToolList();
        gm.mainPanel.ShowInteractionBtn(null, "worldTitle");
        // The first worm's tip speaks over the play field and must leave the gauges readable.
        HazardReports.ShowTip(Worm.FirstSightTip);
        yield return run.Snap("hud", 2.5f);

        var ui = UIManager.instance;
        ui.GetUIPanel<ActorTipPanel>(ActorTipPanel.PanelName)!.Close();
        ui.ShowUIPanel("RewardPanel", GlobleEnums.MONEY_diamond, ItemType.Money, 3);
        yield return run.Snap("reward", 0.6f);

        ui.ShowUIPanel("WorldPanel");
        yield return run.Snap("world", 0.8f);

        ui.GetUIPanel<UIPanelBase>("WorldPanel")!.Close();
        ui.ShowUIPanel("DiePanel");
        yield return run.Snap("die", 0.8f);
    }
}
