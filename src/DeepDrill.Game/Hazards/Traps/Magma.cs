using DeepDrill.Engine;
using DeepDrill.Engine.Physics;
using DeepDrill.Game.Core;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Hazards.Traps;

/// <summary>
/// A pool of lava filling a cell: while the car is inside it burns a tenth of the hull capacity every half
/// second (the first burn half a second after entering) and slows the car.
/// </summary>
public sealed class Magma : Component
{
    private readonly float rate = 0.5f;
    private readonly float damage = 0.1f;
    private readonly Vec2 buff = new(0.5f, 0.9f);
    private CarController? inside;
    private float untilBurn;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(CarTemplate.PlayerTag)) return;
        var car = GameManager.Instance.carController;
        if (car == null) return;
        inside = car;
        car.speedBuff = buff;
        untilBurn = rate;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(CarTemplate.PlayerTag)) Leave();
    }

    /// <summary>Game time: a paused game does not burn.</summary>
    protected override void Update()
    {
        if (inside == null) return;
        untilBurn -= Time.deltaTime;
        if (untilBurn > 0) return;
        untilBurn += rate;
        inside.Hit(GameManager.Instance.valueManager.lifeCap * damage, false);
    }

    /// <summary>A pool put away under the car (its cell changed) must not leave the car slowed for good.</summary>
    protected override void OnDisable() => Leave();

    private void Leave()
    {
        if (inside == null) return;
        var car = inside;
        inside = null;
        car.RevertSpeedBuff();
    }
}
