using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>The canvas over the car: its button does what the interaction button does.</summary>
public sealed class CarPanel : Component
{
    public void OnInteraction() => GameManager.Instance?.OnInteractionClick();
}
