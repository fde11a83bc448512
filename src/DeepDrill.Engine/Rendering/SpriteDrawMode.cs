namespace DeepDrill.Engine.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (times the transform's scale).</summary>
    Simple,
    /// <summary>Stretched to <see cref="SpriteRenderer.size"/> keeping the nine-slice borders unscaled.</summary>
    Sliced,
}
