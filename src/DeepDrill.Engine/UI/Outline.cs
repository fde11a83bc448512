namespace DeepDrill.Engine.UI;

/// <summary>
/// Eight copies of a <see cref="Text"/>'s glyphs around them (the four axes and the four diagonals),
/// so pixel fonts get a closed outline without gaps at the corners.
/// </summary>
public sealed class Outline : Shadow
{
    private protected override void DrawOffsets(UIDrawContext context, Text text, in Affine2 m, int handle, float pixelSize, Color c)
    {
        var d = effectDistance;
        var dx = MathF.Abs(d.x);
        var dy = MathF.Abs(d.y);
        for (var ix = -1; ix <= 1; ix++)
        {
            for (var iy = -1; iy <= 1; iy++)
            {
                if (ix == 0 && iy == 0) continue;
                text.DrawGlyphs(context, m, handle, pixelSize, new Vec2(ix * dx, iy * dy), c, true);
            }
        }
    }
}
