namespace DeepDrill.Engine.UI;

/// <summary>A copy of a <see cref="Text"/>'s glyphs drawn under them, offset by <see cref="effectDistance"/>.</summary>
public class Shadow : Component
{
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Offset in canvas units (y up, so (2, -2) falls to the lower right).</summary>
    public Vec2 effectDistance { get; set; } = new(2, -2);

    /// <summary>Fades the effect with the text's own alpha.</summary>
    public bool useGraphicAlpha { get; set; } = true;

    internal void DrawCopies(UIDrawContext context, Text text, in Affine2 m, int handle, float pixelSize, float textAlpha)
    {
        var c = effectColor;
        c.a *= useGraphicAlpha ? textAlpha : context.Alpha;
        if (c.a <= 0f) return;
        DrawOffsets(context, text, m, handle, pixelSize, c);
    }

    private protected virtual void DrawOffsets(UIDrawContext context, Text text, in Affine2 m, int handle, float pixelSize, Color c) =>
        text.DrawGlyphs(context, m, handle, pixelSize, effectDistance, c, true);
}
