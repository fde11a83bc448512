/*
 * Builds the game's scenes in code: each scene name is registered with a builder method that
 * creates its objects from nothing. Registration only passes the builders on, and SceneManager
 * decides when one runs. The builders share two helpers, one for the camera and one for sprites.
 * Each scene gets its own main camera, which leaves out the UI layer.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Controls;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Core;

/// <summary>
/// The three scenes of the game. "Startup" holds the game manager (with the panel manager and the
/// main-thread queue) and the UI root; "TitleScene" the title backdrop and its car; "Game" the play field.
/// </summary>
public static class GameScenes
{
    public const string Startup = "Startup";
    public const string TitleScene = "TitleScene";
    public const string Game = "Game";

    /// <summary>Pixels per world unit of the title art (480 × 270 fills a 16:9 view of half-height 8.4375).</summary>
    private const float TitleViewHalfHeight = 270f / 16f / 2f;

    /// <summary>
    /// Has to run before a scene is asked for by name, as this is where names and builders are
    /// joined.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(Startup, BuildStartup);
        SceneManager.Register(TitleScene, BuildTitleScene);
        SceneManager.Register(Game, BuildGame);
    }

    private static void BuildStartup()
    {
        MakeCamera(5f, new Color(0.06f, 0.07f, 0.12f));
        UIRoot.Create();
        var go = new GameObject("GameManager");
        go.AddComponent<UIManager>();
        go.AddComponent<Loom>();
        go.AddComponent<InputManager>();
        // Added last, so the panel manager, queue and input manager are already on the object.
        go.AddComponent<GameManager>();
    }

    private static void BuildTitleScene()
    {
        new GameObject("RunGetWay").AddComponent<RunGetWay>();
        // 270 / 16 / 2 = 8.4375 units of half-height, so the view is 16.875 units high and, at
        // 16:9, 30 wide, which is 480 / 16.
        MakeCamera(TitleViewHalfHeight, new Color(0.45f, 0.7f, 0.93f));
        // Order -100 keeps the backdrop behind the car, which has order 10.
        AddSprite("Background", "Sprite/Title/Background", Vec3.zero, -100).AddComponent<CoverView>();
        var car = AddSprite("TitleCar", "Sprite/Title/TitleCar", new Vec3(-1f, 0.05f), 10);
        car.transform.localScale = new Vec3(1.5f, 1.5f, 1);
    }

    private static void BuildGame()
    {
        new GameObject("RunGetWay").AddComponent<RunGetWay>();
        var cam = MakeCamera(Vehicle.GameCameraRig.SurfaceSize, Scenery.BackgroundScenery.SkyTop);
        // The rig is built around an existing camera, so the camera comes first.
        Vehicle.GameCameraRig.Build(cam);
        Scenery.BackgroundScenery.Build(Vehicle.GameCameraRig.MapLeft, Vehicle.GameCameraRig.MapWidth);
        var car = Templates.Instantiate(Vehicle.CarTemplate.Path);
        // Without a car template the scene is still built, only without a car.
        if (car != null) car.transform.position = Vehicle.CarController.SurfaceSpawn;
        Base.SurfaceBase.Build();
        DriveControlsView.Build();
    }

    private static Camera MakeCamera(float halfHeight, Color background)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vec3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = halfHeight;
        cam.backgroundColor = background;
        // Clears just the UI layer's bit: for a layer index of 5, 1 << 5 is 32 and ~32 keeps every
        // other layer.
        cam.cullingMask = ~(1 << Layers.NameToLayer("UI"));
        return cam;
    }

    /// <summary>
    /// Returns the object so that callers can add components or scale it.
    /// </summary>
    private static GameObject AddSprite(string name, string path, Vec3 position, int order)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.Load<Sprite>(path);
        sr.sortingOrder = order;
        return go;
    }
}
