using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;

namespace DeepDrill.Game.Vehicle;

/// <summary>The collected item's icon: every time it is switched on it rises from its start and goes away.</summary>
public sealed class RewardIcon : Component
{
    private const float Rise = 0.5f;
    private const float Duration = 0.8f;

    private float startY;
    private bool started;

    protected override void OnEnable()
    {
        if (!started)
        {
            startY = transform.localPosition.y;
            started = true;
        }
        Tweens.Kill(transform);
        var p = transform.localPosition;
        transform.localPosition = new Vec3(p.x, startY, p.z);
        transform.TweenLocalMoveY(startY + Rise, Duration).OnComplete(() => gameObject.SetActive(false));
    }
}
