using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Hazards.Worms;

/// <summary>
/// Tells its owner when the renderer beside it first comes into view and when it leaves. Pooled objects
/// forget what they saw when they are put away, so a reused copy is "seen" again.
/// </summary>
public sealed class IsInCamera : Component
{
    public bool isVisible;
    public VoidNullFunction? InCameraEvent;
    public VoidNullFunction? OutCameraEvent;

    protected override void OnBecameVisible()
    {
        if (GameManager.Instance == null) return;
        InCamera();
    }

    protected override void OnBecameInvisible()
    {
        if (GameManager.Instance == null) return;
        OutCamera();
    }

    public void InCamera()
    {
        var was = isVisible;
        isVisible = true;
        if (!was) InCameraEvent?.Invoke();
    }

    public void OutCamera()
    {
        var was = isVisible;
        isVisible = false;
        if (was) OutCameraEvent?.Invoke();
    }

    protected override void OnDisable() => isVisible = false;
}
