/*
 * Adds one short-lived image per sparkle and moves it with a tween that destroys it at the end, so
 * a finished burst leaves no images behind.
 */
namespace Halvery.Scenes.Gacha.ShowStage;

/// <summary>Throws sparkles outwards from round its centre: the rarer the prize, the more.</summary>
public sealed class SparkleBurst : Node
{
    private const int SparklesPerRarity = 7;
    private const float StartRadius = 340;
    private const float Reach = 420;
    private const float LargestSide = 120;
    private const float FlightTime = 0.9f;

    public void Play(Rarity rarity)
    {
        var count = SparklesPerRarity * (int)rarity;
        for (var index = 0; index < count; index++)
        {
            // Each sparkle gets its own slice of the circle and a random place in it: of 14, index
            // 3 with a random 0.5 flies at a quarter turn.
            var (sin, cos) = float.SinCosPi(2 * (index + App.Random.NextSingle()) / count);
            var strength = float.Lerp(0.4f, 1, App.Random.NextSingle());
            var sparkle = Add(Art.Picture("Gacha/sparkle").Sized(LargestSide).Tinted(rarity.Color().Lighten(0.5f)).Faded(0));
            Tween.Run(sparkle, FlightTime, share =>
                {
                    // Strength sets reach and size alike: 1 ends at radius 760, 0.4 at 508.
                    sparkle.Position = new Vector2(cos, sin) * (StartRadius + Reach * strength * share);
                    (sparkle.Scale, sparkle.Alpha) = (new Vector2(strength * (1 - share * share * share)), 1);
                })
                .OnComplete(sparkle.Destroy);
        }
    }
}
