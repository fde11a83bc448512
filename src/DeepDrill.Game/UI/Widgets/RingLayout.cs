using DeepDrill.Engine;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>Places its children on a circle, clockwise from the top, <see cref="angle"/> degrees apart.</summary>
public sealed class RingLayout : Component
{
    public float angle = 30f;
    public float startAngle;
    public float radius = 100f;
    public bool lookAtCenter;

    public void RefreshLayout()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var degrees = angle * i + startAngle;
            var rad = degrees * Mathf.Deg2Rad;
            child.localPosition = new Vec3(radius * MathF.Sin(rad), radius * MathF.Cos(rad), child.localPosition.z);
            // Turning clockwise by the placement angle points the child's up axis away from the centre.
            if (lookAtCenter) child.localEulerAngles = new Vec3(0, 0, -degrees);
        }
    }
}
