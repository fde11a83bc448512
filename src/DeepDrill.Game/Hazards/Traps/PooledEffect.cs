using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Hazards.Traps;

/// <summary>
/// A short effect that goes back to the object pool on its own after <see cref="life"/> seconds of game
/// time. A timer of its own instead of a routine per use, so a warm pool of effects allocates nothing.
/// </summary>
public sealed class PooledEffect : Component
{
    public float life = 1f;
    private float age;
    private Template? template;

    /// <summary>
    /// The template the copy was built from; its handle is made here, when the copy is built (or prewarmed),
    /// so that the first return of each copy in the middle of a descent allocates nothing.
    /// </summary>
    public string templatePath
    {
        get => template?.Path ?? "";
        set => template = new Template(value);
    }

    private Engine.Animation.Animator? animator;

    protected override void Awake() => animator = GetComponent<Engine.Animation.Animator>();

    protected override void OnEnable()
    {
        age = 0;
        if (animator?.controller?.defaultState is { } first) animator.Play(first);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age < life) return;
        GameManager.Instance.poolManager.Recycle(template, gameObject);
    }

    /// <summary>Takes an effect from the pool at <paramref name="position"/>; it returns itself.</summary>
    public static GameObject? Spawn(Template? template, Vec3 position)
    {
        var efx = GameManager.Instance.poolManager.Get(template);
        if (efx == null) return null;
        efx.transform.position = position;
        efx.SetActive(true);
        return efx;
    }
}
