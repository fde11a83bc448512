/*
 * Carves a closed room around the car and stages two scenes in it, one picture each.
 * GameShotRun.Capture is handed Script to play and a callback that looks at the pictures named in
 * Shots. Both scenes share one world, so the room has to exist before PlaceCar puts the car
 * inside.
 */
using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Raylib.Tests;

/// <summary>The car sunk in a pool of magma, then a loose stone half way down its fall beside the car.</summary>
public class MagmaStoneScreenshotTests
{
    [ScreenshotFact]
    public void Magma_and_a_falling_stone_are_drawn_underground() =>
        GameShotRun.Capture("deepdrill-magma-stone", Shots, 1500, Script, shots =>
        {
            foreach (var shot in shots.Values) shot.Hud();
            ShotCheck.EachDiffers(shots, Shots);
        });

    private static readonly string[] Shots = { "magma", "falling-stone" };

    private static void Set(int x, int row, int type)
    {
        var map = GameManager.Instance.levelManager;
        // The cell needs a tile already, as a null from GetTile throws here.
        map.GetTile(new Int2(x, row))!.SetTile(type);
        map.ChangeTileAndSave(new Int2(x, row), type);
    }

    private static void PlaceCar(int x, int row)
    {
        var car = GameManager.Instance.carController!;
        // Rows count down while y grows up: row 7 has its floor at y = -7.5, and the car's centre
        // goes half its height plus 0.02 above that.
        car.transform.position = new Vec3(x, -row - 0.5f + CarTemplate.Size.y / 2f + 0.02f, 0);
        car.rigidbody!.velocity = Vec2.zero;
        GameManager.Instance.RefreshPlayerIntPosition();
        GameManager.Instance.levelManager.UpdateMap();
    }

    private static IEnumerator Script(GameShotRun run)
    {
        yield return GameShotRun.EnterSlot();
        yield return new WaitForSecondsRealtime(0.5f);
        // The border of 102 tiles leaves columns 2 to 10 of rows 5 to 7 empty.
        for (var row = 4; row <= 8; row++)
            for (var x = 1; x <= 11; x++)
                Set(x, row, row == 4 || row == 8 || x == 1 || x == 11 ? 102 : ItemItem.EmptyId);
        Set(5, 7, ItemItem.MagmaId);
        Set(6, 7, ItemItem.MagmaId);
        Set(7, 7, ItemItem.MagmaId);
        // Replaces a roof cell, three columns right of the car.
        Set(9, 4, ItemItem.LooseStoneId);
        Set(9, 3, 102);
        PlaceCar(6, 7);
        yield return run.Snap("magma", 1.2f);

        // Out of the pool, beside the stone's column: the cell under the stone opens and it falls.
        GameManager.Instance.valueManager.currentLife = GameManager.Instance.valueManager.lifeCap;
        PlaceCar(3, 7);
        yield return new WaitForSecondsRealtime(0.5f);
        Set(9, 5, ItemItem.EmptyId);
        yield return run.Snap("falling-stone", 1.8f);
    }
}
