using DeepDrill.Engine.Physics;

namespace DeepDrill.Engine.CameraRig;

/// <summary>
/// The area a virtual camera's whole view must stay inside. The area is <see cref="worldRect"/> when
/// <see cref="useWorldRect"/> is set; otherwise it sits on this object: the size of a BoxCollider2D on it
/// (with its offset) or else <see cref="size"/>, scaled by the object's scale. It is read every frame, so
/// moving the object moves the limits. A view larger than the area is centred on it along that axis.
/// </summary>
public sealed class CameraConfiner : Component
{
    public bool useWorldRect;

    public Rect worldRect;

    /// <summary>The area's size around this object when it has no BoxCollider2D.</summary>
    public Vec2 size = new(10f, 10f);

    public Rect Bounds
    {
        get
        {
            if (useWorldRect) return worldRect;
            var p = transform.position;
            var s = transform.lossyScale;
            var box = GetComponent<BoxCollider2D>();
            var boxSize = box != null ? box.size : size;
            var offset = box != null ? box.offset : Vec2.zero;
            var w = boxSize.x * MathF.Abs(s.x);
            var h = boxSize.y * MathF.Abs(s.y);
            return new Rect(p.x + offset.x * s.x - w * 0.5f, p.y + offset.y * s.y - h * 0.5f, w, h);
        }
    }

    /// <summary>The nearest centre to <paramref name="centre"/> that keeps a view of the given half extents inside.</summary>
    public Vec2 Confine(Vec2 centre, float halfWidth, float halfHeight)
    {
        var b = Bounds;
        return new Vec2(ConfineAxis(centre.x, b.xMin, b.xMax, halfWidth), ConfineAxis(centre.y, b.yMin, b.yMax, halfHeight));
    }

    private static float ConfineAxis(float c, float min, float max, float half)
    {
        if (max - min <= half * 2f) return (min + max) * 0.5f;
        return Mathf.Clamp(c, min + half, max - half);
    }
}
