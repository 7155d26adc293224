using System.Globalization;

namespace Halvery.Engine;

public static class Fonts
{
    private const float FontSize = 32;

    /// <summary>
    /// Finds and opens a language's fonts, and goes once through the laying out and drawing of a text, ahead of the first.
    /// Safe on any thread.
    /// </summary>
    public static void Prepare(CultureInfo culture)
    {
        var language = culture.TwoLetterISOLanguageName;
        using var surface = SKSurface.Create(new SKImageInfo((int)FontSize, (int)FontSize));
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var bold in (bool[])[true, false])
        {
            var layout = new TextLayout(ShapedText.Shape(["A"], bold, language), FontSize, float.PositiveInfinity);
            layout.Draw(surface.Canvas, Vector2.Zero, TextAlign.Center, Color.White, paint);
        }
    }
}
