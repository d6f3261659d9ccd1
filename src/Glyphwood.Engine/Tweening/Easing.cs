/*
 * Bends a tween's linear progress into the fraction that Tweener.Advance hands to its apply
 * action. Evaluate answers progress at or past either end itself, then picks a formula by curve,
 * leaving the bounce to OutBounce. Nothing is stored, so a result depends on the arguments alone.
 */
namespace Glyphwood.Engine.Tweening;

/// <summary>Evaluates an <see cref="Ease"/> at a progress t in 0…1; every curve gives 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // The exponential curves need this: at 0 the InExpo formula gives 2^-10, about 0.001.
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
                return 1 - ((1 - t) * (1 - t));
            case Ease.InOutQuad:
                return t < 0.5f ? 2 * t * t : 1 - (MathF.Pow((-2 * t) + 2, 2) / 2);
            case Ease.InExpo:
                return MathF.Pow(2, (10 * t) - 10);
            case Ease.OutExpo:
                return 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2, (20 * t) - 10) / 2 : (2 - MathF.Pow(2, (-20 * t) + 10)) / 2;
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1 - MathF.Pow(1 - t, 3);
            case Ease.OutBack:
                const float c1 = 1.70158f;
                // Overshoots before settling: t = 0.5 gives 1 - 0.338 + 0.425, about 1.088.
                return 1 + ((c1 + 1) * MathF.Pow(t - 1, 3)) + (c1 * MathF.Pow(t - 1, 2));
            default:
                return t;
        }
    }

    /// <summary>
    /// Parabolas that meet at 1: at t = 1/d the first gives 7.5625 / 2.75² = 1 and the second 0.25
    /// + 0.75 = 1. Changing one constant alone makes the value jump.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }

        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5 / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
