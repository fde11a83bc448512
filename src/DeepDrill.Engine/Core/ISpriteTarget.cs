using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine;

/// <summary>Anything that shows one sprite that animations can swap (sprite renderers, UI images).</summary>
public interface ISpriteTarget
{
    Sprite? sprite { get; set; }
}
