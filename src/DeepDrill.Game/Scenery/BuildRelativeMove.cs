using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Scenery;

/// <summary>
/// Horizontal parallax of surface scenery: the object slides after the camera by <see cref="far"/>
/// twentieths of the camera's distance from where the object started (20 moves with the camera, 0 stays).
/// </summary>
public sealed class BuildRelativeMove : Component
{
    public float far = 10f;
    public Camera? mainCamer;
    public Transform? trans;
    public float startPosition;
    public Vec3 position;

    protected override void Start()
    {
        mainCamer ??= GameObject.FindObjectOfType<CameraCtroller>()?.GetComponent<Camera>() ?? Camera.main;
        trans = transform;
        startPosition = trans.position.x;
        position = trans.position;
    }

    protected override void LateUpdate()
    {
        if (mainCamer == null || trans == null) return;
        position = trans.position;
        position = new Vec3(startPosition + far * (mainCamer.transform.position.x - startPosition) * 0.05f, position.y, position.z);
        trans.position = position;
    }
}
