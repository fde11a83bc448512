using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>
/// Greys out everything drawn below it (a locked item, a used offer). The grey material here is all or
/// nothing, so amounts from one half up draw grey and below that in full colour.
/// </summary>
public sealed class ImageToGray : Component
{
    private readonly List<Image> images = new();
    private float gray;

    public float Gray => gray;

    protected override void Awake()
    {
        images.AddRange(GetComponentsInChildren<Image>(true));
        Apply();
    }

    public void SetGray(float v)
    {
        gray = v;
        Apply();
    }

    private void Apply()
    {
        var grey = GameManager.Instance?.CommonAssets?.toGrayMat ?? MaterialKind.Grey;
        var material = gray >= 0.5f ? grey : MaterialKind.Default;
        foreach (var image in images) image.material = material;
    }
}
