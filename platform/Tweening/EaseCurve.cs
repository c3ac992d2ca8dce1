/*
 * Turns linear progress into eased progress, as a pure function without state. Evaluate pins both
 * ends first, then picks a formula by curve; the bounce curve goes to a helper made of four
 * parabolas. Between the ends, the back and elastic curves leave 0..1, so callers must accept
 * values outside it.
 */
namespace MeltCraft.Platform.Tweening;

/// <summary>Evaluates <see cref="Ease"/> curves for t in 0..1.</summary>
public static class EaseCurve
{
    private const float Back = 1.70158f;

    /// <summary>Eased value of <paramref name="t"/> (0..1) for <paramref name="ease"/>.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Pinning makes each curve land exactly on 0 and 1; the elastic formula by itself only
        // comes close.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.Default:
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            case Ease.OutCubic:
                {
                    var u = t - 1f;
                    return (u * u * u) + 1f;
                }

            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
                {
                    var u = t - 1f;
                    return (u * u * u * u * u) + 1f;
                }

            case Ease.InBack:
                // At t = 0.5 this is 0.25 * (1.35079 - 1.70158), about -0.088: the pull back below
                // the start.
                return t * t * (((Back + 1f) * t) - Back);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return (u * u * (((Back + 1f) * u) + Back)) + 1f;
                }

            case Ease.InOutElastic:
                {
                    const float p = 0.3f * 1.5f;
                    const float s = p / 4f;
                    // Maps t to -1..1: the first half swells around 0, the second dies away around
                    // 1.
                    var u = (t * 2f) - 1f;
                    if (u < 0f)
                    {
                        return -0.5f * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / p);
                    }

                    return (MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / p) * 0.5f) + 1f;
                }

            case Ease.OutBounce:
                return Bounce(t);
            default:
                return t;
        }
    }

    private static float Bounce(float t)
    {
        // Neighbouring pieces meet at 1: at t = 1 / d the first gives n / (d * d) = 1, the second
        // n * (0.5 / d)^2 + 0.75 = 1.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
