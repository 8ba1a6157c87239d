/*
 * Turns a tween's elapsed fraction into the blend factor that TweenRunner uses between start and
 * end.
 */
namespace Paperdoor.Engine.Tweening;

/// <summary>The ease curves; each maps 0 to 0 and 1 to 1 exactly.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
            return 0f;
        // The formula alone would leave OutExpo at 1 - 2^-10, about 0.999, when t is 1.
        if (t >= 1f)
            return 1f;
        return ease switch
        {
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            _ => t,
        };
    }
}
