namespace Halvery.Engine;

/// <summary>A button that opens a list of options over everything else. A subclass gives the look.</summary>
public abstract class Dropdown : Button
{
    private readonly Subject<int> onChanged = new();
    private Node? popup;

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            OnStateChanged();
        }
    } = [];

    /// <summary>Setting it raises no event.</summary>
    public int SelectedIndex
    {
        get;
        set
        {
            field = value;
            OnStateChanged();
        }
    }

    /// <summary>The index that the user chose, when it is another than before.</summary>
    public Observable<int> OnChanged => onChanged;

    protected abstract Node BuildList();

    protected abstract Button BuildOption(string text, bool isSelected);

    protected internal override void HandleClick(Vector2 point)
    {
        base.HandleClick(point);
        var list = BuildList().Wide(Bounds.Size.X);
        foreach (var (index, text) in Options.Index())
        {
            list.Add(BuildOption(text, index == SelectedIndex)).OnClick.Subscribe(_ => Choose(index));
        }

        // Below the button, or above it when there is no room below.
        var height = list.Measure(Stage.Size).Y;
        var top = Bounds.BottomRight.Y + height > Stage.Height ? Bounds.TopLeft.Y - height : Bounds.BottomRight.Y;
        var outside = new Button { list.At(Anchor.TopLeft, Bounds.TopLeft.X, top) }.Fill();
        outside.OnClick.Subscribe(_ => outside.Destroy());
        popup = App.Stage.Overlay.Insert(0, outside);
    }

    protected override void OnShownChanged(bool shown) => popup?.Destroy();

    private void Choose(int index)
    {
        popup?.Destroy();
        if (index != SelectedIndex)
        {
            SelectedIndex = index;
            onChanged.OnNext(index);
        }
    }
}
