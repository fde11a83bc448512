using DeepDrill.Engine;
using DeepDrill.Engine.CameraRig;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Cameras;

/// <summary>
/// The real game entered into a slot, with a plain object tagged "Player" standing in for the car: its
/// position is set by hand and its body only reports the velocity a test gives it.
/// </summary>
internal sealed class CameraScene : IDisposable
{
    public CameraScene(Vec3 carAt)
    {
        Game = new GameHarness();
        Game.ToTitle();
        Game.EnterSlot(1);
        // The game's own car runs on its physics and controls; the tests place a car by hand instead.
        GameObject.Destroy(GameObject.FindWithTag("Player"));
        Game.Step();
        var go = new GameObject("TestCar") { tag = "Player" };
        go.transform.position = carAt;
        Body = go.AddComponent<Rigidbody2D>();
        Body.simulated = false;
        Car = go.transform;
        Game.GM.carCell.Follow(Car);
        Controller = GameObject.FindObjectOfType<CameraCtroller>()!;
        Switch = Controller.GetComponent<CameraSwitch>()!;
        Brain = Controller.GetComponent<CameraBrain>()!;
        Main = Controller.GetComponent<Engine.Rendering.Camera>()!;
        Game.Step(2);
    }

    public GameHarness Game { get; }

    public Transform Car { get; }

    public Rigidbody2D Body { get; }

    public CameraCtroller Controller { get; }

    public CameraSwitch Switch { get; }

    public CameraBrain Brain { get; }

    public Engine.Rendering.Camera Main { get; }

    public Vec2 View => new(Main.transform.position.x, Main.transform.position.y);

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>Moves the car and gives the physics a step to notice which side of the surface line it is on.</summary>
    public void MoveCar(float x, float y)
    {
        Car.position = new Vec3(x, y, 0);
        Step(2);
    }

    public void Dispose() => Game.Dispose();
}
