/*
 * Carries the paint attributes down the tree and draws an outline with them. SvgReader calls With
 * at each element to lay its attributes over the inherited ones, then Draw for each shape. Draw
 * fills first and strokes second, and turns each paint source into a flat colour or a gradient
 * shader. Opacity is not part of the style, as it applies to an element as a whole, so it is
 * passed to Draw.
 */
using System.Xml.Linq;

namespace Halvery.Engine.Drawings;

/// <summary>How shapes are filled and stroked. An element inherits all of it, and may override any.</summary>
internal sealed record SvgStyle(
    string Fill = "#000",
    string Stroke = SvgStyle.None,
    float StrokeWidth = 1,
    string? Cap = null,
    string? Join = null,
    string? Rule = null,
    float[]? Dashes = null)
{
    private const string None = "none";

    /// <summary>Then nothing of a shape overlaps, and it can be translucent without a layer.</summary>
    public bool HasOnePaint => Fill == None || !IsStroked;

    /// <summary>
    /// A stroke of zero width counts as none.
    /// </summary>
    private bool IsStroked => Stroke != None && StrokeWidth > 0;

    /// <summary>
    /// An absent attribute keeps the inherited value. An empty stroke-dasharray is not absent: it
    /// gives an empty array, which replaces inherited dashes and draws a solid line.
    /// </summary>
    public SvgStyle With(XElement element) => new(
        element.Text("fill") ?? Fill,
        element.Text("stroke") ?? Stroke,
        element.Number("stroke-width", StrokeWidth),
        element.Text("stroke-linecap") ?? Cap,
        element.Text("stroke-linejoin") ?? Join,
        element.Text("fill-rule") ?? Rule,
        element.Numbers("stroke-dasharray") ?? Dashes);

    /// <param name="find">Gives the gradient that a paint refers to.</param>
    public void Draw(SKCanvas canvas, SKPath outline, float opacity, Func<string, XElement> find)
    {
        // The rule belongs to the path rather than the paint, so this changes the caller's
        // outline.
        outline.FillType = Rule == "evenodd" ? SKPathFillType.EvenOdd : SKPathFillType.Winding;
        using var paint = new SKPaint { IsAntialias = true };
        if (Fill != None)
        {
            // The fill goes first, so that the inner half of the stroke lies over it.
            DrawWith(Fill);
        }

        if (IsStroked)
        {
            // The dash effect needs an even count of lengths. Writing the list twice ensures that
            // without changing the pattern: "5 3 2" becomes 5 3 2 5 3 2, and an even list just
            // repeats itself.
            using var dashes = Dashes is [_, ..] ? SKPathEffect.CreateDash([.. Dashes, .. Dashes], phase: 0) : null;
            (paint.IsStroke, paint.StrokeWidth, paint.PathEffect) = (true, StrokeWidth, dashes);
            paint.StrokeCap = Cap switch { "round" => SKStrokeCap.Round, "square" => SKStrokeCap.Square, _ => SKStrokeCap.Butt };
            paint.StrokeJoin = Join switch { "round" => SKStrokeJoin.Round, "bevel" => SKStrokeJoin.Bevel, _ => SKStrokeJoin.Miter };
            DrawWith(Stroke);
        }

        // Shared by fill and stroke. With a gradient, the colour is opaque black but for the
        // opacity, since the paint's alpha still scales what the shader gives.
        void DrawWith(string source)
        {
            using var gradient = source.StartsWith("url(", StringComparison.Ordinal)
                ? Gradient(find(source), outline.TightBounds)
                : null;
            (paint.Color, paint.Shader) = (ReadColor(gradient is null ? source : "#000", opacity), gradient);
            canvas.DrawPath(outline, paint);
        }
    }

    private static SKShader Gradient(XElement gradient, SKRect shape)
    {
        var count = gradient.Elements().Count();
        var (colors, offsets, next) = (new SKColor[count], new float[count], 0);
        foreach (var stop in gradient.Elements())
        {
            colors[next] = ReadColor(stop.Text("stop-color") ?? "#000", stop.Number("stop-opacity", 1));
            // Offsets are fractions from 0 to 1; a percent sign fails to parse.
            offsets[next++] = stop.Number("offset");
        }

        // Unless the gradient is in the drawing's units, its coordinates are fractions of the
        // shape's box: with a left edge of 10 and a width of 20, x = 0.5 lands at 20.
        var space = gradient.Text("gradientUnits") == "userSpaceOnUse"
            ? SKMatrix.Identity
            : SKMatrix.CreateScaleTranslation(shape.Width, shape.Height, shape.Left, shape.Top);
        var shader = gradient.Name.LocalName == "radialGradient"
            ? SKShader.CreateRadialGradient(
                Point("cx", "cy", 0.5f, 0.5f), gradient.Number("r", 0.5f), colors, offsets, SKShaderTileMode.Clamp, space)
            : SKShader.CreateLinearGradient(
                Point("x1", "y1", 0, 0), Point("x2", "y2", 1, 0), colors, offsets, SKShaderTileMode.Clamp, space);
        // Null would make Draw read the "url(…)" text as a colour and throw; an empty shader
        // paints nothing instead.
        return shader ?? SKShader.CreateEmpty();

        SKPoint Point(string x, string y, float usualX, float usualY) => new(gradient.Number(x, usualX), gradient.Number(y, usualY));
    }

    /// <summary>
    /// The opacity replaces any alpha in the text rather than scaling it; 0.5 becomes 128. Colour
    /// names are refused.
    /// </summary>
    private static SKColor ReadColor(string text, float opacity) => SKColor.TryParse(text, out var color)
        ? color.WithAlpha((byte)MathF.Round(byte.MaxValue * Math.Clamp(opacity, 0, 1)))
        : throw new FormatException($"\"{text}\" is not a colour in hexadecimal.");
}
