namespace Halvery.Scripts.View;

/// <summary>A scroll view inside others, whose drags move those as well.</summary>
public class MultiScroller(bool horizontal = false) : ScrollView(horizontal)
{
    protected override void HandleDrag(PointerDrag drag)
    {
        base.HandleDrag(drag);
        foreach (var outer in SelfAndAncestors().OfType<ScrollArea>().Where(area => area is not MultiScroller))
        {
            outer.ScrollTo(outer.Offset - drag.Delta[outer.Axis]);
        }
    }
}
