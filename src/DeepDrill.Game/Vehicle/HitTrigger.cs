using DeepDrill.Engine;
using DeepDrill.Engine.Physics;

namespace DeepDrill.Game.Vehicle;

/// <summary>The car's landing sensor under its bottom: anything it meets is a landing.</summary>
public sealed class HitTrigger : Component
{
    public CarController? car;

    protected override void OnTriggerEnter2D(Collider2D other) => car?.HitTrigger();
}
