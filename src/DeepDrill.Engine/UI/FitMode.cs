/*
 * Names three ways to choose a size, with Unconstrained as the zero default.
 */
namespace DeepDrill.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
