using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Controls;

/// <summary>
/// The four-way pad: pressing one of its arms holds that direction on the axes "Horizontal" and
/// "Vertical" (-1 or 1) until it is let go. One press can slide from arm to arm, as a thumb would; the
/// middle of the pad holds nothing.
/// </summary>
public sealed class DirectionPad : PointerAxes
{
    /// <summary>The dead middle, as a share of the pad's half size.</summary>
    public const float DeadCentre = 0.2f;

    /// <summary>The arm held now: one of left, right, up, down, or zero.</summary>
    public Vec2 direction => Output;

    /// <summary>The arm under a point given relative to the pad's centre, in units of its half size.</summary>
    private static Vec2 ArmAt(Vec2 offset)
    {
        if (offset.magnitude < DeadCentre) return Vec2.zero;
        if (MathF.Abs(offset.x) >= MathF.Abs(offset.y)) return offset.x < 0 ? Vec2.left : Vec2.right;
        return offset.y < 0 ? Vec2.down : Vec2.up;
    }

    protected override Vec2 Read(Vec2 offset, Rect area)
    {
        var half = new Vec2(MathF.Max(1e-3f, area.width * 0.5f), MathF.Max(1e-3f, area.height * 0.5f));
        return ArmAt(new Vec2(offset.x / half.x, offset.y / half.y));
    }
}
