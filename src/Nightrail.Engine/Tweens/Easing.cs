/*
 * Turns a tween's progress into an eased value and text into the curve to use, holding no state
 * but one lookup table filled at type initialisation. Evaluate clamps progress first and then
 * picks one formula per curve, with Pow and OutBounce as its helpers. Parse wraps TryParse, which
 * reduces the text with Normalize and looks it up among the keys BuildNames made from the enum's
 * own member names. Those keys and Normalize must agree on spelling, or a name stops being found.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Nightrail.Engine.Tweens;

/// <summary>The easing curves as functions of progress, and their names.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing past their ends: InBack dips to about −0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack halves each half of its curve, so the factor is raised until the halved dip is
    /// again about 0.1.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of the sine's argument, not a duration: with 10t inside, one wave takes 0.3
    /// of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// As above with 20t inside, so one wave takes 4.5 / 20 = 0.225 of the progress.
    /// </summary>
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    private static readonly Dictionary<string, EaseType> Names = BuildNames();

    /// <summary>
    /// The eased value of progress <paramref name="t"/>: exactly 0 at or before 0 and exactly 1 at or after 1,
    /// so a finished tween lands on its target whatever the curve. Back and elastic leave [0, 1] in between.
    /// </summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // Written as a negated test so that NaN also gives 0.
        if (!(t > 0f)) return 0f;
        // The formulas alone would miss the ends: OutExpo at 1 gives 1 − 2^−10, about 0.999.
        if (t >= 1f) return 1f;
        // Each InOut curve is two halves meeting at 0.5: InOutQuad gives 0.125 at 0.25 and 0.875
        // at 0.75. A value with no arm here runs as linear.
        return ease switch
        {
            EaseType.Linear => t,
            EaseType.InQuad => t * t,
            EaseType.OutQuad => 1f - (1f - t) * (1f - t),
            EaseType.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,
            EaseType.InCubic => t * t * t,
            EaseType.OutCubic => 1f - Pow(1f - t, 3),
            EaseType.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
            EaseType.InQuart => Pow(t, 4),
            EaseType.OutQuart => 1f - Pow(1f - t, 4),
            EaseType.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
            EaseType.InQuint => Pow(t, 5),
            EaseType.OutQuint => 1f - Pow(1f - t, 5),
            EaseType.InOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f,
            EaseType.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.OutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseType.InExpo => MathF.Pow(2f, 10f * t - 10f),
            EaseType.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseType.InCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseType.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Pow(2f * t, 2))) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            EaseType.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            EaseType.OutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            EaseType.InOutBack => t < 0.5f
                ? Pow(2f * t, 2) * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : (Pow(2f * t - 2f, 2) * ((BackInOutOvershoot + 1f) * (2f * t - 2f) + BackInOutOvershoot) + 2f) / 2f,
            EaseType.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            EaseType.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            EaseType.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            EaseType.InBounce => 1f - OutBounce(1f - t),
            EaseType.OutBounce => OutBounce(t),
            EaseType.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// The curve of a name, case-insensitive, with or without hyphens, underscores or the "ease" prefix:
    /// "linear", "easeOutSine", "ease-in-out-bounce", "InCirc".
    /// </summary>
    /// <exception cref="FormatException">The name is no curve; names in code are constants, so a typo should be loud.</exception>
    public static EaseType Parse(string name) =>
        TryParse(name, out var ease) ? ease : throw new FormatException($"'{name}' is not an easing curve.");

    public static bool TryParse([NotNullWhen(true)] string? name, out EaseType ease)
    {
        // Null skips the lookup, so the out value has to be set beforehand; a failed parse leaves
        // Linear.
        ease = EaseType.Linear;
        return name is not null && Names.TryGetValue(Normalize(name), out ease);
    }

    /// <summary>
    /// Expects a power of at least 1; anything lower returns the value unchanged.
    /// </summary>
    private static float Pow(float value, int power)
    {
        var result = value;
        for (var i = 1; i < power; i++) result *= value;
        return result;
    }

    /// <summary>
    /// Four parabolas that meet at height 1, for t in 0..1. Strength is span squared, so the first
    /// reaches 1 at t = 1 / 2.75. Each later one is shifted to its own middle and raised to its low
    /// point: t = 0.5 becomes −0.04545, giving 0.015625 + 0.75 = 0.765625.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float strength = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span) return strength * t * t;
        if (t < 2f / span)
        {
            t -= 1.5f / span;
            return strength * t * t + 0.75f;
        }

        if (t < 2.5f / span)
        {
            t -= 2.25f / span;
            return strength * t * t + 0.9375f;
        }

        t -= 2.625f / span;
        return strength * t * t + 0.984375f;
    }

    private static string Normalize(string name)
    {
        var letters = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            if (c is '-' or '_' or ' ') continue;
            // Invariant casing keeps the "I" of "In" matching under cultures that lower it
            // differently.
            letters.Append(char.ToLowerInvariant(c));
        }

        var key = letters.ToString();
        // The prefix is tested after separators are gone, so "ease-in-out-bounce" becomes
        // "inoutbounce".
        return key.Length > 4 && key.StartsWith("ease", StringComparison.Ordinal) ? key[4..] : key;
    }

    private static Dictionary<string, EaseType> BuildNames()
    {
        var names = new Dictionary<string, EaseType>(StringComparer.Ordinal);
        // A new enum member is parsed without further work, but one containing an underscore or
        // starting with "ease" could not be found, since Normalize strips both.
        foreach (var ease in Enum.GetValues<EaseType>()) names[ease.ToString().ToLowerInvariant()] = ease;
        return names;
    }
}
