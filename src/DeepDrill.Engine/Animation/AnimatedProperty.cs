namespace DeepDrill.Engine.Animation;

/// <summary>What a clip track drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,

    /// <summary>Degrees about z.</summary>
    RotationZ,

    /// <summary>Alpha of the target's colour (its <see cref="IHasColor"/>), leaving the tint.</summary>
    Alpha,
}
