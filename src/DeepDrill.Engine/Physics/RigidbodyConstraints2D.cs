namespace DeepDrill.Engine.Physics;

/// <summary>Axes a body may not move along. Bodies never rotate, so freezing rotation changes nothing.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}
