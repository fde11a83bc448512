namespace DeepDrill.Engine.Raylib;

/// <summary>One textured quad as it went to raylib: a frame's list of them can be drawn again with nothing of the engine around it.</summary>
public readonly record struct DrawnQuad(uint Texture, float U0, float V0, float U1, float V1, Vec2 TopLeft, Vec2 TopRight, Vec2 BottomRight, Vec2 BottomLeft, uint Rgba);
