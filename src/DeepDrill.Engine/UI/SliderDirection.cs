/*
 * Names the axis a Slider runs along; LeftToRight, being zero, is its default.
 */
namespace DeepDrill.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}
