namespace Halvery.Scripts.Transition;

public static class RectTransformUtils
{
    /// <summary>The size of a node, even of one that was made in this frame and has not been laid out yet.</summary>
    public static Vector2 GetRectSize(Node rect)
    {
        rect.App.Stage.UpdateLayout();
        return rect.Size;
    }
}
