using DeepDrill.Engine;
using DeepDrill.Engine.Physics;
using DeepDrill.Game.Core;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Hazards.Traps;

/// <summary>
/// A pool of lava filling a cell: while the car's body is inside it burns a tenth of the hull capacity every
/// half second (the first burn half a second after entering) and thickens the drive and the climb, never
/// stopping either, so a car flying up a shaft through a pool comes out above it.
/// The car may straddle two pools or touch one with several colliders, so the pools share one count of
/// what of the car is inside and one burn clock: the car burns once per half second and stays slowed until
/// the last of it is out of the last pool, however it got out (driving off, the pool blasted away, the car
/// switched off by death or travel).
/// </summary>
public sealed class Magma : Component
{
    private readonly float rate = 0.5f;
    private readonly float damage = 0.1f;
    private readonly Vec2 buff = new(0.5f, 0.6f);
    private int contacts;

    private static CarController? burning;
    private static int allContacts;
    private static float untilBurn;
    private static int lastBurnFrame = -1;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(CarTemplate.PlayerTag)) return;
        var car = GameManager.Instance.carController;
        if (car == null) return;
        // A car of an earlier game cannot still be inside.
        if (burning != car) allContacts = 0;
        contacts++;
        if (allContacts++ > 0) return;
        burning = car;
        car.speedBuff = buff;
        untilBurn = rate;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(CarTemplate.PlayerTag) || contacts == 0) return;
        contacts--;
        Release(1);
    }

    /// <summary>Game time: a paused game does not burn. Any pool the car is in keeps the shared clock, once a frame.</summary>
    protected override void Update()
    {
        if (contacts == 0 || burning == null || lastBurnFrame == Time.frameCount) return;
        lastBurnFrame = Time.frameCount;
        untilBurn -= Time.deltaTime;
        if (untilBurn > 0) return;
        untilBurn += rate;
        burning.Hit(GameManager.Instance.valueManager.lifeCap * damage, false, DeathCause.Magma);
    }

    /// <summary>A pool put away under the car (its cell changed or blasted) must not leave the car slowed for good.</summary>
    protected override void OnDisable()
    {
        var held = contacts;
        contacts = 0;
        if (held > 0) Release(held);
    }

    /// <summary>The car the pools are burning now, if any.</summary>
    internal static CarController? Burning => burning;

    /// <summary>Forgets the shared count and clock, so a new game does not start inside the last one's pool.</summary>
    internal static void ResetShared()
    {
        burning = null;
        allContacts = 0;
        untilBurn = 0;
        lastBurnFrame = -1;
    }

    private static void Release(int count)
    {
        allContacts = Math.Max(0, allContacts - count);
        if (allContacts > 0 || burning == null) return;
        var car = burning;
        burning = null;
        car.RevertSpeedBuff();
    }
}
