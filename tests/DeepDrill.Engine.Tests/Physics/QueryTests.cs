/*
 * Checks ray, point, box and circle queries against small hand-placed scenes whose hit points can
 * be worked out on paper. A test makes a host first, places colliders with the shared fixture
 * builders, then calls the static `Physics2D` queries directly. Most scenes are queried without
 * stepping, so new colliders must be visible to queries at once; only the moved-cell test advances
 * the host. Several tests share one row of cells in which layer, trigger flag and position decide
 * what a query may return.
 */
using DeepDrill.Engine.Physics;
using static DeepDrill.Engine.Tests.Physics.PhysicsFixture;

namespace DeepDrill.Engine.Tests.Physics;

public class QueryTests
{
    private static readonly int Ground = Layers.GetMask("Ground");

    /// <summary>Along y = 0: a Default-layer cell at 1, a Ground trigger at 2, Ground cells at 3, 4, 5.</summary>
    private static BoxCollider2D[] Row()
    {
        // The two decoys stand nearer the origin than the returned cells, so a query that ignores
        // the mask or the trigger flag gives a wrong name instead of passing by luck.
        Cell(1, 0, "Default");
        Cell(2, 0, trigger: true);
        return new[] { Cell(3, 0), Cell(4, 0), Cell(5, 0) };
    }

    [Fact]
    public void Ray_with_a_mask_hits_the_first_ground_cell_past_other_layers_and_triggers()
    {
        _ = Host();
        var ground = Row();

        // The direction has length 2 on purpose: distance is still in world units. The first
        // Ground cell spans 2.5 to 3.5, so the hit is at 2.5 and the fraction is 2.5 / 10 = 0.25.
        var hit = Physics2D.Raycast(Vec2.zero, new Vec2(2, 0), 10f, Ground);

        Assert.True(hit);
        Assert.Same(ground[0], hit.collider);
        Assert.Equal(new Vec2(2.5f, 0), hit.point);
        Assert.Equal(new Vec2(-1, 0), hit.normal);
        Assert.Equal(2.5f, hit.distance, 4);
        Assert.Equal(0.25f, hit.fraction, 4);
        Assert.Equal("cell 1,0", Physics2D.Raycast(Vec2.zero, Vec2.right).collider!.name);
        // A reach of 2.4 stops just short of the face at 2.5.
        Assert.False(Physics2D.Raycast(Vec2.zero, Vec2.right, 2.4f, Ground));
        Assert.False(Physics2D.Raycast(Vec2.zero, Vec2.left, 100f, Ground));
    }

