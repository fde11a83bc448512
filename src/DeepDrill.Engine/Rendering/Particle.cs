namespace DeepDrill.Engine.Rendering;

/// <summary>One live particle of a burst, in world space.</summary>
internal struct Particle
{
    public Vec2 position;
    public Vec2 velocity;
    public float age;
}
