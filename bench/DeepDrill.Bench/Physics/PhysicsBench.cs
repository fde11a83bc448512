using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Physics;

namespace DeepDrill.Bench.Physics;

/// <summary>
/// A mined-out patch: 600 unit cells (a 30 x 24 area with every sixth cell dug out) and 50 dynamic boxes
/// that drive back and forth, hop and fall through the holes, plus a few hazard triggers. Times each
/// step (the driving of the bodies and the physics step) and counts the bytes it allocates.
/// </summary>
internal static class PhysicsBench
{
    private const int Width = 30;
    private const int Rows = 24;
    private const int BodyCount = 50;
    private const int MeasuredSteps = 2000;
    private const float Dt = 0.02f;

    public static int Run()
    {
        _ = new HeadlessHost(frameSeconds: Dt);
        var cells = BuildGround();
        BuildTriggers();
        var bodies = BuildBodies();
        var world = EngineRuntime.GetSystem<PhysicsWorld>();

        var sampler = new FrameSampler(step => Step(world, bodies, step)).WarmUp();
        var sample = sampler.Measure(MeasuredSteps);

        var grounded = 0;
        foreach (var b in bodies)
            if (b.IsTouchingDown) grounded++;
        Console.WriteLine($"physics: {cells} static cells, {BodyCount} dynamic bodies, {MeasuredSteps} steps after {sampler.WarmUpNote("steps")}");
        Console.WriteLine($"  step {sample.Time}; allocated {sample.BytesPerFrame:0.##} bytes/step");
        Console.WriteLine($"  {grounded} bodies on the ground at the end, {world.TriggerPairCount} trigger overlaps");
        Result.Print("physics", Result.Of("step", sample));
        return 0;
    }

    private static int BuildGround()
    {
        var count = 0;
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if ((x + y * 7) % 6 == 0) continue;
                var go = new GameObject("tile") { layer = Layers.NameToLayer("Ground") };
                go.transform.position = new Vec3(x, -y, 0);
                go.AddComponent<BoxCollider2D>();
                count++;
            }
        }
        return count;
    }

    private static void BuildTriggers()
    {
        for (var i = 0; i < 6; i++)
        {
            var go = new GameObject("hazard") { layer = Layers.NameToLayer("Hazard") };
            go.transform.position = new Vec3(3 + i * 5, 2, 0);
            go.AddComponent<CircleCollider2D>().isTrigger = true;
        }
    }

    private static List<Rigidbody2D> BuildBodies()
    {
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < BodyCount; i++)
        {
            var go = new GameObject("car") { layer = Layers.NameToLayer("Player") };
            go.transform.position = new Vec3(1 + i % 28, 2 + i / 28 * 1.5f, 0);
            go.AddComponent<BoxCollider2D>().size = new Vec2(0.8f, 0.8f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.velocity = new Vec2(i % 2 == 0 ? 4 : -4, 0);
            bodies.Add(rb);
        }
        return bodies;
    }

    private static void Step(PhysicsWorld world, List<Rigidbody2D> bodies, int step)
    {
        Drive(bodies, step);
        world.FixedStep(Dt);
    }

    /// <summary>Turns at walls and the edges, hops now and then, and lifts bodies that fell out of the patch.</summary>
    private static void Drive(List<Rigidbody2D> bodies, int step)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var p = b.position;
            if (p.y < -Rows - 2)
            {
                b.position = new Vec2(1 + i % 28, 3);
                b.velocity = new Vec2(4, 0);
                continue;
            }
            var vx = b.velocity.x;
            if (b.IsTouchingRight || p.x > Width - 1) vx = -4;
            else if (b.IsTouchingLeft || p.x < 0 || vx == 0) vx = 4;
            var vy = b.IsTouchingDown && (step + i) % 60 == 0 ? 6f : b.velocity.y;
            b.velocity = new Vec2(vx, vy);
        }
    }
}
