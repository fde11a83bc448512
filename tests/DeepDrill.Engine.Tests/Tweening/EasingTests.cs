/*
 * Checks Easing.Evaluate as a plain function of an ease and a time, so no host is needed. The
 * tests cover the two ends for every enum value, sample points on single curves, the join in the
 * middle of the in-out curves, and the overshoot of the back and elastic ones.
 */
using DeepDrill.Engine.Tweening;

namespace DeepDrill.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is tested at its ends without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_exactly_at_1(Ease ease)
    {
        // Compared without a tolerance, since tweens rely on landing exactly on their end value.
        // Times outside 0 to 1 must give the value of the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The values follow from the curve formulas. InOutQuart at 0.75 is 1 - (2 * 0.25)^4 / 2 =
    /// 0.96875, and InBounce at 0.5 is 1 minus OutBounce at 0.5, or 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InBack, 0.2f, -0.0464506f)]
    public void Known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutElastic)]
    public void In_out_halves_meet_at_the_middle(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 5);
        // Samples just before and just after the middle, so a jump between the two halves shows
        // up. Two decimals leave room for steep curves.
        Assert.Equal(Easing.Evaluate(ease, 0.4999f), Easing.Evaluate(ease, 0.5001f), 2);
    }

    [Theory]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.InElastic, false)]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InOutBack, true)]
    public void Back_and_elastic_overshoot(Ease ease, bool above)
    {
        // Starting from the normal range means that just values outside 0 to 1 can move the
        // bounds. The 0.01 margin below keeps rounding errors from passing as overshoot.
        var min = 0f;
        var max = 1f;
        for (var t = 0.01f; t < 1f; t += 0.01f)
        {
            var v = Easing.Evaluate(ease, t);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        if (above) Assert.True(max > 1.01f, $"{ease} peaks at {max}");
        else Assert.True(min < -0.01f, $"{ease} dips to {min}");
    }
}
