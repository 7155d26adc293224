namespace Halvery.Engine;

/// <summary>
/// A vertical list of any length that keeps only the rows in view, refilling them as they scroll. Rows are measured
/// when they first come into view and may differ in height. Give the list a height.
/// </summary>
/// <param name="bind">Fills a row. It must set everything, since the row may have shown another item before.</param>
public class RecycledList<TItem, TRow>(Func<TRow> create, Action<TRow, TItem> bind, float gap = 0) : ScrollArea(horizontal: false)
    where TRow : Node
{
    private readonly Dictionary<int, TRow> rows = [];
    private readonly Stack<TRow> spare = [];
    private float[] heights = [];
    private float usualHeight = 100;

    /// <summary>Setting it refills every row and keeps the scroll position. The list holds a copy.</summary>
    public IReadOnlyList<TItem> Items
    {
        get;
        set
        {
            field = [.. value];
            heights = [.. Enumerable.Range(0, field.Count).Select(index => index < heights.Length ? heights[index] : usualHeight)];
            Recycle(_ => true);
            InvalidateLayout();
        }
    } = [];

    /// <summary>A node that scrolls along after the last row, such as a button that loads more.</summary>
    public Node? Footer { get; init => field = value is null ? null : Add(value); }

    /// <summary>The rows in view, from the top.</summary>
    public IEnumerable<TRow> Rows => rows.OrderBy(row => row.Key).Select(row => row.Value);

    protected override Vector2 MeasureContent(Vector2 available) => Vector2.Zero;

    protected override void ArrangeContent(Rect area)
    {
        var room = area.Size with { Y = float.PositiveInfinity };
        var footer = Footer is { Visible: true } ? Footer.Measure(room).Y + gap : 0;

        // Measuring rows changes what is in view, so go on until the two agree.
        var (first, end) = (0, 0);
        for (var settled = false; !settled;)
        {
            Extent = Math.Max(0, TopOf(heights.Length) + footer - gap);
            Offset = HoldsEnd ? MaxOffset : Math.Clamp(Offset, 0, MaxOffset);
            (first, end) = (IndexAt(Offset - Padding.Top), Math.Min(heights.Length, IndexAt(Offset + Size.Y) + 1));
            Recycle(index => index < first || index >= end);
            var firstKept = rows.Keys.DefaultIfEmpty(first + 1).Min();
            settled = true;
            for (var index = first; index < end; index++)
            {
                settled &= !MeasureRow(index, room, growsUpwards: index < firstKept && Offset > 0);
            }
        }

        for (var index = first; index < end; index++)
        {
            Place(rows[index], TopOf(index));
        }

        if (Footer is { Visible: true })
        {
            Place(Footer, TopOf(heights.Length));
        }

        void Place(Node node, float top) =>
            node.Arrange(new Rect(area.TopLeft.X, area.TopLeft.Y + top - Offset, room.X, node.DesiredSize.Y), stretch: true);
    }

    /// <param name="growsUpwards">Keeps the rows below this one, which the user is looking at, where they are.</param>
    /// <returns>Whether the row's height is another than was thought.</returns>
    private bool MeasureRow(int index, Vector2 room, bool growsUpwards)
    {
        if (!rows.TryGetValue(index, out var row))
        {
            rows[index] = row = spare.TryPop(out var recycled) ? recycled : Add(create());
            row.Visible = true;
            App.Loop.Guard(() => bind(row, Items[index]));
        }

        var growth = row.Measure(room).Y - heights[index];
        if (Math.Abs(growth) < 0.01f)
        {
            return false;
        }

        Offset += growsUpwards ? growth : 0;
        usualHeight = heights[index] += growth;
        return true;
    }

    private void Recycle(Func<int, bool> isGone)
    {
        foreach (var (index, row) in rows.Where(row => isGone(row.Key)).OrderByDescending(row => row.Key).ToArray())
        {
            rows.Remove(index);
            row.Visible = false;
            spare.Push(row);
        }
    }

    private float TopOf(int index) => heights.Take(index).Sum() + gap * index;

    private int IndexAt(float offset)
    {
        var index = 0;
        while (index < heights.Length && (offset -= heights[index] + gap) >= 0)
        {
            index++;
        }

        return index;
    }
}
