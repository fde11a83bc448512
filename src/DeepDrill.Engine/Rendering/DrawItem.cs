namespace DeepDrill.Engine.Rendering;

/// <summary>A renderer queued for one camera with the keys it sorts by.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public int order;
    public float z;
    public int sequence;
}
