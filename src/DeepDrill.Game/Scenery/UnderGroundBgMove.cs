using DeepDrill.Engine;

using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Scenery;

/// <summary>
/// Keeps the underground backdrop with the camera while its pattern drifts against the camera's motion by
/// <see cref="Far"/>, which makes it read as far behind the tiles. The drift wraps every
/// <see cref="CellSize"/> (the pattern's repeat), so the backdrop never runs out at any depth.
/// </summary>
public sealed class UnderGroundBgMove : Component
{
    public float Far = 0.5f;
    public float CellSize = 8f;
    public Transform? cameraTrans;
    public float OffsetX;
    public float OffsetY;
    private Transform? _transform;
    private Vec3 _position;
    private Vec3 _oldCameraPos;

    protected override void Start()
    {
        _transform = transform;
        cameraTrans ??= GameObject.FindObjectOfType<CameraCtroller>()?.transform;
        if (cameraTrans == null) return;
        var c = cameraTrans.position;
        _position = new Vec3(c.x, c.y, 0);
        _transform.position = _position;
        _oldCameraPos = c;
    }

    protected override void LateUpdate()
    {
        if (cameraTrans == null || _transform == null) return;
        var c = cameraTrans.position;
        OffsetX = Wrap(OffsetX - (c.x - _oldCameraPos.x) * Far, CellSize);
        OffsetY = Wrap(OffsetY - (c.y - _oldCameraPos.y) * Far, CellSize);
        _position = new Vec3(c.x + OffsetX, c.y + OffsetY, 0);
        _transform.position = _position;
        _oldCameraPos = c;
    }

    /// <summary>Brings an offset back into [−size, size] by whole pattern repeats.</summary>
    public static float Wrap(float offset, float size)
    {
        if (size <= 0) return offset;
        if (offset > size) return offset - size * MathF.Truncate(offset / size);
        if (offset < -size) return offset + size * MathF.Truncate(-offset / size);
        return offset;
    }
}
