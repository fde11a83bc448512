using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Core;

/// <summary>
/// A zone that offers the car an interaction (open a shop, talk to someone): the button picture, its
/// tip key and what pressing it does. The game manager serves the one with the highest priority.
/// </summary>
public class InteractionObject : Component
{
    public VoidNullFunction? Callback;
    public int Priority;
    public Sprite? ButtonSprite;
    public string ButtonTipKey = "";
    public string OpenPanel = "";
    public string Arg = "";
}
