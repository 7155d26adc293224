/*
 * Turns the attributes of one SVG element into numbers, a matrix or a path, as extension members
 * that SvgReader and SvgStyle call on each XElement. All text comes in through Text, and each
 * number goes through ReadNumber, so an absent attribute falls back to a default or null while a
 * malformed one throws. Transform and Outline are independent: an outline is in the element's own
 * units, and the caller applies the matrix.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Halvery.Engine.Drawings;

/// <summary>Reads attributes. Lengths have no units, and what is malformed throws <see cref="FormatException"/>.</summary>
internal static class SvgElements
{
    /// <summary>
    /// Dropping empty entries lets "3, 4" split into two numbers, and removes what is left after
    /// the last bracket of a transform.
    /// </summary>
    private const StringSplitOptions Words = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;

    extension(XElement element)
    {
        public string? Text(string name) => element.Attribute(name)?.Value;

        // The usual value stands in only for an absent attribute; an empty one is parsed, and
        // throws.
        public float Number(string name, float usual = 0) => element.Text(name) is { } text ? ReadNumber(text) : usual;

        public float[]? Numbers(string name) => element.Text(name) is { } text ? ReadNumbers(text) : null;

        public SKMatrix Transform()
        {
            var matrix = SKMatrix.Identity;
            foreach (var step in element.Text("transform")?.Split(')', Words) ?? [])
            {
                // Each step goes inside those before it, so the last one listed reaches a point
                // first: "translate(10) scale(2)" takes x = 3 to 6, then to 16.
                matrix = matrix.PreConcat(ReadStep(step));
            }

            return matrix;
        }

        /// <summary>The shape's path, which the caller owns.</summary>
        public SKPath Outline()
        {
            if (element.Name.LocalName == "path")
            {
                return SKPath.ParseSvgPathData(element.Text("d") ?? "") ?? throw new FormatException($"{element} is broken.");
            }

            using var path = new SKPathBuilder();
            var (x, y, radius) = (element.Number("cx"), element.Number("cy"), element.Number("r"));
            // Either radius stands in for the other, and r for both: a circle has only r, and a
            // rect with just ry="4" gets corners of 4 by 4.
            var radiusX = element.Number("rx", element.Number("ry", radius));
            var radiusY = element.Number("ry", radiusX);
            switch (element.Name.LocalName)
            {
                case "circle" or "ellipse":
                    path.AddOval(new SKRect(x - radiusX, y - radiusY, x + radiusX, y + radiusY));
                    break;
                case "rect":
                    var box = SKRect.Create(
                        element.Number("x"), element.Number("y"), element.Number("width"), element.Number("height"));
                    // A corner takes at most half of each side, so rx="8" on a box 10 wide becomes
                    // 5.
                    path.AddRoundRect(box, Math.Min(radiusX, box.Width / 2), Math.Min(radiusY, box.Height / 2));
                    break;
                default:
                    throw new FormatException($"<{element.Name.LocalName}> cannot be drawn.");
            }

            return path.Detach();
        }
    }

    /// <summary>
    /// The split at ')' has taken the closing bracket, so a step looks like "rotate(90 5 5"; the
    /// messages put it back. The count of arguments picks the variant, and any other count throws.
    /// </summary>
    private static SKMatrix ReadStep(string step) => step.Split('(', Words) is [var name, var arguments]
        ? (name, ReadNumbers(arguments)) switch
        {
            ("translate", [var x]) => SKMatrix.CreateTranslation(x, 0),
            ("translate", [var x, var y]) => SKMatrix.CreateTranslation(x, y),
            ("scale", [var factor]) => SKMatrix.CreateScale(factor, factor),
            ("scale", [var x, var y]) => SKMatrix.CreateScale(x, y),
            ("rotate", [var degrees]) => SKMatrix.CreateRotationDegrees(degrees),
            ("rotate", [var degrees, var x, var y]) => SKMatrix.CreateRotationDegrees(degrees, x, y),
            ("skewX", [var degrees]) => SKMatrix.CreateSkew(MathF.Tan(float.DegreesToRadians(degrees)), 0),
            ("skewY", [var degrees]) => SKMatrix.CreateSkew(0, MathF.Tan(float.DegreesToRadians(degrees))),
            _ => throw new FormatException($"\"{step})\" is not understood."),
        }
        : throw new FormatException($"\"{step})\" is not a transform.");

    /// <summary>
    /// The invariant culture keeps "0.5" a half on a machine whose decimal sign is a comma.
    /// </summary>
    private static float ReadNumber(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static float[] ReadNumbers(string text)
    {
        var words = text.Split([' ', ','], Words);
        var numbers = new float[words.Length];
        for (var index = 0; index < words.Length; index++)
        {
            numbers[index] = ReadNumber(words[index]);
        }

        return numbers;
    }
}
