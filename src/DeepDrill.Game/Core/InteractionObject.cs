using DeepDrill.Engine;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Core;

/// <summary>
/// A zone that offers the car an interaction (open a shop, talk to someone): the button picture, its
/// tip key and what pressing it does. The game manager serves the one with the highest priority.
/// </summary>
public class InteractionObject : Component
{
    public const string PlayerTag = "Player";

    public VoidNullFunction? Callback;
    public int Priority;
    public Sprite? ButtonSprite;
    public string ButtonTipKey = "";
    public string OpenPanel = "";
    public string Arg = "";

    private bool wired;

    /// <summary>How many of the car's colliders are inside; the zone is offered once however many there are.</summary>
    private int carInside;

    public bool IsCarInside => carInside > 0;

    protected override void Start() => Wire();

    /// <summary>The panel opener joins the callback once, before the zone is first offered.</summary>
    private void Wire()
    {
        if (wired) return;
        wired = true;
        if (!string.IsNullOrEmpty(OpenPanel)) Callback += OpenThePanel;
    }

    private void OpenThePanel()
    {
        var ui = GameManager.Instance?.uiManager;
        if (ui == null) return;
        if (string.IsNullOrEmpty(Arg)) ui.ShowUIPanelOrComing(OpenPanel);
        else ui.ShowUIPanelOrComing(OpenPanel, Arg);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        Wire();
        if (carInside++ > 0) return;
        GameManager.Instance?.AddInteractionObject(this);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag) || carInside == 0) return;
        if (--carInside > 0) return;
        GameManager.Instance?.RemoveInteractionObject(this);
    }

    /// <summary>A zone switched off or removed with the car inside stops offering itself.</summary>
    protected override void OnDisable()
    {
        if (carInside == 0) return;
        carInside = 0;
        GameManager.Instance?.RemoveInteractionObject(this);
    }
}
