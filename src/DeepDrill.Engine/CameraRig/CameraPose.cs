namespace DeepDrill.Engine.CameraRig;

/// <summary>Where a view is centred in the world (x, y) and how tall it is: what a rig hands to the camera.</summary>
public readonly struct CameraPose
{
    public readonly Vec2 position;

    /// <summary>Half the height of the view in world units.</summary>
    public readonly float orthographicSize;

    public CameraPose(Vec2 position, float orthographicSize)
    {
        this.position = position;
        this.orthographicSize = orthographicSize;
    }

    public static CameraPose Lerp(CameraPose from, CameraPose to, float t) =>
        new(Vec2.LerpUnclamped(from.position, to.position, t), Mathf.LerpUnclamped(from.orthographicSize, to.orthographicSize, t));

    public override string ToString() => $"CameraPose({position}, size {orthographicSize})";
}
