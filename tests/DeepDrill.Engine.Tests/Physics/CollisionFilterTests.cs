/*
 * Checks that ignoring a pair of layers or a pair of colliders turns off both solid contact and
 * trigger events for that pair and leaves others alone. The theories take their cases from static
 * tables whose delegates apply the filter inside the test, once the host and bodies exist. Solid
 * cases are judged by how far a driven car gets, trigger cases by the events that Recorder
 * collects. Filter settings belong to the running engine, so a test must create its host before
 * changing them.
 */
using DeepDrill.Engine.Physics;
using static DeepDrill.Engine.Tests.Physics.PhysicsFixture;

namespace DeepDrill.Engine.Tests.Physics;

public class CollisionFilterTests
{
    private static readonly int Player = Layers.NameToLayer("Player");
    private static readonly int Hazard = Layers.NameToLayer("Hazard");
    private static readonly int Ground = Layers.NameToLayer("Ground");
    private static readonly int Trigger = Layers.NameToLayer("Trigger");

    /// <summary>
    /// Logs events in order by the other object's name, so comparing the whole list also catches
    /// duplicates and wrong order.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Events = new();

        protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add($"enter {other.name}");

        protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add($"exit {other.name}");
    }

    /// <summary>
    /// Returns the body so that its layer can be set in the same expression that creates it, before
    /// the first step.
    /// </summary>
    private static Rigidbody2D On(Rigidbody2D rb, int layer)
    {
        rb.gameObject.layer = layer;
        return rb;
    }

    private static BoxCollider2D Collider(Rigidbody2D rb) => rb.GetComponent<BoxCollider2D>()!;

    /// <summary>
    /// Each case has a label, a set-up and whether the car should get through. The set-up receives
    /// car, walker and bystander as arguments, because the table is built before any of them
    /// exists.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody2D, Rigidbody2D, Rigidbody2D>, bool> DriveCases => new()
    {
        { "nothing ignored", (_, _, _) => { }, false },
        { "player and hazard layers", (_, _, _) => Physics2D.IgnoreLayerCollision(Player, Hazard), true },
        { "hazard and player layers", (_, _, _) => Physics2D.IgnoreLayerCollision(Hazard, Player), true },
        { "an unrelated pair of layers", (_, _, _) => Physics2D.IgnoreLayerCollision(Player, Trigger), false },
        {
            "layers ignored then restored", (_, _, _) =>
            {
                Physics2D.IgnoreLayerCollision(Player, Hazard);
                // Restores with the layers swapped, which works because the setting belongs to the
                // unordered pair.
                Physics2D.IgnoreLayerCollision(Hazard, Player, false);
            },
            false
        },
        { "the single pair", (car, walker, _) => Physics2D.IgnoreCollision(Collider(walker), Collider(car)), true },
        {
            "the pair, kept while the car is switched off and on", (car, walker, _) =>
            {
                // The ignored pair must outlive deactivation, so switching the car off and on may
                // not clear it.
                Physics2D.IgnoreCollision(Collider(car), Collider(walker));
                car.gameObject.SetActive(false);
                car.gameObject.SetActive(true);
            },
            true
        },
        {
            "the pair ignored then restored", (car, walker, _) =>
            {
                Physics2D.IgnoreCollision(Collider(car), Collider(walker));
                Physics2D.IgnoreCollision(Collider(walker), Collider(car), false);
            },
            false
        },
        { "the car and a bystander", (car, _, bystander) => Physics2D.IgnoreCollision(Collider(car), Collider(bystander)), false },
    };

    /// <summary>
    /// An unhindered car covers 4 * 0.02 * 100 = 8 units, hence the limit of 7.9. A blocked one
    /// stops at 2.2, where its front, 0.4 ahead, meets the walker's near side at 2.6. The walker
    /// must stay at 3 either way, so it is neither pushed nor dragged.
    /// </summary>
    [Theory]
    [MemberData(nameof(DriveCases))]
    public void Car_drives_through_a_walker_only_when_their_pair_is_ignored_and_the_floor_still_holds_both(
        string what, Action<Rigidbody2D, Rigidbody2D, Rigidbody2D> setUp, bool passes)
    {
        var host = Host();
        Floor(-2, 12, 0);
        var car = On(Box(0, 0.9f, 0.8f, name: "car"), Player);
        car.gameObject.AddComponent<Drive>().speed = 4;
        var walker = On(Box(3, 0.9f, 0.8f, name: "walker"), Hazard);
        // Shares the walker's layer but stands behind the car, so ignoring it must not open the
        // way through the walker.
        var bystander = On(Box(-1.5f, 0.9f, 0.8f, name: "bystander"), Hazard);
        setUp(car, walker, bystander);

        host.Step(100);

        if (passes) Assert.True(car.position.x > 7.9f, $"{what}: car stopped at {car.position.x}");
        else Assert.True(MathF.Abs(car.position.x - 2.2f) < 1e-3f && car.IsTouchingRight, $"{what}: car at {car.position.x}");
        Assert.Equal(3f, walker.position.x, 3);
        // Both must still rest at 0.5 + 0.4 = 0.9, which shows that the filter didn't reach the
        // floor.
        foreach (var rb in new[] { car, walker })
        {
            Assert.True(rb.IsTouchingDown, $"{what}: {rb.name} is not on the floor");
            Assert.Equal(0.9f, rb.position.y, 3);
        }
    }

    [Fact]
    public void Body_falls_through_a_floor_on_an_ignored_layer_and_lands_on_the_next_one()
    {
        var host = Host();
        Physics2D.IgnoreLayerCollision(Player, Hazard);
        for (var x = -1; x <= 1; x++) Cell(x, 0, "Hazard");
        Floor(-1, 1, -5);
        var car = On(Box(0, 2, 0.8f, name: "car"), Player);

        host.Step(150);

        Assert.True(car.IsTouchingDown);
        // The second floor's top is at -4.5, and half the box is 0.4, so it lands at -4.1.
        Assert.Equal(-4.1f, car.position.y, 3);
    }

    /// <summary>
    /// Each case lists the exact events expected. An empty list means the trigger must stay silent
    /// although the car passes right through it.
    /// </summary>
    public static TheoryData<string, Action<BoxCollider2D, Rigidbody2D>, string[]> TriggerCases => new()
    {
        { "nothing ignored", (_, _) => { }, new[] { "enter car", "exit car" } },
        { "layers ignored", (_, _) => Physics2D.IgnoreLayerCollision(Hazard, Player), Array.Empty<string>() },
        { "the pair ignored", (t, car) => Physics2D.IgnoreCollision(t, Collider(car)), Array.Empty<string>() },
        {
            "layers ignored then restored", (_, _) =>
            {
                Physics2D.IgnoreLayerCollision(Hazard, Player);
                Physics2D.IgnoreLayerCollision(Player, Hazard, false);
            },
            new[] { "enter car", "exit car" }
        },
        {
            "the layer of a trigger on the car's child", (_, car) =>
            {
                // The filter looks at each collider's own layer, not that of the body carrying it.
                // The car is ignored, but its child is on another layer and is still heard, which
                // also shows that two triggers report each other.
                var sensor = new GameObject("sensor") { layer = Trigger };
                sensor.transform.SetParent(car.transform);
                // Zeroed after parenting, so the sensor is centred on the car whatever position it
                // had before.
                sensor.transform.localPosition = Vec3.zero;
                sensor.AddComponent<BoxCollider2D>().isTrigger = true;
                Physics2D.IgnoreLayerCollision(Hazard, Player);
            },
            new[] { "enter sensor", "exit sensor" }
        },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void Trigger_hears_a_passing_body_unless_their_pair_is_ignored(
        string what, Action<BoxCollider2D, Rigidbody2D> setUp, string[] expected)
    {
        var host = Host();
        var trigger = Cell(4, 0, "Hazard", trigger: true);
        var heard = trigger.gameObject.AddComponent<Recorder>();
        var car = On(Box(0, 0, 0.8f, name: "car"), Player);
        car.gravityScale = 0;
        car.velocity = new Vec2(5, 0);
        setUp(trigger, car);

        host.Step(100);

        Assert.True(expected.SequenceEqual(heard.Events), $"{what}: {string.Join(", ", heard.Events)}");
        // At 5 units per second the car travels about 10, well beyond the trigger at 4, so both
        // enter and exit had time to happen.
        Assert.True(car.position.x > 8, what);
    }

    /// <summary>
    /// Both ways of ignoring take the same flag, true to ignore and false to restore, so one test
    /// can cover the two.
    /// </summary>
    public static TheoryData<string, Action<BoxCollider2D, Collider2D, bool>> IgnoreWays => new()
    {
        { "layers", (_, _, ignore) => Physics2D.IgnoreLayerCollision(Player, Hazard, ignore) },
        { "the pair", (t, car, ignore) => Physics2D.IgnoreCollision(car, t, ignore) },
    };

    [Theory]
    [MemberData(nameof(IgnoreWays))]
    public void Overlap_that_becomes_ignored_exits_once_and_enters_again_when_restored(
        string what, Action<BoxCollider2D, Collider2D, bool> ignore)
    {
        var host = Host();
        var trigger = Cell(0, 0, "Hazard", trigger: true);
        var heard = trigger.gameObject.AddComponent<Recorder>();
        var car = On(Box(0.2f, 0, 0.8f, name: "car"), Player);
        // Without gravity or velocity the car stays inside the trigger, so any event after the
        // first enter comes from the filter and not from movement.
        car.gravityScale = 0;
        var carHeard = car.gameObject.AddComponent<Recorder>();
        host.Step(2);

        ignore(trigger, Collider(car), true);
        // Five steps rather than one, to show that the exit isn't repeated while the pair stays
        // ignored.
        host.Step(5);
        Assert.True(new[] { "enter car", "exit car" }.SequenceEqual(heard.Events), what);
        // The pair must also leave the world's bookkeeping; a stale entry could suppress the later
        // enter.
        Assert.Equal(0, EngineRuntime.GetSystem<PhysicsWorld>().TriggerPairCount);

        ignore(trigger, Collider(car), false);
        host.Step(2);
        Assert.True(new[] { "enter car", "exit car", "enter car" }.SequenceEqual(heard.Events), what);
        // Both sides of the overlap are told, each by the other's name.
        Assert.Equal(new[] { "enter cell 0,0", "exit cell 0,0", "enter cell 0,0" }, carHeard.Events);
    }

    [Fact]
    public void Layer_matrix_is_symmetric_checks_its_range_and_a_fresh_engine_lets_everything_collide()
    {
        Host();
        Physics2D.IgnoreLayerCollision(Player, Hazard);
        // 31 is the highest valid layer, and pairing it with itself tests the corner of the
        // matrix; 32 and -1 lie just outside and must throw.
        Physics2D.IgnoreLayerCollision(31, 31);

        Assert.True(Physics2D.GetIgnoreLayerCollision(Hazard, Player));
        Assert.True(Physics2D.GetIgnoreLayerCollision(31, 31));
        Assert.False(Physics2D.GetIgnoreLayerCollision(Player, Ground));
        Assert.False(Physics2D.GetIgnoreLayerCollision(Player, Player));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.GetIgnoreLayerCollision(0, -1));

        // Reset must clear the matrix, or filters set by one test would leak into the next.
        EngineRuntime.Reset();

        Assert.False(Physics2D.GetIgnoreLayerCollision(Player, Hazard));
        Assert.False(Physics2D.GetIgnoreLayerCollision(31, 31));
    }

    [Fact]
    public void Destroyed_collider_is_forgotten_by_the_partner_it_ignored()
    {
        Host();
        var car = Collider(Box(0, 0, name: "car"));
        var bullet = Collider(Box(5, 0, name: "bullet"));
        Physics2D.IgnoreCollision(car, bullet);
        // Registers the same pair again from the other side, so a duplicate entry would be left
        // behind if cleaning removed just one.
        Physics2D.IgnoreCollision(bullet, car);

        GameObject.Destroy(bullet.gameObject);

        // No step runs after Destroy, so the partner must be cleaned up during the call itself.
        // Both a null set and an empty one count as forgotten.
        Assert.True(car.ignoredColliders == null || car.ignoredColliders.Count == 0);
    }
}
