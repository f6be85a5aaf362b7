/*
 * Turns a tween's linear progress into the weight that Tween.Advance passes to Vector4.Lerp.
 * Evaluate picks the curve and leaves the bounce to a helper; no state is kept between calls.
 * Input is not clamped, and the back curves leave 0–1, so a tweened value can pass its end points.
 */
namespace EmojiLines.Engine.Tweening;

/// <summary>Maps linear progress (0–1) to eased progress.</summary>
public static class Easing
{
    /// <summary>
    /// Sets the overshoot to about a tenth: InBack dips to roughly −0.1 near t = 0.42, and OutBack
    /// peaks near 1.1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // Both halves give 0.5 at t = 0.5, so the value doesn't jump.
                return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                var u = t - 1f;
                return u * u * u + 1f;
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : (t - 1f) * (2f * t - 2f) * (2f * t - 2f) + 1f;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack:
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                var b = t - 1f;
                return b * b * ((BackOvershoot + 1f) * b + BackOvershoot) + 1f;
            case Ease.OutBounce:
                return Bounce(t);
            default:
                return t;
        }
    }

    /// <summary>
    /// Joins four parabolas that meet at 1; n is d squared, so the first reaches 1 at t = 1/d.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres t on this arc's low point: 0.75 at 1.5/d, back to 1 at 2/d.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
