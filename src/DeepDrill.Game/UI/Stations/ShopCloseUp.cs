using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.UI.Stations;

/// <summary>
/// The portrait of the person behind a counter: the scene-shot camera looks at them alone (they move to
/// the talk layer for it) and the panel shows what it sees. Either may be missing from a scene; the
/// portrait then stays empty and nothing else changes.
/// </summary>
internal sealed class ShopCloseUp
{
    public const float HeadRise = 1.0f;
    public const float Zoom = 0.3f;
    public const string PlaceholderName = "Sign";

    private readonly RawImage view;
    private readonly GameObject? sign;
    private Human? actor;

    public ShopCloseUp(RawImage view)
    {
        this.view = view;
        sign = view.transform.parent?.Find(PlaceholderName)?.gameObject;
    }

    /// <summary>The person now in the shot, if any.</summary>
    public Human? Actor => actor;

    public void Start(Human? person)
    {
        Stop();
        var camera = GameManager.Instance?.sceneShotCamera;
        if (person == null || person.gameObject.IsDestroyed || camera == null) return;
        actor = person;
        Expand.ChangeGoLayer(person.gameObject, Layers.NameToLayer(SceneShotCamera.TalkLayerName), true);
        camera.StartShot(person.transform.position + new Vec3(0, HeadRise, 0), Zoom);
        view.texture = camera.Texture;
        sign?.SetActive(false);
    }

    public void Stop()
    {
        if (actor != null && !actor.gameObject.IsDestroyed) Expand.RevertGoLayer(actor.gameObject);
        var wasShooting = actor != null;
        actor = null;
        view.texture = null;
        sign?.SetActive(true);
        if (!wasShooting) return;
        var camera = GameManager.Instance?.sceneShotCamera;
        if (camera != null && !camera.gameObject.IsDestroyed) camera.StopShot();
    }
}
