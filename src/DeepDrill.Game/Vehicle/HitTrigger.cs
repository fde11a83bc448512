using DeepDrill.Engine;
using DeepDrill.Engine.Physics;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The car's landing sensor under its bottom: anything solid it meets is a landing. Trigger volumes (a
/// building's zone, a portal's, magma, a bullet) are passed through, so they neither cost a fall in mid-air
/// nor use up the real landing's turn.
/// </summary>
public sealed class HitTrigger : Component
{
    public CarController? car;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.isTrigger) return;
        car?.HitTrigger();
    }
}
