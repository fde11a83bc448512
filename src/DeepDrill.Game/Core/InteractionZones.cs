using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>
/// The interaction zones the car is in: the one of highest priority (the latest of equals) owns the HUD's
/// interaction button and the interaction key.
/// </summary>
public sealed class InteractionZones
{
    /// <summary>How long an interaction press made just before the car reaches a zone still counts there.</summary>
    public const float InteractionGrace = 0.35f;

    private readonly GameManager gm;
    private readonly List<InteractionObject> zones = new();
    private float interactionPressedAt = float.NegativeInfinity;

    internal InteractionZones(GameManager gm) => this.gm = gm;

    public IReadOnlyList<InteractionObject> interactionObjects => zones;

    /// <summary>What pressing the interaction now does; null outside every zone.</summary>
    public VoidNullFunction? OnInteraction { get; private set; }

    public void Add(InteractionObject obj)
    {
        zones.Add(obj);
        Refresh();
    }

    public void Remove(InteractionObject obj)
    {
        zones.Remove(obj);
        Refresh();
    }

    public void Refresh()
    {
        if (zones.Count == 0)
        {
            gm.mainPanel?.HideInteractionBtn();
            OnInteraction = null;
            return;
        }
        var best = zones[0];
        foreach (var o in zones)
            if (o.Priority >= best.Priority) best = o;
        gm.mainPanel?.ShowInteractionBtn(best.ButtonSprite, best.ButtonTipKey);
        OnInteraction = best.Callback;
    }

    /// <summary>
    /// A press while the car is still rolling into a zone would be lost; it is kept for a moment of play and
    /// used when the zone is offered, so the first press always does something.
    /// </summary>
    internal void Update()
    {
        if (gm.GameState != GameState.Game)
        {
            interactionPressedAt = float.NegativeInfinity;
            return;
        }
        if (Input.GetButtonDown("Interaction")) interactionPressedAt = Time.time;
        if (OnInteraction == null || Time.time - interactionPressedAt > InteractionGrace) return;
        interactionPressedAt = float.NegativeInfinity;
        OnInteraction.Invoke();
    }

    /// <summary>The HUD's interaction button, which works only in play.</summary>
    public void Click()
    {
        if (gm.GameState == GameState.Game) OnInteraction?.Invoke();
    }
}
