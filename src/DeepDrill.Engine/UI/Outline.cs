namespace DeepDrill.Engine.UI;

/// <summary>
/// Four copies of a <see cref="Text"/>'s glyphs at the diagonals around them. At the small distances the
/// game uses, the smooth font's edges close the outline; eight copies would cost twice the fill for no
/// visible gain.
/// </summary>
public sealed class Outline : Shadow
{
    private protected override void DrawOffsets(UIDrawContext context, Text text, in Affine2 m, int handle, float pixelSize, Color c)
    {
        var d = effectDistance;
        var dx = MathF.Abs(d.x);
        var dy = MathF.Abs(d.y);
        for (var ix = -1; ix <= 1; ix += 2)
        {
            for (var iy = -1; iy <= 1; iy += 2)
                text.DrawGlyphs(context, m, handle, pixelSize, new Vec2(ix * dx, iy * dy), c, true);
        }
    }
}
