using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.UI;

/// <summary>
/// Anything the UI draws: a colour, whether the pointer can hit it and the material it draws with.
/// Selectables tint it on top of its own colour, so game code can keep setting <see cref="color"/>.
/// </summary>
public abstract class Graphic : Component, IHasColor
{
    internal Color stateTint = Color.white;

    public Color color { get; set; } = Color.white;

    /// <summary>Whether pointer events can land on this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    public MaterialKind material { get; set; } = MaterialKind.Default;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The size this graphic would like in a layout (0 when it has no opinion).</summary>
    internal virtual Vec2 PreferredSize => Vec2.zero;

    internal abstract void Draw(UIDrawContext context);

    internal Color DrawColor(UIDrawContext context)
    {
        var c = color * stateTint;
        c.a *= context.Alpha;
        return c;
    }

    /// <summary>Tells the enclosing layouts that this graphic's preferred size may have changed.</summary>
    protected void SetLayoutDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
