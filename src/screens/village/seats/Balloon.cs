namespace Halvery.Scripts.View;

/// <summary>A speech balloon whose tail points down at the speaker. It starts hidden.</summary>
public sealed class Balloon : Node
{
    private const float TailSide = 24;

    public Balloon(Node content, Color color)
    {
        Add(new Node().Sized(TailSide).On(new Surface(color, 4)).At(Anchor.Bottom, 0, TailSide * 0.4f).Floating()).Rotation = 45;
        Add(new Node { content }.On(new Surface(color, Corner.S + 4)));
        (Visible, Pivot) = (false, Anchor.Bottom);
    }

    /// <summary>Shows the balloon with a small pop, which also marks a change of what it says.</summary>
    public void Pop()
    {
        (Visible, Scale) = (true, new Vector2(0.8f));
        this.ScaleTo(1, 0.18f).SetEase(Ease.OutBack);
    }
}
