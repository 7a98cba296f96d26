/*
 * Bends the linear fraction between two keyframes into the blend factor that AnimationTrack.Sample
 * passes to its lerp.
 */
namespace Lexomira.Engine;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    OutCubic,
}

public static class Easing
{
    /// <summary>
    /// OutBack overshoots 1 before settling, about 1.088 at t = 0.5, so values can pass their key.
    /// </summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        _ => t,
    };
}
