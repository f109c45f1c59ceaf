/*
 * Turns linear progress into eased progress through one stateless entry point, which clamps its
 * input and picks a curve by enum value. Most families define a single ease-in curve and get their
 * ease-out and in-out forms by mirroring it through shared helpers; bounce alone starts from its
 * ease-out. Changing a base curve therefore changes its mirrored variants too.
 */
namespace Lakeside.Engine.Tweens;

/// <summary>Easing functions on progress 0-1; all give 0 at 0 and 1 at 1 (back, elastic and spring overshoot between).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Progress outside 0-1 holds at the end values; the curves below rely on that range, as
        // the last bounce parabola would climb past 1.
        t = Math.Clamp(t, 0f, 1f);
        // An enum value without an arm of its own falls back to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(t, static x => x * x),
            Ease.InOutQuad => InOut(t, static x => x * x),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(t, static x => x * x * x),
            Ease.InOutCubic => InOut(t, static x => x * x * x),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => Out(t, static x => x * x * x * x),
            Ease.InOutQuart => InOut(t, static x => x * x * x * x),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => Out(t, static x => x * x * x * x * x),
            Ease.InOutQuint => InOut(t, static x => x * x * x * x * x),
            Ease.InSine => SineIn(t),
            Ease.OutSine => Out(t, SineIn),
            Ease.InOutSine => InOut(t, SineIn),
            Ease.InExpo => ExpoIn(t),
            Ease.OutExpo => Out(t, ExpoIn),
            Ease.InOutExpo => InOut(t, ExpoIn),
            Ease.InCirc => CircIn(t),
            Ease.OutCirc => Out(t, CircIn),
            Ease.InOutCirc => InOut(t, CircIn),
            Ease.InBack => BackIn(t),
            Ease.OutBack => Out(t, BackIn),
            Ease.InOutBack => InOut(t, BackIn),
            Ease.InBounce => In(t, BounceOut),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5f ? In(t * 2f, BounceOut) * 0.5f : BounceOut(t * 2f - 1f) * 0.5f + 0.5f,
            Ease.InElastic => ElasticIn(t),
            Ease.OutElastic => Out(t, ElasticIn),
            Ease.InOutElastic => InOut(t, ElasticIn),
            Ease.Spring => Spring(t),
            _ => t,
        };
    }

    /// <summary>
    /// Turns the curve by half a turn about (0.5, 0.5): with x * x, 0.25 gives 1 - 0.75 * 0.75 =
    /// 0.4375.
    /// </summary>
    private static float Out(float t, Func<float, float> easeIn) => 1f - easeIn(1f - t);

    private static float In(float t, Func<float, float> easeOut) => 1f - easeOut(1f - t);

    /// <summary>
    /// Each half runs the whole ease-in at half height, the second one mirrored, so they meet at
    /// 0.5. With x * x, 0.25 gives 0.125 and 0.75 gives 0.875.
    /// </summary>
    private static float InOut(float t, Func<float, float> easeIn) =>
        t < 0.5f ? easeIn(t * 2f) * 0.5f : 1f - easeIn((1f - t) * 2f) * 0.5f;

    private static float SineIn(float t) => 1f - MathF.Cos(t * MathF.PI * 0.5f);

    /// <summary>
    /// Without the special case the curve would start at 2^-10, about 0.001, instead of 0.
    /// </summary>
    private static float ExpoIn(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));

    private static float CircIn(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));

    /// <summary>
    /// Negative until t passes about 0.63, dipping to roughly -0.1 near 0.42.
    /// </summary>
    private static float BackIn(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    private static float ElasticIn(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float period = 0.3f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - period / 4f) * (2f * MathF.PI) / period);
    }

    /// <summary>Three bounces of falling height, each a parabola; lands at exactly 1.</summary>
    private static float BounceOut(float t)
    {
        // k is 2.75 squared, so the first arc reaches exactly 1 at t = 1 / 2.75.
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f)
        {
            // Centres the parabola on its low point: 0.75 there, and 0.25 + 0.75 = 1 at both ends,
            // which joins it to its neighbours.
            t -= 1.5f / 2.75f;
            return k * t * t + 0.75f;
        }

        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return k * t * t + 0.9375f;
        }

        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    /// <summary>A damped spring: overshoots and settles; cos(4.5 pi) = 0 makes it land on 1 exactly.</summary>
    private static float Spring(float t) => t >= 1f ? 1f : 1f - MathF.Exp(-6f * t) * MathF.Cos(4.5f * MathF.PI * t);
}
