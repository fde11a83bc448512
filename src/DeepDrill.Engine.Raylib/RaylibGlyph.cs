using DeepDrill.Engine.Backends;
using Raylib_cs;

namespace DeepDrill.Engine.Raylib;

/// <summary>A rasterised glyph: its metrics and, unless it is blank (a space), its padded cell in an atlas page.</summary>
internal sealed record RaylibGlyph(GlyphMetrics Metrics, RaylibGlyphPage? Page, Rectangle Source);
