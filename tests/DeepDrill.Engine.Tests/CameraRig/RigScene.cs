/*
 * Sets up the scene shared by the camera tests: the host comes first, then a tagged main camera
 * with a brain on the same object. The static builders take no rig, since new objects join the
 * engine's shared state, so tests construct the rig before calling them. Nothing moves until the
 * test steps Host.
 */
using DeepDrill.Engine.CameraRig;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Tests.CameraRig;

/// <summary>A 1280x720 headless engine with a main camera driven by a brain, and builders for virtual cameras.</summary>
internal sealed class RigScene
{
    /// <summary>
    /// With an orthographic size of 5, the view is 10 high and about 17.78 wide.
    /// </summary>
    public const float Aspect = 1280f / 720f;

    public readonly HeadlessHost Host;
    public readonly Camera Camera;
    public readonly CameraBrain Brain;

    public RigScene(CameraBlend blend, float frameSeconds = 1f / 60f)
    {
        Host = new HeadlessHost(1280, 720, frameSeconds);
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vec3(0, 0, -10);
        Camera = go.AddComponent<Camera>();
        Brain = go.AddComponent<CameraBrain>();
        Brain.defaultBlend = blend;
    }

    public Vec2 CameraXY => new(Camera.transform.position.x, Camera.transform.position.y);

    public static Transform Target(string name, Vec2 at)
    {
        var go = new GameObject(name);
        go.transform.position = new Vec3(at.x, at.y, 0);
        return go.transform;
    }

    public static VirtualCamera Virtual(string name, int priority, Transform? follow = null, Vec2 at = default, float size = 5f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vec3(at.x, at.y, 0);
        var v = go.AddComponent<VirtualCamera>();
        v.priority = priority;
        v.follow = follow;
        v.orthographicSize = size;
        return v;
    }

    /// <summary>
    /// Keeps the transform's own z, so moving an object in the plane never changes its depth.
    /// </summary>
    public static void Move(Transform t, Vec2 to) => t.position = new Vec3(to.x, to.y, t.position.z);

    /// <summary>
    /// The limit is inclusive, so an eps of 0 passes when the distance is exactly zero.
    /// </summary>
    public static void AssertClose(Vec2 expected, Vec2 actual, float eps = 1e-4f) =>
        Assert.True((expected - actual).magnitude <= eps, $"expected {expected}, got {actual}");
}
