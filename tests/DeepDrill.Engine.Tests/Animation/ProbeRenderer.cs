using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Tests.Animation;

/// <summary>Stands in for a sprite renderer: a colour and a sprite that animations and tweens can drive.</summary>
internal sealed class ProbeRenderer : Component, IHasColor, ISpriteTarget
{
    public Color color { get; set; } = Color.white;

    public Sprite? sprite { get; set; }
}
