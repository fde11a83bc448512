using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.CameraRig;
using DeepDrill.Engine.Physics;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Chooses which virtual camera leads the main camera: the surface framing above the surface line, the
/// underground framing below it (a second one, looking further up, while the car rises), or a fixed
/// target. It also shakes every framing at once and can stop following altogether (the view freezes).
/// </summary>
public sealed class CameraSwitch : Component
{
    public enum CameraState
    {
        underGround = 0,
        ground = 1,
        notFollow = 2,
    }

    public const int LeadPriority = 100;
    public const int IdlePriority = -100;

    /// <summary>The car counts as rising above this upward speed (units per second).</summary>
    public const float RiseSpeed = 0.5f;

    private const float NoneChosen = -1;
    private const float RisingChosen = 1;
    private const float NormalChosen = 2;

    public GameObject? camerasGo;
    private List<CameraNoise>? shakes;
    public VirtualCamera underGroundCM = null!;
    public VirtualCamera underGroundOnFlyCM = null!;
    public VirtualCamera groundCM = null!;
    public VirtualCamera targetCM = null!;
    public Transform target = null!;
    public ColliderFollowPlayer? colliderFollowPlayer;
    public DownTriger? downTriger;
    public CameraBrain? brain;
    private bool isFlyUp;
    public CameraState currentState = CameraState.ground;
    private Engine.Coroutine? shakeCoro;
    private float lastFrameIsUp = NoneChosen;
    private int cutUntilFrame = -1;
    private GameManager? listened;
    private VirtualCamera[]? all;
    private Transform? boundCar;

    /// <summary>Amplitude gain 1 shakes by this many world units.</summary>
    public float shakeAmplitude = 0.2f;

    /// <summary>Frequency gain 1 moves the shake by this many noise cells per second.</summary>
    public float shakeFrequency = 0.025f;

    /// <summary>Which framing leads now: the virtual camera at the lead priority, or null when none does.</summary>
    public VirtualCamera? Leading
    {
        get
        {
            foreach (var cm in Cameras())
                if (cm.priority == LeadPriority && cm.isActiveAndEnabled) return cm;
            return null;
        }
    }

    public bool IsShaking => shakeCoro is { IsRunning: true };

    protected override void Awake()
    {
        listened = GameManager.Instance;
        if (listened == null) return;
        listened.OnInUnderground += OnInUnderground;
        listened.OnOutUnderground += OnOutUnderground;
    }

    protected override void Start()
    {
        if (brain != null) brain.ActiveCameraChanged += OnLeaderChanged;
    }

    protected override void OnDestroy()
    {
        if (brain != null) brain.ActiveCameraChanged -= OnLeaderChanged;
        if (listened == null) return;
        listened.OnInUnderground -= OnInUnderground;
        listened.OnOutUnderground -= OnOutUnderground;
        listened = null;
    }

    /// <summary>Frames the car again after it was placed, carried through a portal or revived.</summary>
    public void ResetCamera()
    {
        downTriger?.Refresh();
        colliderFollowPlayer?.ResetPosition();
        var gm = GameManager.Instance;
        if (gm == null || !gm.IsInUnderground)
        {
            OnOutUnderground();
        }
        else
        {
            currentState = CameraState.underGround;
            RefreshUpAndDown();
        }
        SnapToCar();
    }

    public void OnInUnderground()
    {
        currentState = CameraState.underGround;
        RefreshUpAndDown();
    }

    public void OnOutUnderground()
    {
        OpenCameras(true);
        Lead(groundCM);
        currentState = CameraState.ground;
    }

    public void RefreshUpAndDown()
    {
        if (currentState != CameraState.underGround) return;
        isFlyUp = CarVelocityY() > RiseSpeed;
        if (isFlyUp)
        {
            if (lastFrameIsUp == RisingChosen) return;
            OpenCameras(false);
            underGroundOnFlyCM.priority = LeadPriority;
            underGroundCM.priority = IdlePriority;
            lastFrameIsUp = RisingChosen;
        }
        else
        {
            if (lastFrameIsUp == NormalChosen) return;
            OpenCameras(false);
            underGroundCM.priority = LeadPriority;
            underGroundOnFlyCM.priority = IdlePriority;
            lastFrameIsUp = NormalChosen;
        }
        groundCM.priority = IdlePriority;
        targetCM.priority = IdlePriority;
    }

    protected override void LateUpdate()
    {
        BindCar();
        if (isFlyUp != CarVelocityY() > RiseSpeed) RefreshUpAndDown();
    }

