namespace DeepDrill.AssetForge.Groups;

internal sealed class Music : IAssetGroup
{
    public void Build(AssetSink sink) { }
}
