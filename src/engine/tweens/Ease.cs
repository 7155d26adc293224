namespace Halvery.Engine;

public enum Ease
{
    /// <summary>The default.</summary>
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InQuart,
    OutQuart,
    InSine,
    OutSine,
    InOutSine,
    OutCirc,
    InBack,
    OutBack,
}

public static class EaseExtensions
{
    /// <summary>Maps the share of time that has passed to the share of the way, both 0 at the start and 1 at the end.</summary>
    public static float At(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - Ease.InQuad.At(1 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - Ease.InCubic.At(1 - t),
        Ease.InQuart => MathF.Pow(t, 4),
        Ease.OutQuart => 1 - Ease.InQuart.At(1 - t),
        Ease.InSine => 1 - float.CosPi(t / 2),
        Ease.OutSine => float.SinPi(t / 2),
        Ease.InOutSine => (1 - float.CosPi(t)) / 2,
        Ease.OutCirc => MathF.Sqrt(t * (2 - t)),
        Ease.InBack => t * t * (2.7f * t - 1.7f),
        Ease.OutBack => 1 - Ease.InBack.At(1 - t),
        _ => t,
    };
}
