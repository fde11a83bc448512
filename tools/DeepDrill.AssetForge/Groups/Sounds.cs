namespace DeepDrill.AssetForge.Groups;

internal sealed class Sounds : IAssetGroup
{
    public void Build(AssetSink sink) { }
}
