/*
 * Turns a tween's linear progress into eased progress, holding no state. Tween.Step passes elapsed
 * time over duration to Evaluate, which settles both ends first and then picks a formula by enum
 * value. The back and bounce curves get one direction from the other by mirroring, as 1 - f(1 -
 * t).
 */
namespace Tintery.Engine.Tweening;

/// <summary>
/// The ease curves. Every curve maps 0 to exactly 0 and 1 to exactly 1, so a tween starts and ends on its values;
/// back and elastic curves overshoot in between.
/// </summary>
public static class EaseFunctions
{
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack squeezes each half to half height, so it needs this larger factor, about 2.595, to
    /// dip by about 0.1 as InBack does.
    /// </summary>
    const float BackOvershootInOut = BackOvershoot * 1.525f;
    const float ElasticFrequency = 2f * MathF.PI / 3f;

    /// <summary>The eased progress for linear progress <paramref name="t"/>, which is clamped to [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Both ends return early because the elastic formulas miss them slightly: InElastic would
        // give about -0.0005 at 0.
        if (!(t > 0f)) return 0f; // also NaN
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => t < 0.5f
                ? Square(2f * t) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                : (Square(2f * t - 2f) * ((BackOvershootInOut + 1f) * (2f * t - 2f) + BackOvershootInOut) + 2f) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticFrequency),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticFrequency) + 1f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    static float Square(float x) => x * x;
    static float Cube(float x) => x * x * x;

    /// <summary>
    /// Negative while t is below about 0.63, which is the pull back before the rise.
    /// </summary>
    static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    /// <summary>
    /// Four parabolas that meet at 1: n is d squared, so the first reaches 1 at t = 1/d, and the
    /// later ones bottom out at 0.75, 0.9375 and 0.984375.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
