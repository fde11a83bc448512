using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Sits on the main camera of the game scene and plays the full-screen transition over the world: the
/// iris that opens on the car when play starts ("ChangeSceneAnim", backwards to close) and the fades to
/// and from black ("FadeOut", "FadeIn") of the death sequence. Both run on real time, so they play while
/// the game is paused. Which framing the camera follows is the <see cref="CameraSwitch"/> beside it.
/// </summary>
public sealed class CameraCtroller : Component
{
    public const string OverlayName = "SwitchSceneEfx";
    public const string ChangeSceneState = "ChangeSceneAnim";
    public const string FadeInState = "FadeIn";
    public const string FadeOutState = "FadeOut";

    public GameObject? ChangeEfxGo;
    public Animator? ChangeSceneAnimator;
    public Engine.Coroutine? ChangeScene;
    public Engine.Coroutine? FadeIn;
    public Engine.Rendering.Camera? Camera;
    public CameraSwitch? cameraSwitch;
    public CarController? carController;

    // The switch is needed before Init: placing the car while the saves load resets the camera.
    protected override void Awake() => cameraSwitch = GetComponent<CameraSwitch>();

    /// <summary>Finds the overlay, the camera and the switch; called once the game scene has loaded.</summary>
    public void Init()
    {
        ChangeEfxGo = transform.Find(OverlayName)?.gameObject;
        ChangeSceneAnimator = ChangeEfxGo?.GetComponent<Animator>();
        Camera = GetComponent<Engine.Rendering.Camera>();
        cameraSwitch = GetComponent<CameraSwitch>();
        ListenTo(GameManager.Instance?.carController ?? GameObject.FindWithTag(CarTemplate.PlayerTag)?.GetComponent<CarController>());
        if (ChangeEfxGo == null || ChangeSceneAnimator == null) Log.Warning("[camera] no transition overlay under the main camera");
    }

    /// <summary>Opens the view with the iris over <paramref name="time"/> seconds, or closes it when not <paramref name="isOpen"/>.</summary>
    public void PlayChangeSceneEfx(float time, bool isOpen = true)
    {
        StopCoroutine(ChangeScene);
        if (!Ready() || time <= 0) return;
        ChangeSceneAnimator!.speed = (isOpen ? 1f : -1f) / time;
        ChangeEfxGo!.SetActive(true);
        // Closing plays the opening backwards, so it starts from the open end.
        ChangeSceneAnimator.Play(ChangeSceneState, isOpen ? 0 : 1);
        ChangeScene = StartCoroutine(HideAfter(time));
    }

    /// <summary>Fades the view in from black over <paramref name="time"/> seconds (out to black when not
    /// <paramref name="isOpen"/>) and takes the overlay away <paramref name="wait"/> seconds after.</summary>
    public void PlayFadeInEfx(float time, float wait, bool isOpen = true)
    {
        StopCoroutine(FadeIn);
        if (!Ready() || time <= 0) return;
        ChangeEfxGo!.SetActive(true);
        ChangeSceneAnimator!.speed = 1f / time;
        ChangeSceneAnimator.Play(isOpen ? FadeInState : FadeOutState);
        FadeIn = StartCoroutine(HideAfter(time + wait));
    }

    protected override void OnDestroy() => ListenTo(null);

    /// <summary>The car's hits shake the view.</summary>
    private void ListenTo(CarController? car)
    {
        if (carController != null) carController.OnShakeEvent -= Shake;
        carController = car;
        if (carController != null) carController.OnShakeEvent += Shake;
    }

    private void Shake(float intensity, float frequency, float duration) => cameraSwitch?.Shake(intensity, frequency, duration);

    public bool IsOverlayShown => ChangeEfxGo != null && ChangeEfxGo.activeSelf;

    private bool Ready()
    {
        if (ChangeEfxGo == null || ChangeSceneAnimator == null) Init();
        return ChangeEfxGo != null && ChangeSceneAnimator != null;
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        ChangeEfxGo?.SetActive(false);
    }
}
