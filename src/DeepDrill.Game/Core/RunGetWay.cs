using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>
/// Boot guard placed in the later scenes: a scene started on its own (no game manager yet) goes back to
/// "Startup"; otherwise the guard removes itself.
/// </summary>
public sealed class RunGetWay : Component
{
    protected override void Awake()
    {
        if (GameManager.Instance == null || GameManager.Instance.gameObject.IsDestroyed)
        {
            SceneManager.LoadScene("Startup");
            return;
        }
        GameObject.Destroy(gameObject);
    }
}
