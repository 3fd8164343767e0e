namespace Nightrail.Engine.Tweens;

/// <summary>
/// The standard easing curves. "In" starts slow, "Out" ends slow, "InOut" does both; back and elastic
/// overshoot the target on the way, bounce rebounds off it. <see cref="Easing.Parse"/> reads names such as
/// "easeOutSine" or "ease-in-out-bounce".
/// </summary>
public enum EaseType
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
