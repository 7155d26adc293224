namespace Halvery.Scenes.Gacha;

/// <summary>The pictures that the gacha's screens share.</summary>
internal static class GachaArt
{
    public static Sprite? ScrollIcon(bool isFree) => Art.Sprite(isFree ? "Icon/scroll-free" : "Icon/scroll-paid");

    public static Sprite? Soul(SoulType kind) => Art.Sprite($"Icon/{kind}");

    public static Sprite? Background(Rarity rarity) => Art.Sprite($"Gacha/background-{rarity}");

    public static Sprite? Mark(Rarity rarity) => Art.Sprite($"Gacha/rarity-{rarity}");

    /// <summary>A balance, on a pill that stands out from the gacha's dark scene.</summary>
    public static Row Balance(string icon, Label amount) =>
        Layouts.Counter(icon, amount).Sized(Length.Fill, Extent.Target).On(Surfaces.Panel);

    /// <summary>Makes an image the frame of that rarity.</summary>
    public static void FrameFor(this Image image, Rarity rarity) =>
        (image.Sprite, image.Tint) = (Art.Sprite(rarity == Rarity.UR ? "Gacha/frame-UR" : "Gacha/frame"), rarity.Color());
}
