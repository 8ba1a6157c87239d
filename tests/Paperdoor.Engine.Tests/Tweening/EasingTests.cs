/*
 * Checks the easing curves, which map a time fraction from 0 to 1 to a progress fraction, first at
 * known points and then for exact ends and a steady rise.
 */
using Paperdoor.Engine.Tweening;

namespace Paperdoor.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// OutExpo follows 1 - 2^(-10t): 0.1 gives 1 - 1/2 = 0.5, and 0.5 gives 1 - 1/32 = 0.96875.
    /// InOutExpo at 0.25 is 2^(-5)/2 = 1/64, mirrored at 0.75 as 1 - 1/64.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 1f, 1f)]
    [InlineData(Ease.OutExpo, 0f, 0f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutExpo, 1f, 1f)]
    [InlineData(Ease.InOutExpo, 0f, 0f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.75f, 0.984375f)]
    [InlineData(Ease.InOutExpo, 1f, 1f)]
    public void Each_ease_follows_its_curve(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutExpo)]
    public void Ends_are_exact_and_the_curve_never_goes_back(Ease ease)
    {
        // Compared without tolerance, because the bare OutExpo formula gives only 1 - 1/1024 at t
        // = 1 and a tween would stop short.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var v = Easing.Evaluate(ease, i / 100f);
            Assert.True(v >= previous, $"{ease} falls from {previous} to {v} at {i / 100f}");
            previous = v;
        }
    }
}
