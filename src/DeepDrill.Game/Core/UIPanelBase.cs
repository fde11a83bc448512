using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>Base of every panel: fixes the order of showing, bringing to front, closing and hiding.</summary>
public abstract class UIPanelBase : Component
{
}
