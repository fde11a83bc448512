using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;

namespace DeepDrill.Engine.CameraRig;

/// <summary>
/// Sits on the object with the <see cref="Camera"/> and hands it the view of the leading virtual camera
/// every frame: x and y of the position (z is kept) and the orthographic size. The leader is the live
/// virtual camera with the highest priority, the one that came live last among equals. When the leader
/// changes the view blends over <see cref="defaultBlend"/> from where it was to the new camera, which keeps
/// moving meanwhile; a leader that appears when there was none cuts in. With no live virtual camera the
/// camera is left where it is. The rig runs on game time unless <see cref="updateOnRealTime"/> is set
/// (sequences that play while the game is paused).
/// </summary>
public sealed class CameraBrain : Component
{
    private Camera? camera;
    private bool warnedNoCamera;
    private CameraPose blendFrom;
    private float blendElapsed;
    private float blendDuration;
    private Ease blendEase;

    public CameraBlend defaultBlend = new(1f);

    public bool updateOnRealTime;

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => blendDuration > 0;

    /// <summary>Raised with (new leader, previous leader) when the leading virtual camera changes; either may be null.</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? ActiveCameraChanged;

    /// <summary>Ends a running blend: the view goes straight to the leader on the next frame.</summary>
    public void CancelBlend() => blendDuration = 0;

    internal void Step(List<VirtualCamera> live)
    {
        var cam = DrivenCamera();
        if (cam == null) return;
        var dt = updateOnRealTime ? Time.unscaledDeltaTime : Time.deltaTime;
        var leader = StepCameras(live, dt, cam.aspect);
        if (leader != ActiveVirtualCamera)
        {
            SwitchTo(leader, cam);
            if (leader == null) return;
        }
        else if (leader == null)
        {
            return;
        }
        else if (IsBlending)
        {
            blendElapsed += dt;
        }
        Apply(cam, Blend(leader.State));
    }

    private static VirtualCamera? StepCameras(List<VirtualCamera> live, float dt, float aspect)
    {
        VirtualCamera? leader = null;
        var frame = Time.frameCount;
        for (var i = 0; i < live.Count; i++)
        {
            var v = live[i];
            // A second brain in the scene must not move the same camera twice in one frame.
            if (v.steppedFrame != frame)
            {
                v.steppedFrame = frame;
                v.Step(dt, aspect);
            }
            if (leader == null || v.priority > leader.priority || (v.priority == leader.priority && v.enableSequence > leader.enableSequence))
                leader = v;
        }
        return leader;
    }

    private void SwitchTo(VirtualCamera? leader, Camera cam)
    {
        var previous = ActiveVirtualCamera;
        ActiveVirtualCamera = leader;
        blendDuration = 0;
        if (previous != null && leader != null && defaultBlend.duration > 0)
        {
            var p = cam.transform.position;
            blendFrom = new CameraPose(new Vec2(p.x, p.y), cam.orthographicSize);
            blendElapsed = 0;
            blendDuration = defaultBlend.duration;
            blendEase = defaultBlend.ease;
        }
        ActiveCameraChanged?.Invoke(leader, previous);
    }

    private CameraPose Blend(CameraPose target)
    {
        if (!IsBlending) return target;
        // A whisker of slack so a blend of whole frames ends on its last frame despite float sums.
        if (blendElapsed >= blendDuration - 1e-4f)
        {
            blendDuration = 0;
            return target;
        }
        return CameraPose.Lerp(blendFrom, target, Easing.Evaluate(blendEase, blendElapsed / blendDuration));
    }

    private static void Apply(Camera cam, CameraPose pose)
    {
        var t = cam.transform;
        var z = t.position.z;
        t.position = new Vec3(pose.position.x, pose.position.y, z);
        cam.orthographicSize = pose.orthographicSize;
    }

    private Camera? DrivenCamera()
    {
        camera ??= GetComponent<Camera>();
        if (camera == null && !warnedNoCamera)
        {
            warnedNoCamera = true;
            Log.Warning($"[camera] brain on '{gameObject.name}' has no Camera to drive");
        }
        return camera;
    }

    protected internal override void OnEnable() => EngineRuntime.GetSystem<CameraRigSystem>().Register(this);

    protected internal override void OnDisable() => EngineRuntime.FindSystem<CameraRigSystem>()?.Unregister(this);
}
