/*
 * Runs small scenes of unit cells and boxes through the physics step and checks where bodies end
 * up, which sides report contact and what the work allocates. The tests create the host first,
 * then the scene, then step it and read positions, velocities and touch flags. One host step is
 * 0.02 seconds, so an expected distance is speed times steps times 0.02. Cells and boxes are
 * placed by their centres, which puts the top of a floor at height y at y + 0.5.
 */
using DeepDrill.Engine.Physics;
using static DeepDrill.Engine.Tests.Physics.PhysicsFixture;

namespace DeepDrill.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void Falling_body_lands_on_the_floor_and_rests_there()
    {
        var host = Host();
        Floor(-2, 2, 0);
        var rb = Box(0.3f, 4f);

        host.Step(100);

        Assert.True(rb.IsTouchingDown);
        Assert.False(rb.IsTouchingLeft || rb.IsTouchingRight || rb.IsTouchingUp);
        Assert.Equal(0f, rb.velocity.y);
        // The floor's top is at 0.5 and half the box adds 0.5, so the centre rests at 1.
        Assert.Equal(1f, rb.position.y, 3);
        var rest = rb.position;
        host.Step(50);
        // The comparison is exact, so a resting body may not jitter or creep even by a rounding
        // error.
        Assert.Equal(rest, rb.position);
        Assert.True(rb.IsTouchingDown);
    }

    /// <summary>
    /// Resting height above the floor's centre is 0.5 + size / 2, for example 0.85 for a 0.7 box.
    /// Some rows start a hair above or below it, and others put the floor far from zero, where
    /// floats are coarser, so that rounding could make the next cell's side look like a wall.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(1f, 1.0000001f, 0f)]
    [InlineData(1f, 0.9999999f, 0f)]
    [InlineData(1f, 1.0003f, 0f)]
    [InlineData(1f, 1f, -2000f)]
    [InlineData(1f, 0.9999f, -2000f)]
    [InlineData(0.7f, 0.85f, 0.1f)]
    [InlineData(0.9f, 0.95f, -777.7f)]
    [InlineData(0.3f, 0.65f, -123.45f)]
    public void Box_driving_over_adjacent_cells_never_catches_on_a_seam(float size, float heightAboveFloor, float floorY)
    {
        var host = Host();
        Floor(0, 29, floorY);
        var rb = Box(0f, floorY + heightAboveFloor, size);
        rb.velocity = new Vec2(5, 0);

        var lastX = rb.position.x;
        for (var step = 0; step < 270; step++)
        {
            host.Step();
            Assert.Equal(5f, rb.velocity.x);
            // A free step covers 5 * 0.02 = 0.1 units; the 0.09 limit leaves room for rounding yet
            // catches a single snag. Over 270 steps that makes 27 units, hence the 26.9 below.
            Assert.True(rb.position.x > lastX + 0.09f, $"stalled at x={rb.position.x} in step {step}");
            lastX = rb.position.x;
        }
        Assert.True(rb.position.x >= 26.9f);
        Assert.True(rb.IsTouchingDown);
        Assert.False(rb.IsTouchingRight);
    }

    /// <summary>
    /// At 60 units per second a step covers 1.2 units, more than the cell's height. Two rows also
    /// hit near an edge: a 0.25 box at x 0.55 begins at 0.425 and overlaps the cell, which ends at
    /// 0.5, by just 0.075.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.25f, 0.55f)]
    [InlineData(0.8f, -0.85f)]
    public void Body_falling_at_sixty_units_per_second_stops_on_a_single_cell(float size, float x)
    {
        var host = Host();
        Cell(0, 0);
        var rb = Box(x, 12f, size);
        rb.velocity = new Vec2(0, -60);

        host.Step(30);

        Assert.True(rb.IsTouchingDown);
        Assert.Equal(0.5f + size / 2, rb.position.y, 3);
    }

    [Theory]
    [InlineData(6f, 0f, "right")]
    [InlineData(-6f, 0f, "left")]
    [InlineData(0f, 8f, "up")]
    public void Body_pushed_into_a_solid_stops_against_it_and_reports_the_side(float vx, float vy, string side)
    {
        var host = Host();
        Floor(-4, 4, 0);
        Cell(3, 1);
        Cell(3, 2);
        Cell(-3, 1);
        Cell(0, 3);
        var rb = Box(0, 1, 0.9f);
        // Without gravity the box keeps its height, so the sideways rows test the walls alone and
        // the upward row is not slowed before the ceiling.
        rb.gravityScale = 0;
        rb.velocity = new Vec2(vx, vy);

        host.Step(40);

        var flags = (rb.IsTouchingLeft, rb.IsTouchingRight, rb.IsTouchingUp);
        Assert.Equal((side == "left", side == "right", side == "up"), flags);
        Assert.Equal(Vec2.zero, rb.velocity);
        // The near faces are 2.5 from the origin sideways and at height 2.5 above; taking off half
        // the 0.9 box gives 2.05.
        var expected = side switch { "right" => new Vec2(2.05f, 1), "left" => new Vec2(-2.05f, 1), _ => new Vec2(0, 2.05f) };
        Assert.Equal(expected.x, rb.position.x, 3);
        Assert.Equal(expected.y, rb.position.y, 3);
    }

    [Fact]
    public void Kinematic_body_moves_by_velocity_through_solids_and_is_not_pushed()
    {
        var host = Host();
        Cell(3, 0);
        var kin = Box(0, 0, type: RigidbodyType2D.Kinematic, name: "platform");
        kin.velocity = new Vec2(5, 0);
        var pusher = Box(-3, 0);
        pusher.gravityScale = 0;
        // Drive sets the speed again at every step, so the pusher keeps pressing after contact. It
        // closes the gap of 2 units at 0.4 - 0.1 = 0.3 per step and touches within the first 10
        // steps.
        pusher.gameObject.AddComponent<Drive>().speed = 20;

        host.Step(10);

        Assert.Equal(1f, kin.position.x, 3);
        Assert.Equal(0f, kin.position.y, 3);
        Assert.Equal(new Vec2(5, 0), kin.velocity);
        Assert.True(pusher.IsTouchingRight);
        Assert.Equal(kin.position.x - 1, pusher.position.x, 3);

        host.Step(30);
        // After 40 steps in all the platform has covered 4 units, straight through the cell at x
        // 3.
        Assert.Equal(4f, kin.position.x, 3);

        kin.MovePosition(new Vec2(-7, 2));
        host.Step();
        // MovePosition takes the body to its target in one step, and the velocity of 5 it still
        // has adds nothing to that step.
        Assert.Equal(new Vec2(-7, 2), kin.position);
    }

    [Fact]
    public void Dynamic_bodies_placed_inside_each_other_are_pushed_apart_and_stack()
    {
        var host = Host();
        Floor(-3, 3, 0);
        var lower = Box(0, 1);
        var upper = Box(0.1f, 1.4f);

        host.Step(100);

        var a = lower.GetComponent<BoxCollider2D>()!.bounds;
        var b = upper.GetComponent<BoxCollider2D>()!.bounds;
        // The second box is shrunk by 0.01 on each side, so faces that merely touch or overlap by
        // a sliver do not count as overlapping.
        Assert.False(a.Overlaps(Rect.MinMax(b.x + 0.01f, b.y + 0.01f, b.xMax - 0.01f, b.yMax - 0.01f)));
        Assert.True(lower.IsTouchingDown && upper.IsTouchingDown);
    }

    [Fact]
    public void Time_scale_zero_freezes_every_body()
    {
        var host = Host();
        var falling = Box(0, 5);
        var kin = Box(3, 0, type: RigidbodyType2D.Kinematic);
        kin.velocity = new Vec2(4, 0);
        host.Step(5);
        var fallingAt = falling.position;
        var kinAt = kin.position;

        // The time scale is global, so it is set back to 1 below before checking that both bodies
        // move on from where they stopped.
        Time.timeScale = 0;
        host.Step(50);
        Assert.Equal(fallingAt, falling.position);
        Assert.Equal(kinAt, kin.position);

        Time.timeScale = 1;
        host.Step();
        Assert.True(falling.position.y < fallingAt.y);
        Assert.True(kin.position.x > kinAt.x);
    }

    [Fact]
    public void Frozen_axis_and_unsimulated_body_do_not_move()
    {
        var host = Host();
        var frozen = Box(0, 5);
        frozen.constraints = RigidbodyConstraints2D.FreezePositionY;
        frozen.velocity = new Vec2(2, 0);
        var parked = Box(5, 5);
        parked.simulated = false;

        host.Step(10);

        Assert.Equal(5f, frozen.position.y);
        // The free axis still moves: 2 * 0.02 * 10 steps = 0.4.
        Assert.Equal(0.4f, frozen.position.x, 3);
        Assert.Equal(new Vec2(5, 5), parked.position);
        // An unsimulated body is also left out of queries, so a point at its centre finds nothing.
        Assert.Null(Physics2D.OverlapPoint(new Vec2(5, 5)));
    }

    [Fact]
    public void Steady_state_step_allocates_nothing()
    {
        var host = Host();
        Floor(-10, 10, 0);
        Cell(0, 1.5f, "Trigger", trigger: true);
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < 6; i++) bodies.Add(Box(-8 + i * 3, 3, 0.8f));
        host.Step(5);
        var world = EngineRuntime.GetSystem<PhysicsWorld>();

        // Kept outside Pass so that the jump rhythm runs on from one pass to the next.
        var step = 0;
        void Pass()
        {
            for (var i = 0; i < 300; i++, step++)
            {
                foreach (var b in bodies)
                {
                    var x = b.position.x;
                    // Turns bodies round beyond x = 8 and -8, before the floor ends, restarts
                    // stopped ones and makes grounded ones hop on every 40th step. Contacts and
                    // trigger overlaps therefore keep changing while allocation is measured.
                    b.velocity = new Vec2(x < -8 ? 4 : x > 8 ? -4 : b.velocity.x == 0 ? 4 : b.velocity.x, b.IsTouchingDown && step % 40 == 0 ? 5 : b.velocity.y);
                }
                // Steps the physics world directly, which keeps the rest of the host's frame out
                // of the measurement.
                world.FixedStep(0.02f);
            }
        }

        // A first, unmeasured pass lets buffers reach their working size.
        Pass();
        Assert.Equal(0L, SteadyAllocation.Of(Pass));
    }
    [Fact]
    public void A_pooled_body_switched_off_and_on_allocates_nothing_and_keeps_its_colliders()
    {
        var host = Host();
        var bullet = Box(0, 3, 0.4f);
        var tip = new GameObject("tip");
        tip.transform.SetParent(bullet.transform, false);
        var tipBox = tip.AddComponent<BoxCollider2D>();
        host.Step(2);
        var pool = new GameObject("pool");
        pool.SetActive(false);

        void Pass()
        {
            for (var i = 0; i < 50; i++)
            {
                // Moving under the inactive pool switches the bullet off, and moving back to no
                // parent switches it on. The child collider has to find the bullet's body again
                // each time, which is checked at the end.
                bullet.transform.SetParent(pool.transform, true);
                bullet.transform.SetParent(null, true);
            }
        }

        Pass();
        Assert.Equal(0L, SteadyAllocation.Of(Pass));
        Assert.Same(bullet, tipBox.attachedRigidbody);
        Assert.Same(bullet, bullet.GetComponent<BoxCollider2D>()!.attachedRigidbody);
    }
}
