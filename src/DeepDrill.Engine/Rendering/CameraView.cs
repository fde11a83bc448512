namespace DeepDrill.Engine.Rendering;

/// <summary>What a camera sees this frame: its world rectangle and the map from world units to framebuffer pixels.</summary>
internal readonly struct CameraView
{
    public CameraView(Rect world, Rect pixels)
    {
        World = world;
        Pixels = pixels;
        var scale = pixels.height / world.height;
        WorldToScreen = new Affine2(scale, 0, 0, -scale, pixels.x - world.x * scale, pixels.y + world.yMax * scale);
    }

    public Rect World { get; }

    public Rect Pixels { get; }

    public Affine2 WorldToScreen { get; }
}
