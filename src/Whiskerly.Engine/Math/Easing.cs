namespace Whiskerly.Engine;

/// <summary>
/// Easing functions: each maps progress 0…1 to eased progress, 0 at the start and 1 at the end. Back and Elastic go
/// slightly beyond 1 on the way, which is what makes a pop feel alive.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float InOutBackOvershoot = BackOvershoot * 1.525f;

    /// <summary>Eased progress for <paramref name="t"/>, which is clamped to 0…1 first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - Square(-2 * t + 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Cube(1 - t),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2,
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1 + (BackOvershoot + 1) * Cube(t - 1) + BackOvershoot * Square(t - 1),
            Ease.InOutBack => t < 0.5f
                ? Square(2 * t) * ((InOutBackOvershoot + 1) * 2 * t - InOutBackOvershoot) / 2
                : (Square(2 * t - 2) * ((InOutBackOvershoot + 1) * (2 * t - 2) + InOutBackOvershoot) + 2) / 2,
            Ease.OutElastic => t is 0 or 1
                ? t
                : MathF.Pow(2, -10 * t) * MathF.Sin((10 * t - 0.75f) * (2 * MathF.PI / 3)) + 1,
            Ease.OutBounce => OutBounce(t),
            _ => t,
        };
    }

    private static float OutBounce(float t)
    {
        const float strength = 7.5625f;
        const float span = 2.75f;
        if (t < 1 / span) return strength * t * t;
        if (t < 2 / span) return strength * Square(t - 1.5f / span) + 0.75f;
        if (t < 2.5f / span) return strength * Square(t - 2.25f / span) + 0.9375f;
        return strength * Square(t - 2.625f / span) + 0.984375f;
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
