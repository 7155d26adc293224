namespace Halvery.Scripts.Theme;

/// <summary>Gaps and paddings, in canvas units.</summary>
public static class Space
{
    public const float XS = 8;
    public const float S = 16;
    public const float M = 24;
    public const float L = 40;
    public const float XL = 64;
}

public static class Corner
{
    public const float S = 16;
    public const float M = 28;
    public const float L = 44;
}

/// <summary>Font sizes. The canvas is usually seen at half size, so nothing goes under <see cref="Smallest"/>.</summary>
public static class TypeSize
{
    public const float Smallest = 26;
    public const float Caption = 28;
    public const float Body = 34;
    public const float Button = 38;
    public const float Heading = 44;
    public const float Title = 60;
    public const float Display = 96;
}

/// <summary>Heights of controls and sides of icons.</summary>
public static class Extent
{
    public const float Glyph = 52;
    public const float Icon = 64;

    /// <summary>The least that anything clickable measures.</summary>
    public const float Target = 88;
    public const float Control = 112;
    public const float Header = 136;
    public const float Popup = 940;
}
