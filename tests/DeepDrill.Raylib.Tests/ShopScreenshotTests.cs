using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Stations;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Opens the mineral exchange and the repair station in a real window, in English and then in Chinese and
/// Japanese, and captures every page and dialog. Runs only under a display when asked for
/// (DEEPDRILL_SCREENSHOT_TESTS=1); the pictures stay in the temp folder.
/// </summary>
public class ShopScreenshotTests
{
    private static readonly string[] Pages = { "sell", "count", "confirm", "sold", "catalogue", "note", "repair" };

    private static readonly string[] Shots = GameShotRun.InEveryLanguage(Pages);

    [ScreenshotFact]
    public void The_shops_are_drawn_in_every_language() =>
        GameShotRun.Capture("deepdrill-shops", Shots, 6000, Script, shots =>
        {
            foreach (var shot in shots.Values) shot.PanelWithText();
            ShotCheck.EachDiffers(shots, Shots);
        });

    private static IEnumerator Script(GameShotRun run) => GameShotRun.InEveryLanguage(language => Shop(run, language));

    private static IEnumerator Shop(GameShotRun run, string language)
    {
        var gm = GameManager.Instance;
        gm.bagManager.bagItems = new[] { 10, 10, 14, 11, 10, 17, 14, 100, 12, 20 };
        FillCatalogue(gm);
        var ui = UIManager.instance;
        var exchange = (MineralBoursePanel)ui.ShowUIPanelImmediately(MineralBoursePanel.PanelName)!;
        yield return run.Snap("sell-" + language, 0.8f);

        exchange.OnClickItem(exchange.OreItems[0].gameObject);
        exchange.ChangeSelectCout(1);
        yield return run.Snap("count-" + language, 0.6f);

        exchange.CloseCountSelect();
        exchange.SellAll();
        yield return run.Snap("confirm-" + language, 0.7f);

        exchange.OnClickNormalSell();
        yield return run.Snap("sold-" + language, 0.3f);

        exchange.ChangePage(2);
        yield return run.Snap("catalogue-" + language, 0.5f);

        exchange.ChangePage(3);
        yield return run.Snap("note-" + language, 0.5f);

        exchange.Close();
        gm.valueManager.currentOil = 62.5f;
        gm.valueManager.currentLife = 31f;
        gm.valueManager.money = 40;
        ui.ShowUIPanelImmediately(FixCarPanel.PanelName);
        yield return run.Snap("repair-" + language, 1.8f);
        ui.CloseUIByName(FixCarPanel.PanelName);
    }

    /// <summary>A few kinds found, the rest still locked, whether or not the bag has built its list yet.</summary>
    private static void FillCatalogue(GameManager gm)
    {
        var bag = gm.bagManager;
        if (bag.mineList.Count == 0)
            bag.mineList.AddRange(new[] { 10, 11, 12, 13, 14, 15, 16, 17, 100, 20, 21, 22, 23, 24, 25, 26, 200, 201, 202, 203 }
                .Select(ConfigManager.GetItemById));
        foreach (var kind in bag.mineList) bag.hasRecord[kind.ID] = kind.ID is 10 or 11 or 12 or 14 or 200;
    }
}
