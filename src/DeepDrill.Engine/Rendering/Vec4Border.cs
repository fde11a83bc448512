namespace DeepDrill.Engine.Rendering;

/// <summary>A nine-slice border in texels.</summary>
public readonly record struct Vec4Border(float left, float top, float right, float bottom);
