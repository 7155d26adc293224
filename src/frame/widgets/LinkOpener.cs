namespace Halvery.Scripts.View;

/// <summary>A button that opens a web page in the browser.</summary>
public sealed class LinkOpener : Node
{
    public LinkOpener(MeshButton meshButton, string uri)
    {
        (Width, Height) = (meshButton.Width, meshButton.Height);
        Add(meshButton.Fill().Does(() => App.OpenPage(uri)));
    }
}
