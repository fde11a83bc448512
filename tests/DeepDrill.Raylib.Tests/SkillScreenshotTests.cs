using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Raylib.Tests;

/// <summary>The HUD's skill ring with one skill cooling down and its rage glow on the car, and two wingmen trailing it.</summary>
public class SkillScreenshotTests
{
    private static readonly string[] Shots = { "skills" };

    [ScreenshotFact]
    public void The_skill_ring_and_the_wingmen_are_drawn() =>
        GameShotRun.Capture("deepdrill-skills", Shots, 1200, Script, shots => shots["skills"].Hud());

    private static IEnumerator Script(GameShotRun run)
    {
        yield return GameShotRun.EnterSlot();
        yield return new WaitForSecondsRealtime(1.5f);
        var gm = GameManager.Instance;
        var equip = gm.equipManager;
        equip.wingmanUnlockCount = 2;
        equip.SetWingman(60101, 0);
        equip.SetWingman(61701, 1);
        equip.skillActiveDic.AddRange(new[] { 2, 11, 15 });
        gm.mainPanel!.RefreshSkillButton();
        gm.mainPanel.view.skillItems[1].UseSkill();
        yield return run.Snap("skills", 2.5f);
    }
}
