using DeepDrill.Engine;
using DeepDrill.Game.Data;
using DeepDrill.Game.Hazards.Traps;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Tests.Hazards;

/// <summary>
/// A game entered in a slot with a pocket of the map laid out by hand, and the car placed in it. The
/// hazards are the real ones the tiles make; task reports are recorded as they are made.
/// </summary>
internal sealed class TrapsStage : IDisposable
{
    public const int Ground = 102;

    public TrapsStage()
    {
        Game = CarTestKit.Enter();
        Game.Settled();
        Calm();
        HazardReports.TaskTriggered += Tasks.Add;
    }

    /// <summary>Turns the generated map's hazards in the live rows into plain ground and lets their shots die out.</summary>
    private void Calm()
    {
        foreach (var row in Map.depthToTileObjectListDic.Values)
            foreach (var tile in row)
                if (tile.tileType is ItemItem.LooseStoneId or ItemItem.WormCell1Id or ItemItem.MagmaId or ItemItem.WormCell2Id or ItemItem.GunTrapId)
                    tile.SetTile(Ground);
        Game.StepSeconds(0.5f);
    }

    public GameHarness Game { get; }

    public List<string> Tasks { get; } = new();

    public CarController Car => Game.Car();

    public LevelManager Map => Game.GM.levelManager;

    public Tile Tile(int x, int row) => Map.GetTile(new Int2(x, row))!;

    /// <summary>Sets cells x0..x1 of a row to one type, as a saved change.</summary>
    public void Fill(int x0, int x1, int row, int type)
    {
        for (var x = x0; x <= x1; x++) Set(x, row, type);
    }

    public Tile Set(int x, int row, int type)
    {
        var tile = Tile(x, row);
        tile.SetTile(type);
        Map.ChangeTileAndSave(tile.mapKey, type);
        return tile;
    }

    /// <summary>A closed room: solid rows <paramref name="top"/> − 1 and <paramref name="bottom"/> + 1 and walls, empty inside.</summary>
    public void Room(int x0, int x1, int top, int bottom)
    {
        for (var row = top - 1; row <= bottom + 1; row++)
            Fill(x0 - 1, x1 + 1, row, row < top || row > bottom ? Ground : ItemItem.EmptyId);
        for (var row = top; row <= bottom; row++)
        {
            Set(x0 - 1, row, Ground);
            Set(x1 + 1, row, Ground);
        }
    }

    /// <summary>Puts the car at rest in a cell, standing on the floor of it.</summary>
    public void PlaceCar(int x, int row)
    {
        Car.transform.position = new Vec3(x, -row - 0.5f + CarTemplate.Size.y / 2f + 0.02f, 0);
        Car.rigidbody!.velocity = Vec2.zero;
        Game.GM.RefreshPlayerIntPosition();
        Game.Step();
    }

    /// <summary>
    /// Copies of a pooled template in play (not waiting in the pool) within four cells of the pocket at
    /// <paramref name="x"/>, <paramref name="row"/>: the generated map around it has hazards of its own.
    /// </summary>
    public static int InPlay(string name, int x, int row) =>
        EngineRuntime.Objects.Count(o => o.name == name && o.transform.parent == null && o.activeInHierarchy &&
                                         MathF.Abs(o.transform.position.x - x) <= 4 && MathF.Abs(o.transform.position.y + row) <= 4);

    public void Dispose()
    {
        HazardReports.TaskTriggered -= Tasks.Add;
        Game.Dispose();
    }
}
