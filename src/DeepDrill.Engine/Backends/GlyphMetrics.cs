namespace DeepDrill.Engine.Backends;

/// <summary>One glyph at the font's pixel size: how far the pen moves and where the bitmap sits.</summary>
public readonly record struct GlyphMetrics(float Advance, float OffsetX, float OffsetY, float Width, float Height);
