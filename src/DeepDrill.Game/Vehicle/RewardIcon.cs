using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The collected item's icon: every time it is switched on it rises from its start and goes away. It moves itself
/// rather than through a tween, since it is switched on for every ore the drill takes.
/// </summary>
public sealed class RewardIcon : Component
{
    private const float Rise = 0.5f;
    private const float Duration = 0.8f;

    private float startY;
    private bool started;
    private float elapsed;

    protected override void OnEnable()
    {
        if (!started)
        {
            startY = transform.localPosition.y;
            started = true;
        }
        elapsed = 0;
        Place(0);
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        var t = Math.Min(1f, elapsed / Duration);
        Place(Easing.Evaluate(Ease.OutQuad, t));
        if (t >= 1f) gameObject.SetActive(false);
    }

    private void Place(float k)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vec3(p.x, startY + Rise * k, p.z);
    }
}
