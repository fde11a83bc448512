using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Tests.Vehicle;

/// <summary>Keys held on the headless host, and a column of known cells under the car's spawn.</summary>
internal static class DriveKit
{
    public static void Hold(this GameHarness game, Key key, bool down = true) => game.Host.Input.SetKey(key, down);

    public static void HoldFor(this GameHarness game, Key key, float seconds)
    {
        game.Hold(key);
        game.StepSeconds(seconds);
        game.Hold(key, false);
    }

    public static LevelManager Map(this GameHarness game) => game.GM.levelManager;

    public static int TypeAt(this GameHarness game, int x, int row) => game.Map().GetTileType(new Int2(x, row));

    /// <summary>Makes cells of a column a known item at a known hard level (the generated map is seeded by the clock).</summary>
    public static void Pave(this GameHarness game, int x, int fromRow, int toRow, int itemId, int hardLevel = 1)
    {
        for (var row = fromRow; row <= toRow; row++)
        {
            var tile = game.Map().GetTile(new Int2(x, row));
            Assert.NotNull(tile);
            tile!.hardLevel = hardLevel;
            tile.SetTile(itemId);
        }
    }

    /// <summary>Items credited by finished drills, in order.</summary>
    public static List<int> Credits(this GameHarness game)
    {
        var credited = new List<int>();
        game.Car().stateCtrl!.skills.addItem = (id, _) => credited.Add(id);
        return credited;
    }

    /// <summary>Lets the car settle on the surface after the scene starts.</summary>
    public static CarController Settled(this GameHarness game)
    {
        game.StepSeconds(0.5f);
        return game.Car();
    }
}
