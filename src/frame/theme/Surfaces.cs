namespace Halvery.Scripts.Theme;

/// <summary>The sheets of coloured paper that screens are cut from.</summary>
public static class Surfaces
{
    /// <summary>A large section on a backdrop.</summary>
    public static readonly Surface Panel = new(Palette.Panel.WithAlpha(0.97f), Corner.L) { Border = (Palette.Line, 2) };

    /// <summary>A row or a tile, on a panel or on a page.</summary>
    public static readonly Surface Card = new(Palette.Card, Corner.M) { Shadow = (Palette.Night.WithAlpha(0.5f), 6) };

    /// <summary>A card that is chosen.</summary>
    public static readonly Surface Selected = Card with { Border = (Palette.Highlight, 6) };

    /// <summary>A well sunk into a panel or a card.</summary>
    public static readonly Surface Inset = new(Palette.Night.WithAlpha(0.5f), Corner.M);

    /// <summary>A dark pill that makes a short text readable on a picture.</summary>
    public static readonly Surface Plate = Pill(Palette.Night.WithAlpha(0.78f));

    /// <summary>A strip across the whole screen: a header, a footer.</summary>
    public static readonly Surface Bar = new(Palette.Night.WithAlpha(0.82f));

    /// <summary>What dims the screen behind a popup.</summary>
    public static readonly Surface Scrim = new(Palette.Night.Darken(0.4f).WithAlpha(0.74f));

    /// <summary>Light paper for fields and speech balloons. Write on it in <see cref="Palette.Ink"/>.</summary>
    public static readonly Surface Paper = new(Palette.Paper, Corner.M);

    public static Surface Pill(Color color) => new(color, Surface.Round);
}
