namespace Halvery.Scripts.View;

/// <summary>The desktop's way to share: it shows a text, and copying it counts as shared.</summary>
public sealed class ShareSheet(string text) : Engine.View
{
    private readonly TaskCompletionSource<bool> shared = new();

    /// <summary>Opens a sheet under <paramref name="parent"/>, and tells whether the text was copied before it closed.</summary>
    public static Task<bool> Share(Node parent, string text) => parent.Add(new ShareSheet(text)).shared.Task;

    protected override Node Build() => new Popup(
        ScriptLocalization.shareTitle,
        new Column(Space.L - Space.XS)
        {
            Texts.Caption(ScriptLocalization.shareHint).Centered(),
            Texts.Body(text).Padded(Space.M).On(Surfaces.Inset),
            Buttons.Primary(ScriptLocalization.shareCopy, "copy").Does(Copy),
        },
        Buttons.Close().Does(Destroy));

    protected override void OnDestroy() => shared.TrySetResult(false);

    private void Copy()
    {
        App.Device.Clipboard = text;
        shared.TrySetResult(true);
        Destroy();
    }
}
