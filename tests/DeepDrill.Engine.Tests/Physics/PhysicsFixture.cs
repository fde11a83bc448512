using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Physics;

namespace DeepDrill.Engine.Tests.Physics;

/// <summary>Builds tiny physics scenes: unit cells, boxes with bodies, a host stepping one physics step per frame.</summary>
internal static class PhysicsFixture
{
    public static HeadlessHost Host() => new(frameSeconds: 0.02f);

    public static BoxCollider2D Cell(float x, float y, string layer = "Ground", bool trigger = false)
    {
        var go = new GameObject($"cell {x},{y}") { layer = Layers.NameToLayer(layer) };
        go.transform.position = new Vec3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = trigger;
        return box;
    }

    public static Rigidbody2D Box(float x, float y, float size = 1f, RigidbodyType2D type = RigidbodyType2D.Dynamic, string name = "box")
    {
        var go = new GameObject(name);
        go.transform.position = new Vec3(x, y, 0);
        go.AddComponent<BoxCollider2D>().size = new Vec2(size, size);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        return rb;
    }

    /// <summary>Holds a body's x velocity every step, the way a player holding a direction does.</summary>
    public sealed class Drive : Component
    {
        public float speed;

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            rb.velocity = new Vec2(speed, rb.velocity.y);
        }
    }

    public static void Floor(int fromX, int toX, float y)
    {
        for (var x = fromX; x <= toX; x++) Cell(x, y);
    }
}
