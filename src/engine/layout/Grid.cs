namespace Halvery.Engine;

/// <summary>
/// Children in equally wide columns, wrapping onto as many rows as it takes. A row is as tall as its tallest child.
/// </summary>
public class Grid(int columns, float gap = 0) : Node
{
    public int Columns { get; set => SetLayout(ref field, value); } = columns;

    /// <summary>Centres a last row that is not full.</summary>
    public bool CentersLastRow { get; set => SetLayout(ref field, value); }

    protected override Vector2 MeasureContent(Vector2 available)
    {
        var room = new Vector2(CellWidth(available.X), float.PositiveInfinity);
        var (widest, height) = (0f, -gap);
        foreach (var row in VisibleChildren.Chunk(Columns))
        {
            var size = row.Aggregate(Vector2.Zero, (largest, child) => Vector2.Max(largest, child.Measure(room)));
            widest = Math.Max(widest, size.X);
            height += size.Y + gap;
        }

        return new Vector2((widest + gap) * Columns - gap, Math.Max(0, height));
    }

    protected override void ArrangeContent(Rect area)
    {
        var width = CellWidth(area.Size.X);
        var y = area.TopLeft.Y;
        foreach (var row in VisibleChildren.Chunk(Columns))
        {
            var height = row.Max(child => child.DesiredSize.Y);
            var x = area.TopLeft.X + (CentersLastRow ? (Columns - row.Length) * (width + gap) / 2 : 0);
            foreach (var child in row)
            {
                child.Arrange(new Rect(x, y, width, height), stretch: true);
                x += width + gap;
            }

            y += height + gap;
        }
    }

    private float CellWidth(float width) => Math.Max(0, (width + gap) / Columns - gap);
}
