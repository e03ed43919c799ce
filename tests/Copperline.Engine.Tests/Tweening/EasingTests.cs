/*
 * Checks the easing curves as pure functions from progress to eased value, with no engine host or
 * frames involved. Three kinds of evidence build on one another: exact end points, known values at
 * the middle and at chosen points, and relations that tie the in, out and in-out members of a
 * family together. The relations are tested away from the middle, because many wrong in-out curves
 * still give 0.5 there.
 */
using Copperline.Engine.Tweening;

namespace Copperline.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Feeds the end point theory from the enum itself, so a newly added ease is tested without
    /// touching this class. An ease that Evaluate can't handle then shows up as a failing case.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        // Compared without a tolerance: tweens are expected to land exactly on their end value,
        // which a curve returning 0.9999999 at full progress would spoil.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Out of range progress is clamped, not extrapolated.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    // Midpoints worked out by hand from each curve's formula.
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InSine, 0.2928932)]
    [InlineData(Ease.OutSine, 0.7071068)]
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InQuart, 0.0625)]
    [InlineData(Ease.OutQuart, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.5)]
    [InlineData(Ease.InQuint, 0.03125)]
    [InlineData(Ease.OutQuint, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.5)]
    [InlineData(Ease.InExpo, 0.03125)]
    [InlineData(Ease.OutExpo, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.5)]
    [InlineData(Ease.InCirc, 0.1339746)]
    [InlineData(Ease.OutCirc, 0.8660254)]
    [InlineData(Ease.InOutCirc, 0.5)]
    [InlineData(Ease.InBack, -0.0876975)]
    [InlineData(Ease.OutBack, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.5)]
    [InlineData(Ease.InElastic, -0.015625)]
    [InlineData(Ease.OutElastic, 1.015625)]
    [InlineData(Ease.InOutElastic, 0.5)]
    [InlineData(Ease.InBounce, 0.234375)]
    [InlineData(Ease.OutBounce, 0.765625)]
    [InlineData(Ease.InOutBounce, 0.5)]
    public void Midpoint_of_each_ease(Ease ease, double expected)
    {
        // The float result widens to double and is compared to five decimals, which absorbs single
        // precision rounding. The overshooting curves leave the 0 to 1 range here, for example
        // InBack below 0 and OutBack above 1, so results must not be clamped the way progress is.
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);
    }

    /// <summary>
    /// Points where a formula with the right midpoint can still be wrong. OutQuad at 0.25, for
    /// instance, is 1 - 0.75 * 0.75 = 0.4375.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f, 0.0625)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025)]
    [InlineData(Ease.OutBack, 0.9f, 1.0143142)]
    public void Off_centre_points(Ease ease, float t, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    // Each family is one curve shown three ways: "out" is "in" played backwards and upside down, and
    // "in-out" is "in" over the first half and "out" over the second, so it is point-symmetric about
    // the middle. Off-centre points catch a curve whose halves are swapped or mixed up.
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void Out_mirrors_in_and_in_out_is_symmetric_about_the_middle(Ease inEase, Ease outEase, Ease inOut)
    {
        // The samples stay below 0.5, so t and 1 - t fall in different halves of the in-out curve.
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
        {
            // With InQuad and t = 0.3 the left side is 1 - 0.7 * 0.7 = 0.51, which is what OutQuad
            // must give at 0.3.
            Assert.Equal(1 - Easing.Evaluate(inEase, 1 - t), Easing.Evaluate(outEase, t), 4);
            Assert.Equal(1 - Easing.Evaluate(inEase, t), Easing.Evaluate(outEase, 1 - t), 4);
            // Point symmetry about (0.5, 0.5) means that two values equally far from the middle
            // add up to 1.
            Assert.Equal(1f, Easing.Evaluate(inOut, t) + Easing.Evaluate(inOut, 1 - t), 4);
        }
    }

    // Where the in-out curve is simply "in" at double speed (Back and Elastic use their own constants).
    [Theory]
    [InlineData(Ease.InSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.InOutBounce)]
    public void The_first_half_of_in_out_is_in_at_double_speed(Ease inEase, Ease inOut)
    {
        // Doubling these samples gives at most 0.9, so the clamp at 1 is not reached. For quad at
        // 0.3: InQuad(0.6) / 2 = 0.18, and InOutQuad(0.3) = 2 * 0.09 = 0.18.
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
            Assert.Equal(Easing.Evaluate(inEase, 2 * t) / 2, Easing.Evaluate(inOut, t), 4);
    }
}
