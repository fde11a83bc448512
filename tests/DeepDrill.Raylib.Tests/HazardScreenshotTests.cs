/*
 * Builds a walled room underground, fills it with hazards, parks the car inside and takes one
 * picture while they are active.
 */
using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Raylib.Tests;

/// <summary>Worms crawling, a gun trap firing, magma and a falling stone in a pocket underground, beside the car.</summary>
public class HazardScreenshotTests
{
    [ScreenshotFact]
    public void Hazards_are_drawn_underground() =>
        GameShotRun.Capture("deepdrill-hazards", new[] { "hazards" }, 1200, Script, shots => shots["hazards"].Hud());

    private static void Set(int x, int row, int type)
    {
        var map = GameManager.Instance.levelManager;
        map.GetTile(new Int2(x, row))!.SetTile(type);
        map.ChangeTileAndSave(new Int2(x, row), type);
    }

    private static IEnumerator Script(GameShotRun run)
    {
        yield return GameShotRun.EnterSlot();
        yield return new WaitForSecondsRealtime(0.5f);
        // Walls stand on rows 4 and 8 and columns 1 and 13, leaving rows 5 to 7 open between them.
        for (var row = 4; row <= 8; row++)
            for (var x = 1; x <= 13; x++)
                Set(x, row, row == 4 || row == 8 || x == 1 || x == 13 ? 102 : ItemItem.EmptyId);
        Set(12, 6, 102);
        Set(11, 7, 102);
        Set(10, 7, ItemItem.WormCell1Id);
        Set(5, 7, ItemItem.WormCell2Id);
        Set(13, 5, ItemItem.GunTrapId);
        Set(8, 7, ItemItem.MagmaId);
        Set(6, 4, ItemItem.LooseStoneId);
        var car = GameManager.Instance.carController!;
        // Row 7 has its floor at -7.5; half the car's height plus 0.02 sets it just above, so it
        // does not start inside the ground.
        car.transform.position = new Vec3(3, -7 - 0.5f + CarTemplate.Size.y / 2f + 0.02f, 0);
        car.rigidbody!.velocity = Vec2.zero;
        // The car was moved by hand, so its cell is refreshed before the map updates around it.
        GameManager.Instance.RefreshPlayerIntPosition();
        GameManager.Instance.levelManager.UpdateMap();
        yield return new WaitForSecondsRealtime(0.7f);
        // Emptied again under the loose stone: it shakes, then falls through the room.
        Set(6, 5, ItemItem.EmptyId);
        yield return run.Snap("hazards", 1.6f);
    }
}
