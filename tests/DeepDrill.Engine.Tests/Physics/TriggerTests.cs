/*
 * Checks that trigger overlaps are reported as one enter and one exit to components on both
 * objects, however the overlap ends. `Hazard` and `Car` build the two sides and attach a
 * `Recorder` that writes callbacks down as text. The tests step the host, since callbacks come out
 * of physics steps, and compare the recorded lists in order. Overlap state lives in the physics
 * world between steps, so one test also reads its pair count.
 */
using DeepDrill.Engine.Physics;
using static DeepDrill.Engine.Tests.Physics.PhysicsFixture;

namespace DeepDrill.Engine.Tests.Physics;

public class TriggerTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Name, tag and layer of the other side go into the text, so a callback handed the wrong
        /// collider fails the comparison.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) =>
            Events.Add($"enter {other.name} {other.tag} {Layers.LayerToName(other.gameObject.layer)}");

        protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add($"exit {other.name}");
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Has no rigidbody, so it is a static trigger; an overlap needs a body on the other side to be
    /// reported.
    /// </summary>
    private static (BoxCollider2D trigger, Recorder hazard) Hazard(float x, float y)
    {
        var trigger = Cell(x, y, "Hazard", trigger: true);
        trigger.gameObject.name = "worm";
        trigger.gameObject.tag = "Enemy";
        return (trigger, trigger.gameObject.AddComponent<Recorder>());
    }

    private static (Rigidbody2D rb, Recorder car) Car(float x, float y)
    {
        var rb = Box(x, y, 0.8f, name: "car");
        rb.gameObject.tag = "Player";
        rb.gameObject.layer = Layers.NameToLayer("Player");
        // Without gravity the car keeps its height, so only the velocity a test sets can move it
        // out of the trigger.
        rb.gravityScale = 0;
        return (rb, rb.gameObject.AddComponent<Recorder>());
    }

    [Fact]
    public void Body_passing_through_a_trigger_enters_and_exits_once_on_both_objects()
    {
        var host = Host();
        var (_, hazard) = Hazard(4, 0);
        var (rb, car) = Car(0, 0);
        rb.velocity = new Vec2(5, 0);

        // 100 steps of 0.02 s at speed 5 carry the car about 10 units. It is 0.8 wide, so it
        // overlaps the trigger from about x = 3.1 to 4.9 and is well clear by the end.
        host.Step(100);

        Assert.Equal(new[] { "enter car Player Player", "exit car" }, hazard.Events);
        Assert.Equal(new[] { "enter worm Enemy Hazard", "exit worm" }, car.Events);
        Assert.True(rb.position.x > 8, "a trigger must not block");
    }

    /// <summary>
    /// Ways for one side to vanish without moving apart. The text names the case and is used as the
    /// failure message.
    /// </summary>
    public static TheoryData<string, Action<BoxCollider2D, Rigidbody2D>> Endings => new()
    {
        { "trigger collider switched off", (t, _) => t.enabled = false },
        { "trigger object deactivated", (t, _) => t.gameObject.SetActive(false) },
        { "trigger object destroyed", (t, _) => GameObject.Destroy(t.gameObject) },
        { "body object destroyed", (_, rb) => GameObject.Destroy(rb.gameObject) },
        { "body collider switched off", (_, rb) => rb.GetComponent<BoxCollider2D>()!.enabled = false },
        { "body no longer simulated", (_, rb) => rb.simulated = false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Overlap_ends_once_when_a_side_leaves_the_world(string what, Action<BoxCollider2D, Rigidbody2D> end)
    {
        var host = Host();
        var (trigger, hazard) = Hazard(0, 0);
        var (rb, car) = Car(0.2f, 0);
        host.Step(3);
        // Three steps of steady overlap must give a single enter, which also proves the pair
        // exists before it is ended.
        Assert.Single(hazard.Events);

        end(trigger, rb);
        host.Step(5);

        // Both lists stay readable after a destroy because the test holds the recorders. An object
        // that was destroyed or deactivated must therefore have received its own exit too.
        Assert.True(new[] { "enter car Player Player", "exit car" }.SequenceEqual(hazard.Events), what);
        Assert.True(new[] { "enter worm Enemy Hazard", "exit worm" }.SequenceEqual(car.Events), what);
        // A leftover pair would mean the world still tracks a collider that has gone.
        Assert.Equal(0, EngineRuntime.GetSystem<PhysicsWorld>().TriggerPairCount);
    }

    [Fact]
    public void Overlap_starts_again_after_the_collider_returns()
    {
        var host = Host();
        var (trigger, hazard) = Hazard(0, 0);
        Car(0.2f, 0);
        host.Step(2);
        // The steps in between matter: the exit is reported while the collider is off, and that
        // lets the return count as a new enter.
        trigger.enabled = false;
        host.Step(2);
        trigger.enabled = true;
        host.Step(2);

        Assert.Equal(new[] { "enter car Player Player", "exit car", "enter car Player Player" }, hazard.Events);
    }

    [Fact]
    public void Static_trigger_on_static_ground_reports_nothing_but_a_body_on_it_does()
    {
        var host = Host();
        var (_, hazard) = Hazard(0, 0);
        // Reaches from y = 0 to 1 and so overlaps the trigger, but neither has a body; an event
        // for it would show up as an extra entry below.
        Cell(0, 0.5f);
        var kinematic = Box(0, -0.3f, type: RigidbodyType2D.Kinematic, name: "lift");

        host.Step(3);

        Assert.Equal(new[] { "enter lift Untagged Default" }, hazard.Events);
        Assert.Equal(0f, kinematic.position.x);
    }

    [Fact]
    [ExpectsLogError("[engine] Thrower.OnTriggerEnter2D")]
    public void A_throwing_callback_is_logged_and_the_other_components_still_hear_the_event()
    {
        var host = Host();
        var (trigger, hazard) = Hazard(0, 0);
        // Shares its object with the hazard's recorder, so the exception is thrown amid the
        // callbacks for the same event.
        trigger.gameObject.AddComponent<Thrower>();
        trigger.transform.SetAsLastSibling();
        var (_, car) = Car(0.2f, 0);
        var errors = new List<string>();
        void Sink(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
        Log.AddSink(Sink);
        try
        {
            host.Step(2);
        }
        finally
        {
            // The log is static, so a sink left behind would go on collecting lines from later
            // tests.
            Log.RemoveSink(Sink);
        }

        Assert.Single(hazard.Events);
        Assert.Single(car.Events);
        Assert.Contains(errors, e => e.Contains("Thrower.OnTriggerEnter2D"));
    }
}
