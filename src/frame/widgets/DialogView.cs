namespace Halvery.Scripts.View;

public interface IDialogView
{
    /// <summary>Call it right after creating the dialog. Every button runs its callback, if any, and then closes it.</summary>
    /// <param name="positiveText">Null or empty for "OK".</param>
    /// <param name="negativeText">Null for a dialog without a negative button.</param>
    void Setup(
        string message,
        string? positiveText = null,
        Action? positiveCallback = null,
        string? negativeText = null,
        Action? negativeCallback = null,
        bool enableCancelButton = false);
}

/// <summary>The one general dialog: every error, message and confirmation.</summary>
public sealed class DialogView : Engine.View, IDialogView
{
    private const float MaxTextHeight = 1100;

    private readonly MeshButton positiveButton = Buttons.Primary();
    private readonly MeshButton negativeButton = Buttons.Cancel();
    private readonly MeshButton cancelButton = Buttons.Close();
    private readonly Label dialogText = Texts.Body().Centered();
    private Action? positiveCallback;
    private Action? negativeCallback;

    public string Message => dialogText.Text;

    public void Setup(
        string message,
        string? positiveText = null,
        Action? positiveCallback = null,
        string? negativeText = null,
        Action? negativeCallback = null,
        bool enableCancelButton = false)
    {
        dialogText.Text = message;
        positiveButton.MeshText.Text = string.IsNullOrEmpty(positiveText) ? ScriptLocalization.ok : positiveText;
        negativeButton.MeshText.Text = negativeText ?? "";
        negativeButton.Visible = negativeText is not null;
        cancelButton.Visible = enableCancelButton;

        // Escape takes the close button, or else a negative button that only closes. One that leads on is a choice.
        negativeButton.Shortcut = negativeCallback is null ? Key.Escape : null;
        (this.positiveCallback, this.negativeCallback) = (positiveCallback, negativeCallback);
    }

    protected override Node Build() => new Popup(
        title: null,
        new Column(Space.L)
        {
            new RectSizeLimitter(new Vector2(0, MaxTextHeight)) { new ScrollView { dialogText.Padded(Space.S, Space.L) }.Fill() },
            Layouts.Actions(negativeButton.Does(() => Close(negativeCallback)), positiveButton.Does(() => Close(positiveCallback))),
        },
        cancelButton.Does(Destroy));

    /// <summary>Lets Escape close the dialog with no action, where every button leads away and none is a choice.</summary>
    public void LetEscapeClose() => Shortcut = Key.Escape;

    /// <summary>Sounds like the way out that other dialogs have.</summary>
    protected override void HandleShortcut()
    {
        Resolve<IAudioManager>().PlaySE(SoundSE.cancel);
        Destroy();
    }

    private void Close(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        finally
        {
            Destroy();
        }
    }
}
