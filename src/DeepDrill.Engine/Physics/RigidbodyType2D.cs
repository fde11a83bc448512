namespace DeepDrill.Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Falls under gravity, moves by its velocity and is stopped by solids.</summary>
    Dynamic,

    /// <summary>Moves by its velocity or <see cref="Rigidbody2D.MovePosition"/>, pushes nothing and is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself; its colliders are solids that still see triggers.</summary>
    Static,
}
