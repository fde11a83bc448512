using DeepDrill.Engine.Tweening;

namespace DeepDrill.Engine.CameraRig;

/// <summary>How the view moves from one virtual camera to the next: a duration (0 is a cut) and its easing.</summary>
public struct CameraBlend
{
    public float duration;
    public Ease ease;

    public CameraBlend(float duration, Ease ease = Ease.InOutSine)
    {
        this.duration = duration;
        this.ease = ease;
    }

    public static CameraBlend Cut => new(0f, Ease.Linear);
}
