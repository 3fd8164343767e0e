/*
 * Checks the easing curves and the parsing of their names. Every feeds each EaseType value to the
 * curve test, which compares both ends and the midpoint with the Halfway table. The name tests
 * cover Easing.Parse and TryParse, which must agree on what they refuse.
 */
using Nightrail.Engine.Tweens;

namespace Nightrail.Engine.Tests.Tweens;

public class EasingTests
{
    // Values at ½ worked out by hand from the textbook curves (back: s = 1.70158; elastic: period 2π/3, 2π/4.5).
    private static readonly Dictionary<EaseType, double> Halfway = new()
    {
        [EaseType.Linear] = 0.5,
        [EaseType.InQuad] = 0.25, [EaseType.OutQuad] = 0.75, [EaseType.InOutQuad] = 0.5,
        [EaseType.InCubic] = 0.125, [EaseType.OutCubic] = 0.875, [EaseType.InOutCubic] = 0.5,
        [EaseType.InQuart] = 0.0625, [EaseType.OutQuart] = 0.9375, [EaseType.InOutQuart] = 0.5,
        [EaseType.InQuint] = 0.03125, [EaseType.OutQuint] = 0.96875, [EaseType.InOutQuint] = 0.5,
        [EaseType.InSine] = 1 - Math.Sqrt(0.5), [EaseType.OutSine] = Math.Sqrt(0.5), [EaseType.InOutSine] = 0.5,
        [EaseType.InExpo] = 0.03125, [EaseType.OutExpo] = 0.96875, [EaseType.InOutExpo] = 0.5,
        [EaseType.InCirc] = 1 - Math.Sqrt(0.75), [EaseType.OutCirc] = Math.Sqrt(0.75), [EaseType.InOutCirc] = 0.5,
        [EaseType.InBack] = 2.70158 / 8 - 1.70158 / 4, [EaseType.OutBack] = 1 - 2.70158 / 8 + 1.70158 / 4, [EaseType.InOutBack] = 0.5,
        [EaseType.InElastic] = -1.0 / 64, [EaseType.OutElastic] = 1 + 1.0 / 64, [EaseType.InOutElastic] = 0.5,
        [EaseType.InBounce] = 0.234375, [EaseType.OutBounce] = 0.765625, [EaseType.InOutBounce] = 0.5,
    };

    /// <summary>
    /// Taken from the enum itself, so a new curve is tested as soon as it is declared and fails
    /// until Halfway has an entry for it.
    /// </summary>
    public static TheoryData<EaseType> Every => [.. Enum.GetValues<EaseType>()];

    [Theory]
    [MemberData(nameof(Every))]
    public void Every_curve_runs_from_0_to_1_through_its_textbook_halfway_value(EaseType ease)
    {
        Assert.True(Halfway.ContainsKey(ease), $"{ease} has no halfway value to check against");
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The midpoint may lie outside the range of 0 to 1: InBack gives 0.3377 - 0.4254 =
        // -0.0877. It is compared to five decimals, while the ends must be exact.
        Assert.Equal(Halfway[ease], Easing.Evaluate(ease, 0.5f), 5);

        // Progress outside [0, 1] (a late or early frame) never leaves the ends.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.3f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.3f));
    }

    /// <summary>
    /// Case, hyphens, underscores and the leading "ease" make no difference, so "EASE_IN_OUT_QUAD"
    /// and "InBack" are both read.
    /// </summary>
    [Theory]
    [InlineData("linear", EaseType.Linear)]
    [InlineData("easeOutSine", EaseType.OutSine)]
    [InlineData("ease-out-sine", EaseType.OutSine)]
    [InlineData("easeInOutBounce", EaseType.InOutBounce)]
    [InlineData("ease-in-out-bounce", EaseType.InOutBounce)]
    [InlineData("easeInCirc", EaseType.InCirc)]
    [InlineData("EASE_IN_OUT_QUAD", EaseType.InOutQuad)]
    [InlineData("InBack", EaseType.InBack)]
    public void Names_are_read_in_any_case_with_or_without_hyphens(string name, EaseType expected)
    {
        Assert.Equal(expected, Easing.Parse(name));
    }

    /// <summary>
    /// A prefix or a direction alone is not enough: "ease-in-out" names no curve and must not fall
    /// back to a default.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ease")]
    [InlineData("easeSideways")]
    [InlineData("ease-in-out")]
    public void An_unknown_name_is_refused(string name)
    {
        // Both entry points are checked, since one reports failure by its result and the other by
        // throwing.
        Assert.False(Easing.TryParse(name, out _));
        Assert.Throws<FormatException>(() => Easing.Parse(name));
    }
}
