using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Data;

namespace DeepDrill.Engine.Rendering;

/// <summary>
/// Throws <see cref="count"/> particles from the object's position when played (dust, sparks, coins).
/// Particles live in world space, so moving the object afterwards does not drag them along; they age
/// on game time, so a time scale of 0 freezes them. Colour and size go from start to end over each
/// particle's life. Without a sprite they are solid squares.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();
    private int alive;
    private Rect liveBounds;
    private GameRandom? random;

    public int count = 16;

    /// <summary>Seconds each particle lives.</summary>
    public float lifetime = 0.6f;

    public float speedMin = 2f;

    public float speedMax = 5f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float gravity = 9.8f;

    /// <summary>Centre of the throwing direction in degrees (90 = up).</summary>
    public float direction = 90f;

    /// <summary>Width of the throwing cone in degrees (360 = all round).</summary>
    public float spread = 360f;

    public Color startColor = Color.white;

    public Color endColor = Color.white.WithAlpha(0f);

    /// <summary>Edge length in world units.</summary>
    public float startSize = 0.25f;

    public float endSize = 0.05f;

    public Sprite? sprite;

    public bool playOnEnable;

    public bool isPlaying => alive > 0;

    public int particleCount => alive;

    public override Rect bounds => alive > 0 ? liveBounds : new Rect(transform.position.x, transform.position.y, 0, 0);

    internal override bool HasContent => alive > 0;

    public void Play()
    {
        if (particles.Length < count) particles = new Particle[count];
        random ??= new GameRandom(creationIndex * 7919 + 17);
        var origin = (Vec2)transform.position;
        for (var i = 0; i < count; i++)
        {
            var angle = (direction + random.Range(-0.5f, 0.5f) * spread) * Mathf.Deg2Rad;
            var speed = random.Range(speedMin, speedMax);
            particles[i] = new Particle { position = origin, velocity = new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * speed };
        }
        alive = count;
        liveBounds = new Rect(origin.x, origin.y, 0, 0);
    }

    public void Stop() => alive = 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        alive = 0;
    }

    internal void Simulate(float dt)
    {
        if (alive == 0 || dt <= 0) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var i = 0;
        while (i < alive)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.velocity.y -= gravity * dt;
            p.position += p.velocity * dt;
            x0 = MathF.Min(x0, p.position.x);
            y0 = MathF.Min(y0, p.position.y);
            x1 = MathF.Max(x1, p.position.x);
            y1 = MathF.Max(y1, p.position.y);
            i++;
        }
        if (alive == 0) return;
        var half = MathF.Max(startSize, endSize) * 0.5f;
        liveBounds = Rect.MinMax(x0 - half, y0 - half, x1 + half, y1 + half);
    }

    internal override void Draw(IRenderBackend backend, in CameraView view)
    {
        var s = sprite ?? SpriteAtlas.WhiteSprite;
        var m = view.WorldToScreen;
        backend.SetMaterial(material);
        for (var i = 0; i < alive; i++)
        {
            var p = particles[i];
            var t = p.age / lifetime;
            var half = Mathf.LerpUnclamped(startSize, endSize, t) * 0.5f;
            var tint = Color.Lerp(startColor, endColor, t);
            backend.DrawQuad(s.Texture, s.Texels,
                m.MultiplyPoint(new Vec2(p.position.x - half, p.position.y + half)),
                m.MultiplyPoint(new Vec2(p.position.x + half, p.position.y + half)),
                m.MultiplyPoint(new Vec2(p.position.x + half, p.position.y - half)),
                m.MultiplyPoint(new Vec2(p.position.x - half, p.position.y - half)),
                tint);
        }
    }
}
