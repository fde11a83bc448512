using DeepDrill.Engine;
using DeepDrill.Engine.Physics;

namespace DeepDrill.Game.Wiring;

/// <summary>
/// Keeps parts of an object asleep until something on one of the <see cref="layer"/> layers first enters
/// its trigger, then switches them all on for good.
/// </summary>
public sealed class enableOnTriggerEnter : Component
{
    /// <summary>A layer mask: bit n stands for layer n.</summary>
    public int layer;
    public Component[] gameObjectsToEnable = Array.Empty<Component>();
    public GameObject[] _gameObjectsToEnable = Array.Empty<GameObject>();

    /// <summary>A visitor that arrived before the first frame has already woken the parts; they stay on.</summary>
    private bool woken;

    public bool IsWoken => woken;

    protected override void Start()
    {
        if (woken) return;
        foreach (var c in gameObjectsToEnable) c.enabled = false;
        foreach (var go in _gameObjectsToEnable) go.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Woken once: a later visitor does not switch back on what has since been put out on purpose.
        if (woken || (layer & (1 << other.gameObject.layer)) == 0) return;
        woken = true;
        foreach (var c in gameObjectsToEnable) c.enabled = true;
        foreach (var go in _gameObjectsToEnable) go.SetActive(true);
    }
}
