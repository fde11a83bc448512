/*
 * Walks through the store panels by calling their click handlers and setting their sliders, with a
 * Snap at each stop. Script plays Stores once per language, and the callback given to Capture then
 * checks each picture and compares neighbours. The hub panel is opened first and closed last, with
 * the other stores shown in between. Money and diamonds are reassigned on each pass, while the
 * tools are added and so have to be removed at the end.
 */
using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Shop;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Opens the shop counter and the stores behind it in a real window, in English, Chinese and Japanese, and
/// captures each screen and dialog. Runs only under a display when asked for (DEEPDRILL_SCREENSHOT_TESTS=1);
/// the pictures stay in the temp folder.
/// </summary>
public class StoreScreenshotTests
{
    /// <summary>
    /// Listed in the order Stores takes them, since EachDiffers compares each picture with the one
    /// listed before it.
    /// </summary>
    private static readonly string[] Pages = { "hub", "tools", "toolcount", "suits", "drills", "equipbuy", "money", "convert", "wingmen" };

    private static readonly string[] Shots = GameShotRun.InEveryLanguage(Pages);

    [ScreenshotFact]
    public void The_stores_are_drawn_in_every_language() =>
        GameShotRun.Capture("deepdrill-stores", Shots, 8000, Script, shots =>
        {
            foreach (var shot in shots.Values) shot.PanelWithText();
            ShotCheck.EachDiffers(shots, Shots);
        });

    private static IEnumerator Script(GameShotRun run) => GameShotRun.InEveryLanguage(language => Stores(run, language));

    private static IEnumerator Stores(GameShotRun run, string language)
    {
        var gm = GameManager.Instance;
        var ui = UIManager.instance;
        gm.valueManager.money = 1101.2599999904633; // a showroom payout's tail: shown rounded
        gm.valueManager.diamond = 24;
        gm.carCell.ReachDepth(-40);
        gm.bagManager.AddTool(1, 2);
        gm.bagManager.AddTool(5, 1);
        ui.ShowUIPanelImmediately(StorePanel.PanelName);
        yield return run.Snap("hub-" + language, 0.8f);

        var tools = (ToolStorePanel)ui.ShowUIPanelImmediately(ToolStorePanel.PanelName)!;
        yield return run.Snap("tools-" + language, 0.8f);
        tools.OnClickItem(2);
        // Set after the item is clicked and before the Snap, so that the picture shows a chosen
        // count of 3.
        tools.view.count.slider.value = 3;
        yield return run.Snap("toolcount-" + language, 0.8f);
        // The count dialog is closed before the store that owns it; the purchase is never
        // confirmed.
        tools.CloseSelectCountPanel();
        tools.Close();
        yield return new WaitForSecondsRealtime(0.4f);

        var equip = (EquipStorePanel)ui.ShowUIPanelImmediately(EquipStorePanel.PanelName)!;
        yield return run.Snap("suits-" + language, 0.8f);
        equip.OnClickToggle(EquipStorePanel.EquipStoreToggleType.Drill);
        yield return run.Snap("drills-" + language, 0.4f);
        // Takes the second entry, so the list must hold at least two; the drill tab was selected
        // just before.
        equip.OnClickItem(gm.equipManager.GetTypeListInWorld(1, 3)[1]);
        yield return run.Snap("equipbuy-" + language, 0.8f);
        equip.CloseBuyPanel();
        equip.Close();
        yield return new WaitForSecondsRealtime(0.4f);

        var money = (MoneyStorePanel)ui.ShowUIPanelImmediately(MoneyStorePanel.PanelName)!;
        yield return run.Snap("money-" + language, 0.8f);
        money.OnClickCoin();
        money.view.convert.slider.value = 5;
        yield return run.Snap("convert-" + language, 0.8f);
        // Closes the store straight from the convert step, and the wingman store is opened with no
        // pause between.
        money.Close();
        ui.ShowUIPanelImmediately(WingmanStorePanel.PanelName);
        yield return run.Snap("wingmen-" + language, 0.8f);
        ui.GetUIPanel<WingmanStorePanel>(WingmanStorePanel.PanelName)!.Close();
        yield return new WaitForSecondsRealtime(0.4f);
        ui.CloseUIByName(StorePanel.PanelName);
        // Clears the tools added at the top, so the next language does not start with them still
        // in the bag.
        gm.bagManager.RemoveAllTool();
    }
}
