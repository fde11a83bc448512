using DeepDrill.Engine;
using DeepDrill.Engine.Physics;

namespace DeepDrill.Game.Hazards.Worms;

/// <summary>Hands the trigger callbacks of a child collider to whoever bound them (a worm's head, a stone's edge).</summary>
public sealed class CollisionEvent : Component
{
    public Action<Collider2D>? TriggerEnter;
    public Action<Collider2D>? TriggerExit;

    protected override void OnTriggerEnter2D(Collider2D other) => TriggerEnter?.Invoke(other);

    protected override void OnTriggerExit2D(Collider2D other) => TriggerExit?.Invoke(other);
}
