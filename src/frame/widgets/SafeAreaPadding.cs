namespace Halvery.Scripts.View;

/// <summary>Fills its parent, and keeps its children clear of whatever covers the edges of the canvas.</summary>
public sealed class SafeAreaPadding : Node
{
    public SafeAreaPadding() => App.Stage.SafeArea.Subscribe(area => Padding = area).AddTo(this.Fill());
}
