/*
 * Pins down Easing.Evaluate, which maps a progress t from 0 to 1 onto an eased value. One theory
 * checks both ends of every Ease value, a second compares chosen points with known results, and
 * the last test sweeps the inside of the range for values that leave 0 to 1.
 */
using Penwick.Engine.Tweens;

namespace Penwick.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Reads the values from the enum itself, so a newly added Ease is covered by the end point
    /// test without editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        // Compared without a tolerance, because a tween can only land exactly on its end value if
        // the curve gives exactly 1 there.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    public void KnownPoints(Ease ease, float t, float expected)
    {
        // InExpo at 0.5, for instance, is 2^(10 * 0.5 - 10) = 2^-5 = 0.03125. Five decimals leave
        // room for float rounding in the sine and back curves.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void BackCurvesOvershootAndTheRestStayInRange()
    {
        for (int i = 1; i < 100; i++)
        {
            float t = i / 100f;
            foreach (var ease in Enum.GetValues<Ease>())
            {
                float v = Easing.Evaluate(ease, t);
                // The back curves leave the range on purpose, so they are checked separately at
                // points where the overshoot shows.
                if (ease is Ease.InBack or Ease.OutBack or Ease.InOutBack) continue;
                Assert.InRange(v, 0f, 1f);
            }
        }
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }
}
