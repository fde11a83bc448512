using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.World;

/// <summary>
/// The explosion: its frames play on real time, because the car's own explosion starts the very frame the
/// game pauses for the death sequence; once played it stays hidden until the pool hands it out again.
/// </summary>
public sealed class BoomEfx : Component
{
    public const string TemplatePath = "Prefab/BoomEfx";
    public const float FrameSeconds = 0.07f;
    private static readonly string[] FramePaths =
    {
        "Sprite/Effect/boom_0", "Sprite/Effect/boom_1", "Sprite/Effect/boom_2", "Sprite/Effect/boom_3",
        "Sprite/Effect/boom_4", "Sprite/Effect/boom_5", "Sprite/Effect/boom_6", "Sprite/Effect/boom_7",
    };
    private static readonly int FrameCount = FramePaths.Length;

    private readonly Sprite?[] frames = new Sprite?[FrameCount];
    private SpriteRenderer? sr;
    private float age;

    public static void Register() => Templates.Register(TemplatePath, Build);

    private static GameObject Build()
    {
        var go = new GameObject("Boom");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = WorldTemplates.MaskOrder + 1;
        go.transform.localScale = new Vec3(1.6f, 1.6f, 1);
        go.AddComponent<BoomEfx>();
        return go;
    }

    protected override void Awake()
    {
        sr = GetComponent<SpriteRenderer>();
        for (var i = 0; i < FrameCount; i++) frames[i] = Assets.Load<Sprite>(FramePaths[i]);
    }

    protected override void OnEnable()
    {
        age = 0;
        Show(0);
    }

    protected override void Update()
    {
        if (sr == null || !sr.enabled) return;
        age += Time.unscaledDeltaTime;
        Show((int)(age / FrameSeconds));
    }

    private void Show(int frame)
    {
        if (sr == null) return;
        sr.enabled = frame < FrameCount;
        if (sr.enabled) sr.sprite = frames[frame];
    }
}
