/*
 * Pins down the easing curves by calling Easing.Evaluate with a progress value and comparing the
 * result. Exact end points and known halfway values fix the curves themselves, while the mirror
 * tests tie the In, Out and InOut forms of a family to each other.
 */
using Tenpath.Engine.Tweening;

namespace Tenpath.Tests.Engine.Tweening;

public class EasingTests
{
    [Fact]
    public void EveryCurveStartsAtZeroAndEndsAtOneExactly()
    {
        // Going through the enum covers a newly added curve without a change here. The comparison
        // has no tolerance, so a curve ending at 0.9999999 fails.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // Outside 0..1 the progress is held at the ends.
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        }
    }

    /// <summary>
    /// InQuad gives 0.5 squared, 0.25, and OutQuad its mirror, 0.75. The Back and Elastic values
    /// show that a curve may leave the range 0 to 1 on its way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InBack, -0.0876975)]
    [InlineData(Ease.OutBack, 1.0876975)]
    [InlineData(Ease.InSine, 0.2928932)]
    [InlineData(Ease.OutSine, 0.7071068)]
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.OutElastic, 1.015625)]
    [InlineData(Ease.OutBounce, 0.765625)]
    public void HalfwayValues(Ease ease, double expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);

    /// <summary>
    /// An In curve is its Out curve turned round: InQuad at 0.3 is 0.09, and OutQuad at 0.7 is
    /// 0.91.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    public void InCurvesMirrorTheirOutCurves(Ease ease, Ease mirror)
    {
        foreach (var t in new[] { 0.1f, 0.3f, 0.7f, 0.9f })
            Assert.Equal(1f - Easing.Evaluate(mirror, 1f - t), Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.InOutQuad, Ease.InQuad)]
    [InlineData(Ease.InOutCubic, Ease.InCubic)]
    [InlineData(Ease.InOutSine, Ease.InSine)]
    public void InOutCurvesAreTheInCurveAtHalfTheTime(Ease ease, Ease half)
    {
        // The times stay below 0.5 so that 2 * t remains within the In curve. The second check
        // covers the upper half: InOutQuad is 0.125 at 0.25 and 0.875 at 0.75.
        foreach (var t in new[] { 0.1f, 0.25f, 0.4f })
        {
            Assert.Equal(Easing.Evaluate(half, 2 * t) / 2, Easing.Evaluate(ease, t), 5);
            Assert.Equal(1f - Easing.Evaluate(ease, t), Easing.Evaluate(ease, 1f - t), 5);
        }
    }
}
