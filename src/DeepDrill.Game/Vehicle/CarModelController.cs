using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The car's visible model: its part anchors (track, body, drill, fan) and the animation it shows. The
/// model's origin is the top of the cell the car fills, half a unit above the car's centre, which is the
/// frame the shield is fitted in. Until the worn equipment has models the body is one picture.
/// </summary>
public sealed class CarModelController : Component
{
    public Transform? track;
    public Transform? body;
    public Transform? drill;
    public Transform? aircraft;

    public AnimState currentAnim = AnimState.Idle;

    public float AircraftY => aircraft?.localPosition.y ?? 0f;

    public float TrackY => track?.localPosition.y ?? 0f;

    public void PlayAnim(AnimState state) => currentAnim = state;

    /// <summary>Shows the current animation again after the model changed.</summary>
    public void Refresh() => PlayAnim(currentAnim);

    /// <summary>Rebuilds the parts from the worn equipment; with nothing worn the placeholder body stays.</summary>
    public void CreatCar() => Refresh();
}