    [Fact]
    public void Triggers_are_hit_only_when_queries_hit_triggers()
    {
        _ = Host();
        Row();

        Physics2D.queriesHitTriggers = true;
        Assert.Equal("cell 2,0", Physics2D.Raycast(Vec2.zero, Vec2.right, 10f, Ground).collider!.name);
        Assert.Equal("cell 2,0", Physics2D.OverlapPoint(new Vec2(2, 0.2f), Ground)!.name);
        // The flag is static and outlives this scene, so it goes back to false; the same point
        // query then finds nothing.
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(new Vec2(2, 0.2f), Ground));
    }

    [Fact]
    public void Switched_off_and_deactivated_colliders_are_not_seen()
    {
        _ = Host();
        var ground = Row();
        ground[0].enabled = false;
        ground[1].gameObject.SetActive(false);

        Assert.Same(ground[2], Physics2D.Raycast(Vec2.zero, Vec2.right, 10f, Ground).collider);
        Assert.Null(Physics2D.OverlapPoint(new Vec2(3, 0), Ground));
        // The box spans x 2.75 to 4.25, touching just the disabled cell 3 and the deactivated cell
        // 4, and clear of the trigger, which ends at 2.5.
        Assert.Null(Physics2D.OverlapBox(new Vec2(3.5f, 0), new Vec2(1.5f, 0.5f), Ground));

        ground[0].enabled = true;
        Assert.Same(ground[0], Physics2D.OverlapPoint(new Vec2(3, 0), Ground));
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first()
    {
        _ = Host();
        Row();

        // An infinite reach must still give finite distances: from -50 to the near faces at 2.5,
        // 3.5 and 4.5 is 52.5, 53.5 and 54.5.
        var hits = Physics2D.RaycastAll(new Vec2(-50, 0), Vec2.right, float.PositiveInfinity, Ground);

        Assert.Equal(new[] { "cell 3,0", "cell 4,0", "cell 5,0" }, hits.Select(h => h.collider!.name));
        Assert.Equal(new[] { 52.5f, 53.5f, 54.5f }, hits.Select(h => h.distance));
    }

    /// <summary>
    /// Arguments are origin, direction, expected point and expected normal. The first ray falls
    /// onto the top face. The second meets the corner exactly, where the tie goes to the x face.
    /// The third starts inside the cell, so it reports its own origin and a normal pointing against
    /// the ray.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, -1f, 0f, 0.5f, 0f, 1f)]
    [InlineData(-3f, -3f, 1f, 1f, -0.5f, -0.5f, -1f, 0f)]
    [InlineData(0f, 0.2f, 1f, 0f, 0f, 0.2f, -1f, 0f)]
    public void Ray_reports_point_and_normal_from_any_direction(float ox, float oy, float dx, float dy, float px, float py, float nx, float ny)
    {
        _ = Host();
        Cell(0, 0);

        var hit = Physics2D.Raycast(new Vec2(ox, oy), new Vec2(dx, dy));

        Assert.True(hit);
        Assert.Equal(px, hit.point.x, 4);
        Assert.Equal(py, hit.point.y, 4);
        Assert.Equal(new Vec2(nx, ny), hit.normal);
    }

    [Fact]
    public void Ray_leaving_a_surface_does_not_hit_the_cell_it_starts_on()
    {
        _ = Host();
        Cell(0, 0);

        // The origin lies exactly on the top face: going up misses, while going down hits at
        // distance 0.
        Assert.False(Physics2D.Raycast(new Vec2(0, 0.5f), Vec2.up, 5f));
        Assert.Equal(0f, Physics2D.Raycast(new Vec2(0, 0.5f), Vec2.down, 5f).distance);
    }

    [Fact]
    public void Circles_are_round_for_rays_and_overlaps()
    {
        _ = Host();
        var go = new GameObject("stone");
        go.transform.position = new Vec3(0, 0, 0);
        // Scale 2 gives the circle a world radius of 1, which the numbers below rely on.
        go.transform.localScale = new Vec3(2, 2, 1);
        var circle = go.AddComponent<CircleCollider2D>();

        Assert.Equal(-1f, Physics2D.Raycast(new Vec2(-5, 0), Vec2.right).point.x, 4);
        // At height 0.9 the edge is at x = -sqrt(1 - 0.81) = -0.4359.
        Assert.Equal(-0.4359f, Physics2D.Raycast(new Vec2(-5, 0.9f), Vec2.right).point.x, 3);
        // (0.8, 0.8) is inside the bounding square but 1.13 from the centre; (0.6, 0.6) is only
        // 0.85 away.
        Assert.Null(Physics2D.OverlapPoint(new Vec2(0.8f, 0.8f)));
        Assert.Same(circle, Physics2D.OverlapPoint(new Vec2(0.6f, 0.6f)));
        // The box's nearest corner is (1, 1), 1.41 from the centre, so it misses although it
        // touches the bounding square.
        Assert.Null(Physics2D.OverlapBox(new Vec2(1.5f, 1.5f), new Vec2(1, 1)));
        Assert.Same(circle, Physics2D.OverlapCircle(new Vec2(1.5f, 0), 0.6f));
    }

    [Fact]
    public void Moved_static_cell_is_found_at_its_new_place_after_a_step_or_a_sync()
    {
        var host = Host();
        var cell = Cell(0, 0);

        cell.transform.position = new Vec3(10, 0, 0);
        host.Step();
        Assert.Same(cell, Physics2D.OverlapPoint(new Vec2(10, 0)));
        Assert.Null(Physics2D.OverlapPoint(Vec2.zero));

        cell.transform.position = new Vec3(-10, 0, 0);
        // Without a step, the explicit sync is what brings the new position to the queries.
        cell.SyncTransform();
        Assert.Same(cell, Physics2D.OverlapPoint(new Vec2(-10, 0)));

        // A resize needs no sync: the cell now spans -11.5 to -8.5, which takes in -8.7.
        cell.size = new Vec2(3, 1);
        Assert.Same(cell, Physics2D.OverlapPoint(new Vec2(-8.7f, 0)));
    }
}
