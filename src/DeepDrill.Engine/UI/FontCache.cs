namespace DeepDrill.Engine.UI;

/// <summary>The fonts loaded into the current render backend, by asset path, and the default font.</summary>
internal sealed class FontCache : IEngineSystem
{
    public Dictionary<string, UIFont?> ByPath { get; } = new();

    public UIFont? Default { get; set; }
}
