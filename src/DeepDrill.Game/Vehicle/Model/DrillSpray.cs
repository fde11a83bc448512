using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Dust, rock chips and sparks thrown from the drill's tip while it works. Each kind has one burst that
/// is thrown again on its own beat, so a long drill keeps spraying without creating anything new.
/// </summary>
public sealed class DrillSpray : Component
{
    public const float DustEvery = 0.32f;
    public const float ChipEvery = 0.4f;
    public const float SparkEvery = 0.22f;

    public ParticleBurst? dust;
    public ParticleBurst? chips;
    public ParticleBurst? sparks;
    public Sprite[] dustFrames = Array.Empty<Sprite>();
    public Sprite[] chipFrames = Array.Empty<Sprite>();
    public Sprite[] sparkFrames = Array.Empty<Sprite>();

    /// <summary>The point the spray leaves from, on the drill part, when drilling forward and down.</summary>
    public Transform? tip;
    public Vec2 forwardTip;
    public Vec2 downTip;

    private bool drilling;
    private bool down;
    private float dustTimer;
    private float chipTimer;
    private float sparkTimer;
    private int puff;

    public bool IsDrilling => drilling;

    public bool IsDown => down;

    public void SetState(AnimState state)
    {
        var now = state is AnimState.DrillForward or AnimState.DrillDown;
        down = state == AnimState.DrillDown;
        if (tip != null)
        {
            var at = down ? downTip : forwardTip;
            tip.localPosition = new Vec3(at.x, at.y, 0);
        }
        if (now && !drilling)
        {
            dustTimer = 0;
            chipTimer = ChipEvery * 0.5f;
            sparkTimer = SparkEvery * 0.3f;
        }
        drilling = now;
    }

    protected override void Update()
    {
        if (!drilling) return;
        var dt = Time.deltaTime;
        Beat(ref dustTimer, DustEvery, dt, dust, dustFrames);
        Beat(ref chipTimer, ChipEvery, dt, chips, chipFrames);
        Beat(ref sparkTimer, SparkEvery, dt, sparks, sparkFrames);
    }

    private void Beat(ref float timer, float every, float dt, ParticleBurst? burst, Sprite[] frames)
    {
        timer -= dt;
        if (timer > 0 || burst == null) return;
        timer += every;
        if (frames.Length > 0) burst.sprite = frames[puff++ % frames.Length];
        // Forward drilling throws the spoil back over the car's shoulder; drilling down throws it up out of the hole.
        var facingRight = transform.right.x >= 0;
        burst.direction = down ? 90f : facingRight ? 140f : 40f;
        burst.spread = down ? 110f : 70f;
        burst.Play();
    }
}
