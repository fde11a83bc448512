using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// A newcomer's first dive in a real window: a shaft eight rows down with ore in the bag (the bag's worth and
/// the fuel bar's notch for the climb home), the map with the way back up, and the wreck screen of a car
/// burnt out in magma there, naming the cause and what giving up costs.
/// </summary>
public class FirstDiveScreenshotTests
{
    private static readonly string[] Shots = { "dive", "map", "wreck" };

    [ScreenshotFact]
    public void The_first_dive_and_its_wreck_are_drawn() =>
        GameShotRun.Capture("deepdrill-first-dive", Shots, 1400, Script, shots =>
        {
            shots["dive"].Hud();
            shots["map"].PanelWithText();
            shots["wreck"].PanelWithText();
            ShotCheck.EachDiffers(shots, Shots);
        });

    private static IEnumerator Script(GameShotRun run)
    {
        yield return GameShotRun.EnterSlot();
        yield return new WaitForSecondsRealtime(1f);
        var gm = GameManager.Instance;
        var map = gm.levelManager;
        void Dig(int x, int row, int type)
        {
            map.ChangeTileAndSave(new Int2(x, row), type);
            map.GetTile(new Int2(x, row))?.SetTile(type);
        }
        for (var row = 0; row <= 8; row++) Dig(12, row, ItemItem.EmptyId);
        for (var x = 13; x <= 15; x++) Dig(x, 8, ItemItem.EmptyId);
        Dig(16, 8, ItemItem.MagmaId);
        gm.bagManager.bagItems[0] = 10;
        gm.bagManager.bagItems[1] = 11;
        gm.bagManager.bagItems[2] = 10;
        gm.bagManager.RefreshUI();
        gm.SetPlayerPos(new Vec3(13, -8.1f, 0));
        gm.valueManager.currentOil = 120;
        yield return run.Snap("dive", 2f);

        gm.mainPanel!.OpenMapPanel();
        yield return run.Snap("map", 0.8f);
        UIManager.instance.GetUIPanel<UIPanelBase>("MapPanel")!.Close();

        var car = gm.carController!;
        car.transform.position = new Vec3(16, -8.1f, 0);
        yield return new WaitForSeconds(0.3f);
        car.Hit(gm.valueManager.currentLife + 1, false, DeathCause.Magma);
        yield return run.Snap("wreck", 3.2f);
    }
}
