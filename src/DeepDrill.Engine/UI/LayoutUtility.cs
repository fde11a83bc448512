/*
 * Answers the layout pass's questions about how large an element wants to be. The three size
 * queries ask an enabled LayoutElement first and treat a negative value there as unset, which
 * sends the minimum and preferred queries on to an enabled layout group. Participates is the
 * separate test for which children count, and LayoutScheduler.Signature uses it too.
 */
namespace DeepDrill.Engine.UI;

/// <summary>
/// The minimum, preferred and flexible sizes of an element along an axis (0 horizontal, 1 vertical), in
/// priority order: its <see cref="LayoutElement"/>, its own layout group, its graphic.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var element = Element(rt);
        // With no element, -1 stands for unset; zero is a real setting and ends the search.
        var set = element == null ? -1 : axis == 0 ? element.minWidth : element.minHeight;
        if (set >= 0) return set;
        var group = Group(rt);
        return group != null ? group.GetMinSize(axis) : 0f;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var element = Element(rt);
        var set = element == null ? -1 : axis == 0 ? element.preferredWidth : element.preferredHeight;
        // A preferred size below the minimum is raised to it: preferred 20 with minimum 50 gives
        // 50.
        if (set >= 0) return MathF.Max(set, GetMinSize(rt, axis));
        var group = Group(rt);
        if (group != null) return group.GetPreferredSize(axis);
        var graphic = rt.GetComponent<Graphic>();
        if (graphic == null || !graphic.enabled) return GetMinSize(rt, axis);
        var size = graphic.PreferredSize;
        return MathF.Max(axis == 0 ? size.x : size.y, GetMinSize(rt, axis));
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var element = Element(rt);
        var set = element == null ? -1 : axis == 0 ? element.flexibleWidth : element.flexibleHeight;
        // Groups and graphics are not asked, so only a LayoutElement can make an element flexible.
        return set >= 0 ? set : 0f;
    }

    /// <summary>Whether a child takes part in its parent's layout.</summary>
    internal static bool Participates(Transform child)
    {
        if (!child.gameObject.activeSelf || child is not RectTransform) return false;
        var element = child.gameObject.GetComponent<LayoutElement>();
        // A disabled LayoutElement cannot exclude its child, whatever its ignoreLayout says.
        return element == null || !element.enabled || !element.ignoreLayout;
    }

    private static LayoutElement? Element(RectTransform rt)
    {
        var e = rt.GetComponent<LayoutElement>();
        return e != null && e.enabled ? e : null;
    }

    private static LayoutGroup? Group(RectTransform rt)
    {
        var g = rt.GetComponent<LayoutGroup>();
        return g != null && g.enabled ? g : null;
    }
}
