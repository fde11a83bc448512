namespace DeepDrill.AssetForge;

/// <summary>One family of generated assets (UI kit, icons, music …); add a class to add a family.</summary>
internal interface IAssetGroup
{
    void Build(AssetSink sink);
}
