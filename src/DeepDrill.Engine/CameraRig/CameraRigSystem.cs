namespace DeepDrill.Engine.CameraRig;

/// <summary>
/// Keeps the live virtual cameras and the brains, and lets every brain drive its camera after
/// LateUpdate, once the targets have moved for the frame (and before the UI reads the camera).
/// </summary>
public sealed class CameraRigSystem : IEngineSystem
{
    private readonly List<VirtualCamera> cameras = new();
    private readonly List<CameraBrain> brains = new();
    private int enableCounter;

    public int Order => -30;

    /// <summary>The live virtual cameras, in the order they came live.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => cameras;

    public IReadOnlyList<CameraBrain> Brains => brains;

    internal void Register(VirtualCamera camera)
    {
        camera.enableSequence = ++enableCounter;
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Unregister(VirtualCamera camera) => cameras.Remove(camera);

    internal void Register(CameraBrain brain)
    {
        if (!brains.Contains(brain)) brains.Add(brain);
    }

    internal void Unregister(CameraBrain brain) => brains.Remove(brain);

    public void LateStep()
    {
        for (var i = 0; i < brains.Count; i++) brains[i].Step(cameras);
    }
}
