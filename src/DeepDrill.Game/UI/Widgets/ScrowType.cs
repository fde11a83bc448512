namespace DeepDrill.Game.UI.Widgets;

/// <summary>The axes a <see cref="ScrollSyncer"/> keeps in step.</summary>
public enum ScrowType
{
    h = 0,
    v = 1,
    hv = 2,
}
