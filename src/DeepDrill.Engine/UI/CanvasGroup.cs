namespace DeepDrill.Engine.UI;

/// <summary>
/// Controls a whole subtree: its alpha multiplies every graphic below, and it can make the selectables
/// below non-interactable or let the pointer pass through all of them.
/// </summary>
public sealed class CanvasGroup : Component
{
    private bool _interactable = true;

    public float alpha { get; set; } = 1f;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            foreach (var s in GetComponentsInChildren<Selectable>(true)) s.RefreshVisual();
        }
    }

    /// <summary>When false, the pointer ignores every graphic below and hits what lies underneath.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Whether the groups above (and this one) allow interaction with <paramref name="node"/>.</summary>
    internal static bool AllowsInteraction(Transform node)
    {
        for (var t = node; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { enabled: true, interactable: false }) return false;
        }
        return true;
    }
}
