namespace Halvery.Scripts.View;

/// <summary>The desktop's way to share: it shows a text, and copying it counts as shared.</summary>
public sealed class ShareSheet(string title, string hint, string text) : Engine.View
{
    private readonly TaskCompletionSource<bool> shared = new();

    /// <summary>Opens a sheet under <paramref name="parent"/>, and tells whether the text was copied before it closed.</summary>
    public static Task<bool> Share(Node parent, string text) =>
        Open(parent, new(ScriptLocalization.shareTitle, ScriptLocalization.shareHint, text));

    /// <summary>Tells that a web page could not be opened, and offers its address to copy.</summary>
    public static Task<bool> OfferAddress(Node parent, string address) =>
        Open(parent, new(ScriptLocalization.pageNotOpened, ScriptLocalization.pageNotOpenedHint, address));

    protected override Node Build() => new Popup(
        title,
        new Column(Space.L - Space.XS)
        {
            Texts.Caption(hint).Centered(),
            Texts.Body(text).Padded(Space.M).On(Surfaces.Inset),
            Buttons.Primary(ScriptLocalization.shareCopy, "copy").Does(Copy),
        },
        Buttons.Close().Does(Destroy));

    protected override void OnDestroy() => shared.TrySetResult(false);

    private static Task<bool> Open(Node parent, ShareSheet sheet) => parent.Add(sheet).shared.Task;

    private void Copy()
    {
        App.Device.Clipboard = text;
        shared.TrySetResult(true);
        Destroy();
    }
}
