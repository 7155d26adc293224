namespace Halvery.Scripts.Theme;

/// <summary>The scenes that screens stand in front of.</summary>
public enum Mood
{
    Title,
    Home,
    Dusk,
    Night,
    Day,
    Sunset,
    Shop,
    Gacha,
}

/// <summary>The packaged pictures that layouts name themselves. Pictures named by documents go through the image loader.</summary>
public static class Art
{
    /// <param name="path">The place below <c>assets/art</c>, such as "Icon/coin".</param>
    public static Sprite? Sprite(string path) => App.Current.Sprites.Get("art/" + path);

    /// <inheritdoc cref="Sprite"/>
    public static Image Picture(string path) => new(Sprite(path));

    /// <summary>A white line icon, to be tinted.</summary>
    public static Image Glyph(string name, float side = Extent.Glyph) => Picture("Glyph/" + name).Sized(side);

    /// <summary>A small picture in full colour.</summary>
    public static Image Icon(string name, float side = Extent.Icon) => Picture("Icon/" + name).Sized(side);

    /// <summary>A round white light, to be tinted.</summary>
    public static Image Glow() => new(Sprite("Gacha/glow")) { SoftResolution = 128 };

    /// <summary>A scene that fills the screen and lets no click through to what lies under it.</summary>
    public static Image Backdrop(Mood mood) => Picture("Background/" + mood.ToString().ToLowerInvariant())
        .With(image => image.Fit = ImageFit.Cover).Fill().Clipped().Blocking();

    public static Image Tinted(this Image image, Color tint) => image.With(i => i.Tint = tint);
}
