namespace DeepDrill.Engine;

/// <summary>Anything drawn with a tint that tweens can fade or recolour (sprites, images, texts).</summary>
public interface IHasColor
{
    Color color { get; set; }
}
