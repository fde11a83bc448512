using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>
/// A radar line: number i sits on the spoke 360° × i ÷ count clockwise from straight up, at number × <see cref="size"/>
/// from the widget's centre, and the points are joined into a closed line. Numbers are clamped to 0–1 unless
/// <see cref="clampMax"/> is off (then only below).
/// </summary>
public sealed class AttrLine : Component
{
    public float size = 512;
    public bool clampMax = true;

    /// <summary>Recompute the points every frame, for numbers that are being animated in place.</summary>
    public bool realTimeUpdate;

    public float[] numbers = Array.Empty<float>();

    private UILine? line;

    public UILine Line => line ??= GetComponent<UILine>() ?? AddComponent<UILine>();

    public void SetNumbers(float[] values)
    {
        numbers = values;
        Refresh();
    }

    public void Refresh()
    {
        var l = Line;
        l.Resize(numbers.Length);
        for (var i = 0; i < numbers.Length; i++) l.SetPoint(i, PointOf(i, numbers.Length, numbers[i]));
    }

    /// <summary>Where a number lands on its spoke, in the widget's own space (y up).</summary>
    public Vec2 PointOf(int index, int count, float number)
    {
        var n = clampMax ? Mathf.Clamp01(number) : MathF.Max(0f, number);
        var angle = 2f * MathF.PI * index / count;
        return new Vec2(MathF.Sin(angle), MathF.Cos(angle)) * (n * size);
    }

    protected override void Update()
    {
        if (realTimeUpdate) Refresh();
    }
}