    /// <summary>Cuts to a fixed point (a cut-scene, a building) with the given view half-height.</summary>
    public void LookAtPos(Vec3 position, float cameraSize = 3.5f)
    {
        var at = new Vec3(position.x, position.y, -10);
        transform.position = at;
        target.position = at;
        var main = Engine.Rendering.Camera.main;
        if (main != null) main.orthographicSize = cameraSize;
        targetCM.orthographicSize = cameraSize;
        targetCM.follow = target;
        Lead(targetCM);
        CloseCameras();
        currentState = CameraState.notFollow;
        OpenCameras(true);
        CutNextChange();
    }

    /// <summary>Stops following: the view stays where it is until the camera is reset.</summary>
    public void StopFollow()
    {
        CloseCameras();
        currentState = CameraState.notFollow;
    }

    public void OpenCameras(bool resetLastFram = true)
    {
        if (resetLastFram) lastFrameIsUp = NoneChosen;
        foreach (var cm in Cameras()) cm.gameObject.SetActive(true);
    }

    public void CloseCameras()
    {
        lastFrameIsUp = NoneChosen;
        foreach (var cm in Cameras()) cm.gameObject.SetActive(false);
    }

    /// <summary>
    /// Shakes every framing by <paramref name="shakeIntensity"/> (amplitude gain) at
    /// <paramref name="frequency"/> (frequency gain), easing to still over <paramref name="shakeTiming"/>
    /// seconds of real time, so a shake started while paused ends too. A new shake replaces a running one.
    /// </summary>
    public void Shake(float shakeIntensity = 0.6f, float frequency = 1000f, float shakeTiming = 0.2f)
    {
        StopCoroutine(shakeCoro);
        shakeCoro = null;
        if (shakeTiming <= 0 || shakeIntensity <= 0)
        {
            SetShake(0, 0);
            return;
        }
        shakeCoro = StartCoroutine(ShakeRoutine(shakeIntensity, frequency, shakeTiming));
    }

    private IEnumerator ShakeRoutine(float intensity, float frequency, float timing)
    {
        var start = Time.unscaledTime;
        while (true)
        {
            var left = 1f - (Time.unscaledTime - start) / timing;
            if (left <= 0) break;
            SetShake(intensity * left, frequency);
            yield return null;
        }
        SetShake(0, 0);
        shakeCoro = null;
    }

    private void SetShake(float intensity, float frequency)
    {
        shakes ??= CollectShakes();
        foreach (var noise in shakes)
        {
            noise.amplitude = intensity * shakeAmplitude;
            noise.frequency = frequency * shakeFrequency;
        }
    }

    private List<CameraNoise> CollectShakes()
    {
        var list = new List<CameraNoise>();
        if (camerasGo == null) return list;
        foreach (var cm in camerasGo.GetComponentsInChildren<VirtualCamera>(true)) list.Add(cm.noise);
        return list;
    }

    private void Lead(VirtualCamera leader)
    {
        foreach (var cm in Cameras()) cm.priority = cm == leader ? LeadPriority : IdlePriority;
    }

    private VirtualCamera[] Cameras() => all ??= new[] { underGroundCM, underGroundOnFlyCM, groundCM, targetCM };

    /// <summary>The framings that follow the car pick it up whenever it appears or is replaced.</summary>
    private void BindCar()
    {
        var car = CarTransform();
        if (car == null || car == boundCar) return;
        boundCar = car;
        underGroundCM.follow = car;
        underGroundOnFlyCM.follow = car;
        groundCM.follow = car;
    }

    /// <summary>A placed car is framed at once rather than glided to across the map.</summary>
    private void SnapToCar()
    {
        BindCar();
        var car = CarTransform();
        if (car == null) return;
        var p = car.position;
        foreach (var cm in Cameras())
        {
            if (cm.follow != car) continue;
            cm.ForceCameraPosition(new Vec2(p.x + cm.followOffset.x, p.y + cm.followOffset.y));
        }
        CutNextChange();
        brain?.CancelBlend();
    }

    /// <summary>A change of framing the rig makes this frame or the next is a cut; later ones blend again.</summary>
    private void CutNextChange() => cutUntilFrame = Time.frameCount + 1;

    private void OnLeaderChanged(VirtualCamera? leader, VirtualCamera? previous)
    {
        if (leader == null || Time.frameCount > cutUntilFrame) return;
        brain?.CancelBlend();
    }

    private static Transform? CarTransform()
    {
        var gm = GameManager.Instance;
        var car = gm?.PlayerTrans;
        if (car != null && !car.gameObject.IsDestroyed) return car;
        car = GameObject.FindWithTag("Player")?.transform;
        if (gm != null && car != null) gm.carCell.Follow(car);
        return car;
    }

    private static float CarVelocityY()
    {
        var body = CarTransform()?.gameObject.GetComponent<Rigidbody2D>();
        return body?.velocity.y ?? 0;
    }
}
