namespace Halvery.Engine;

/// <summary>
/// A node with content and behaviour of its own. It builds its tree when it gets its first parent, so after its
/// dependencies are injected, and starts on the next frame, so after its creator has set it up. Nothing is drawn
/// between the two.
/// </summary>
public abstract class View : Node
{
    private bool built;

    /// <summary>The content, which is given the view's whole area.</summary>
    protected abstract Node Build();

    protected virtual void Start()
    {
    }

    /// <summary>Builds the content now, for a view that is set up before it has a parent.</summary>
    protected void EnsureBuilt()
    {
        if (built)
        {
            return;
        }

        built = true;
        var content = Insert(0, Build());

        // The view is as large as its content asks to be, unless it was given a size itself.
        Width = Width.IsAuto ? content.Width : Width;
        Height = Height.IsAuto ? content.Height : Height;
        content.Fill();
        App.Loop.PostStart(() =>
        {
            if (!IsDestroyed)
            {
                Start();
            }
        });
    }

    protected override void OnAttached() => EnsureBuilt();
}
