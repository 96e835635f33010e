/*
 * Turns a tween's time fraction into progress through a stateless switch over the chosen curve.
 * Tween.Advance calls it with the fraction of the current round, already mirrored on a ping-pong's
 * way back, while Tween.Finish applies 0 or 1 directly, so a curve that missed those ends would
 * jump on the last frame.
 */
namespace Zorbel.Engine;

/// <summary>Ease curves: how a tween's progress runs over its time.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}

/// <summary>The standard ease curves of those names, from time fraction to progress.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>Progress at time fraction <paramref name="t"/> (0 to 1); 0 maps to 0 and 1 to 1 for every curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Clamping keeps the ends exact, free of rounding in the sine curves.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            // Dips below 0 first, to about -0.1 near t = 0.42, so whatever applies the progress
            // must accept values outside 0 to 1.
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f; }
            case Ease.InOutBack:
            {
                const float s = BackOvershoot * 1.525f;
                float u = t * 2f;
                if (u < 1f)
                    return 0.5f * (u * u * ((s + 1f) * u - s));
                // Shifts the second half to run from -1 to 0; both halves give 0.5 at t = 0.5, so
                // they join without a step.
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            // Linear lands here, as does any undefined enum value.
            default: return t;
        }
    }
}
