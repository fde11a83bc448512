using DeepDrill.Engine;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Vehicle;

/// <summary>A game entered in a slot, standing on the map's surface row, and ways to drop the car.</summary>
internal static class CarTestKit
{
    public const int Slot = 1;

    /// <summary>Top of the map's surface row (row 0 is solid across the map).</summary>
    public const float FloorTop = 0.5f;

    public static GameHarness Enter(Action? beforeEntering = null)
    {
        var game = new GameHarness();
        game.ToTitle();
        beforeEntering?.Invoke();
        game.EnterSlot(Slot);
        return game;
    }

    public static CarController Car(this GameHarness game) => game.GM.carController!;

    /// <summary>Places the car at rest with its bottom <paramref name="height"/> above the floor.</summary>
    public static void Hold(CarController car, float height)
    {
        car.transform.position = new Vec3(CarController.SurfaceSpawn.x, FloorTop + CarTemplate.Size.y / 2f + height, 0);
        car.rigidbody!.velocity = Vec2.zero;
    }

    /// <summary>Steps until landings cost what they should again: just after a load they are forgiven.</summary>
    public static void PastLoadGrace(this GameHarness game) =>
        Assert.True(game.StepUntil(() => !game.Car().InLoadGrace, 600), "the landings after the load stayed forgiven");

    /// <summary>Writes the slot's car record before the game reads it.</summary>
    public static void StoreRecord(string json)
    {
        SaveManager.InitSaveData(Slot);
        SaveManager.SaveSaveData(null, Engine.Data.JsonValue.Parse(json), SaveDataType.PlayerValue);
    }

    /// <summary>Quits as the process would (the store was last written to disk by its own schedule) and starts the game again in the same folder.</summary>
    public static void Relaunch(GameHarness game, Action? beforeEntering = null)
    {
        foreach (var go in EngineRuntime.Objects.ToArray())
            if (go.transform.parent == null) GameObject.Destroy(go);
        ProcessState.Reset();
        PrefsStore.Open(game.DataDir);
        GameBoot.Start();
        game.ToTitle();
        beforeEntering?.Invoke();
        game.EnterSlot(Slot);
    }
}
