/*
 * Tells horizontal from vertical; an unset value reads as Horizontal, being zero.
 */
namespace DeepDrill.Game.Vehicle;

public enum Axes
{
    Horizontal = 0,
    Vertical = 1,
}
