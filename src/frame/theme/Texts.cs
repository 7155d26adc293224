namespace Halvery.Scripts.Theme;

/// <summary>Labels in the theme's sizes. All of them wrap, and shrink when their room is too small.</summary>
public static class Texts
{
    public static Label Caption(string? text = null) => Make(text, TypeSize.Caption, bold: false).Colored(Palette.Muted);

    public static Label Body(string? text = null) => Make(text, TypeSize.Body, bold: false);

    public static Label Strong(string? text = null) => Make(text, TypeSize.Body, bold: true);

    public static Label Heading(string? text = null) => Make(text, TypeSize.Heading, bold: true);

    public static Label Title(string? text = null) => Make(text, TypeSize.Title, bold: true);

    public static Label Display(string? text = null) => Make(text, TypeSize.Display, bold: true);

    /// <summary>Small and bold, for chips, badges and name plates.</summary>
    public static Label Tag(string? text = null) => Make(text, TypeSize.Caption, bold: true).OneLine();

    extension(Label label)
    {
        public Label Colored(Color color) => label.With(l => l.Color = color);

        public Label Centered() => label.With(l => l.Align = TextAlign.Center);

        public Label RightAligned() => label.With(l => l.Align = TextAlign.Right);

        public Label OneLine() => label.Lines(1);

        public Label Lines(int most) => label.With(l => l.MaxLines = most);

        /// <summary>A dark rim, for text that stands straight on a picture.</summary>
        public Label Outlined() => label.With(l => l.Outline = (Palette.Night, 2 + l.FontSize / 14));
    }

    private static Label Make(string? text, float size, bool bold) =>
        new(text) { FontSize = size, MinFontSize = TypeSize.Smallest, Bold = bold, Color = Palette.Text };
}
