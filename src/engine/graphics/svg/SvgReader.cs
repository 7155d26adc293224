using System.Xml;
using System.Xml.Linq;

namespace Halvery.Engine.Drawings;

/// <summary>
/// Records the part of SVG that the game's art is written in: shapes, groups, uses, clip paths and gradients, styled by
/// attributes. A general library would cost a third of a second at every start, and many megabytes.
/// </summary>
internal sealed class SvgReader
{
    /// <summary>Far more than any drawing has, and few enough that one which uses itself ends soon.</summary>
    private const int MostElements = 100_000;
    private const int MostLevels = 64;

    private static readonly SKRect everywhere = new(-1e6f, -1e6f, 1e6f, 1e6f);

    private readonly Dictionary<string, XElement> named = [];
    private int elements;

    /// <summary>The drawing in the units of its view box, from that box's corner.</summary>
    /// <exception cref="FormatException">The markup is broken, or has an element that is not understood.</exception>
    public static SKPicture Read(byte[] markup)
    {
        var (reader, root) = (new SvgReader(), Parse(markup));
        foreach (var element in root.Descendants())
        {
            if (element.Text("id") is { } id)
            {
                reader.named.TryAdd(id, element);
            }
        }

        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(everywhere);
        if (root.Numbers("viewBox") is [var left, var top, _, _])
        {
            canvas.Translate(-left, -top);
        }

        reader.Draw(canvas, root, new SvgStyle(), level: 0);
        return recorder.EndRecording();
    }

    private static XElement Parse(byte[] markup)
    {
        try
        {
            using var xml = XmlReader.Create(new MemoryStream(markup), new XmlReaderSettings { IgnoreWhitespace = true });
            return XElement.Load(xml);
        }
        catch (XmlException exception)
        {
            throw new FormatException(exception.Message, exception);
        }
    }

    private void Draw(SKCanvas canvas, XElement element, SvgStyle inherited, int level)
    {
        if (++elements > MostElements || level > MostLevels)
        {
            throw new FormatException("The drawing has no end.");
        }

        if (element.Name.LocalName is "defs" or "clipPath" or "linearGradient" or "radialGradient" or "title" or "desc")
        {
            return;
        }

        var saved = canvas.Save();
        canvas.Concat(element.Transform());
        if (element.Text("clip-path") is { } clip)
        {
            Clip(canvas, Find(clip));
        }

        var (style, opacity) = (inherited.With(element), element.Number("opacity", 1));
        if (opacity >= 1 || (style.HasOnePaint && !IsContainer(element)))
        {
            DrawContent(canvas, element, style, opacity, level);
        }
        else
        {
            // A recording with an index knows its true bounds, which keeps the layer small.
            using var recorder = new SKPictureRecorder();
            DrawContent(recorder.BeginRecording(everywhere, useRTree: true), element, style, opacity: 1, level);
            using var group = recorder.EndRecording();
            using var layer = new SKPaint { Color = Color.White.WithAlpha(opacity) };
            canvas.DrawPicture(group, layer);
        }

        canvas.RestoreToCount(saved);
    }

    private static bool IsContainer(XElement element) => element.Name.LocalName is "svg" or "g" or "use";

    private void DrawContent(SKCanvas canvas, XElement element, SvgStyle style, float opacity, int level)
    {
        if (element.Name.LocalName == "use")
        {
            canvas.Translate(element.Number("x"), element.Number("y"));
            Draw(canvas, Find(element.Text("href") ?? ""), style, level + 1);
        }
        else if (IsContainer(element))
        {
            foreach (var child in element.Elements())
            {
                Draw(canvas, child, style, level + 1);
            }
        }
        else
        {
            using var outline = element.Outline();
            style.Draw(canvas, outline, opacity, Find);
        }
    }

    private static void Clip(SKCanvas canvas, XElement clipPath)
    {
        SKPath? union = null;
        foreach (var shape in clipPath.Elements())
        {
            using var soFar = union;
            using var outline = shape.Outline();
            outline.Transform(shape.Transform());
            union = soFar?.Op(outline, SKPathOp.Union) ?? new SKPath(outline);
        }

        using var area = union ?? new SKPath();
        canvas.ClipPath(area, antialias: true);
    }

    /// <param name="reference">"#name" or "url(#name)".</param>
    private XElement Find(string reference) =>
        named.GetValueOrDefault(reference[(reference.IndexOf('#') + 1)..].TrimEnd(')'))
        ?? throw new FormatException($"The drawing has no {reference}.");
}
