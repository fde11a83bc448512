/*
 * Drives the equipment, bag and wingman panels through their own methods, then judges the
 * pictures. Capture runs Script, which plays Screens once per language; each Snap there names one
 * picture, and the closing callback checks every picture for a window with text and compares
 * neighbours. The passes share one GameManager, so each closes its panels before it ends.
 */
using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Screens;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Opens the equipment, upgrade, bag and wingman screens in a real window in English, Chinese and Japanese
/// and captures each. Runs only under a display when asked for (DEEPDRILL_SCREENSHOT_TESTS=1); the pictures
/// stay in the temp folder.
/// </summary>
public class ScreenScreenshotTests
{
    /// <summary>
    /// These are the prefixes of the Snap calls in Screens, in the same order. EachDiffers compares
    /// pictures in the order of the list built from them, so a page renamed or moved here must
    /// change there too.
    /// </summary>
    private static readonly string[] Pages = { "equip", "equiplist", "upgrade", "bag", "wingman", "wingmanlist" };

    private static readonly string[] Shots = GameShotRun.InEveryLanguage(Pages);

    [ScreenshotFact]
    public void The_garage_screens_are_drawn_in_every_language() =>
        GameShotRun.Capture("deepdrill-screens", Shots, 9000, Script, shots =>
        {
            foreach (var shot in shots.Values) shot.PanelWithText();
            ShotCheck.EachDiffers(shots, Shots);
        });

    private static IEnumerator Script(GameShotRun run) => GameShotRun.InEveryLanguage(language => Screens(run, language));

    private static IEnumerator Screens(GameShotRun run, string language)
    {
        var gm = GameManager.Instance;
        var ui = UIManager.instance;
        var equip = gm.equipManager;
        gm.valueManager.money = 1250;
        equip.AddEquipToProperty(30201, false);
        equip.AddEquipToProperty(60101, false);
        equip.AddEquipToProperty(61501, false);

        var screen = (EquipPanel)ui.ShowUIPanelImmediately(EquipPanel.PanelName)!;
        yield return run.Snap("equip-" + language, 0.8f);
        screen.SelectEquipType((int)EquipType.Drill);
        yield return new WaitForSecondsRealtime(0.5f);
        // The activeSelf test comes first so that equip is read only on rows in use; First throws
        // if item 30201, added above, is not listed.
        screen.OnClickEquip(screen.listItems.First(i => i.gameObject.activeSelf && i.equip!.ID == 30201));
        yield return run.Snap("equiplist-" + language, 0.5f);
        screen.ShowUpGridPanel(1);
        yield return run.Snap("upgrade-" + language, 0.6f);
        ui.GetUIPanel<EquipUpgradePanel>(EquipUpgradePanel.PanelName)!.Close();
        screen.CloseEquipListPage();
        yield return new WaitForSecondsRealtime(0.4f);
        screen.Close();
        yield return new WaitForSecondsRealtime(0.4f);

        var slots = gm.bagManager.bagItems;
        int[] ore = { 10, 10, 12, 14, 14, 14, 20 };
        // Stops at the shorter array: a bag of five slots would get 10, 10, 12, 14, 14, and slots
        // past the seventh keep what they hold.
        for (var i = 0; i < ore.Length && i < slots.Length; i++) slots[i] = ore[i];
        ui.ShowUIPanelImmediately(BagPanel.PanelName);
        yield return run.Snap("bag-" + language, 0.8f);
        ui.GetUIPanel<BagPanel>(BagPanel.PanelName)!.Close();
        gm.bagManager.RemoveAllItem();

        var wingmen = (WingmanPanel)ui.ShowUIPanelImmediately(WingmanPanel.PanelName)!;
        yield return run.Snap("wingman-" + language, 0.8f);
        wingmen.ShowWingListPanel(0);
        yield return new WaitForSecondsRealtime(0.4f);
        // Item 61501 is one of those added at the start of this pass.
        wingmen.OnClickListItem(61501);
        yield return run.Snap("wingmanlist-" + language, 0.4f);
        wingmen.CloseWingListPanel();
        yield return new WaitForSecondsRealtime(0.4f);
        wingmen.Close();
    }
}
