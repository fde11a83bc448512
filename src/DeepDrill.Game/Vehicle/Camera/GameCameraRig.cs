using DeepDrill.Engine;
using DeepDrill.Engine.CameraRig;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Puts the camera rig of the game scene together around its main camera: the brain and the controller
/// on the camera, the four framings (surface, underground, underground while rising, fixed target), the
/// confining area that walks down with the car, the surface line, the transition overlay and the
/// scene-shot camera. The framings pick up the object tagged "Player" whenever it appears.
/// </summary>
public static class GameCameraRig
{
    /// <summary>Half-height of the surface view: wide enough for the base and the sky (3 screen pixels a texel at 720 lines).</summary>
    public const float SurfaceSize = 7.5f;

    /// <summary>Half-height underground: closer, so the cells read well (4 screen pixels a texel at 720 lines).</summary>
    public const float UndergroundSize = 5.625f;

    public const float BlendSeconds = 0.8f;

    /// <summary>The map's 30 columns run from the left edge of the first cell to the right edge of the last.</summary>
    public const float MapLeft = -0.5f;

    public const float MapWidth = 30f;

    public static CameraSwitch Build(Camera camera)
    {
        var go = camera.gameObject;
        var brain = go.AddComponent<CameraBrain>();
        brain.defaultBlend = new CameraBlend(BlendSeconds, Ease.InOutSine);
        // The death sequence frames the station while the game is paused; the view must still move.
        brain.updateOnRealTime = true;

        SwitchSceneEfx.Create(camera.transform);
        var bounds = Bounds();
        var cameras = new GameObject("Cameras");
        var target = new GameObject("CameraTarget").transform;
        var sw = go.AddComponent<CameraSwitch>();
        sw.brain = brain;
        sw.camerasGo = cameras;
        sw.target = target;
        sw.colliderFollowPlayer = bounds.GetComponent<ColliderFollowPlayer>();
        var confiner = bounds.GetComponent<CameraConfiner>();
        sw.groundCM = Framing(cameras, "GroundCM", SurfaceSize, new Vec2(0, 2.5f), new Vec2(0.1f, 0.25f), new Vec2(0.3f, 0.45f), confiner);
        sw.underGroundCM = Framing(cameras, "UnderGroundCM", UndergroundSize, new Vec2(0, -0.75f), new Vec2(0.06f, 0.08f), new Vec2(0.2f, 0.08f), confiner);
        sw.underGroundOnFlyCM = Framing(cameras, "UnderGroundOnFlyCM", UndergroundSize, new Vec2(0, 1.25f), new Vec2(0.06f, 0.08f), new Vec2(0.2f, 0.3f), confiner);
        sw.targetCM = Framing(cameras, "TargetCM", 3.5f, Vec2.zero, Vec2.zero, Vec2.zero, null);
        sw.targetCM.follow = target;
        sw.downTriger = new GameObject("DownTriger").AddComponent<DownTriger>();
        sw.OnOutUnderground();
        go.AddComponent<CameraCtroller>();
        SceneShot();
        return sw;
    }

    private static GameObject Bounds()
    {
        var go = new GameObject("CameraBounds");
        go.transform.position = new Vec3(MapLeft + MapWidth * 0.5f, 0, 0);
        var confiner = go.AddComponent<CameraConfiner>();
        // Tall enough that only the walls bind while the area walks with the car; its top is the sky's limit.
        confiner.size = new Vec2(MapWidth, 60f);
        go.AddComponent<ColliderFollowPlayer>();
        return go;
    }

    private static VirtualCamera Framing(GameObject parent, string name, float size, Vec2 offset, Vec2 deadZone, Vec2 damping, CameraConfiner? confiner)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var cm = go.AddComponent<VirtualCamera>();
        cm.orthographicSize = size;
        cm.followOffset = offset;
        cm.deadZoneWidth = deadZone.x;
        cm.deadZoneHeight = deadZone.y;
        cm.dampingX = damping.x;
        cm.dampingY = damping.y;
        cm.confiner = confiner;
        cm.priority = CameraSwitch.IdlePriority;
        return cm;
    }

    private static void SceneShot()
    {
        var go = new GameObject("SceneShotCamera");
        var cam = go.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0, 0, 0, 0);
        go.AddComponent<SceneShotCamera>();
        go.SetActive(false);
    }
}
