namespace DeepDrill.Engine.Backends;

/// <summary>How a sprite's colours are treated when drawn.</summary>
public enum MaterialKind
{
    Default,
    /// <summary>Desaturated (locked or unavailable things).</summary>
    Grey,
    /// <summary>Brightened and slightly pulsing (special cells).</summary>
    Highlight,
}
