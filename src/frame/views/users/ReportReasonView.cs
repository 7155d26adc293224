/*
 * Collects the reason for a report and hands it to the callback given to Setup. Each change of the
 * text goes through Judge, which allows sending only within the length limits. Send and Close end
 * in the same hidden, emptied state, so one instance can be opened again.
 */
namespace Halvery.Scripts.View;

/// <summary>Asks why a user is being reported. It hides itself, and forgets the text, when it is sent or closed.</summary>
public sealed class ReportReasonView : Engine.View
{
    /// <summary>
    /// Both limits are inclusive and compared with ByteLength, not with the number of characters.
    /// </summary>
    private const int minReportBodyLength = 30;
    private const int maxReportBodyLength = 600;

    private readonly TextField reasonTextField = Fields.Lines(7, ScriptLocalization.reportReasonHint);
    private readonly Label warningText = Texts.Caption(ScriptLocalization.reportReasonLength).Colored(Palette.Warning);
    private readonly MeshButton sendButton = Buttons.Primary(ScriptLocalization.send, "send");
    private readonly MeshButton closeButton = Buttons.Cancel().Escaping();
    private Action<string>? onCompleteReport;

    public void Setup(Action<string> onCompleteReport) => this.onCompleteReport = onCompleteReport;

    protected override Node Build()
    {
        // The prepended empty text makes Judge run at once, so the send button is locked before
        // anything is typed.
        reasonTextField.OnChanged.Prepend("").Subscribe(Judge).AddTo(this);
        return new Popup(
            ScriptLocalization.inputReasonAlert,
            new Column(Space.M)
            {
                reasonTextField,

                // The warning keeps its room, so that the form holds still under the typing.
                new Node { warningText.At(Anchor.TopLeft) }.Tall(Extent.Target),
                Layouts.Actions(closeButton.Does(Close), sendButton.Does(Send)),
            });
    }

    protected override void OnShownChanged(bool shown)
    {
        if (shown)
        {
            reasonTextField.Focus();
        }
    }

    private void Judge(string reason)
    {
        sendButton.Interactable = reason.ByteLength() is >= minReportBodyLength and <= maxReportBodyLength;
        warningText.Visible = !sendButton.Interactable;
    }

    private void Send()
    {
        // The text must be handed over before Close, which empties the field.
        onCompleteReport?.Invoke(reasonTextField.Text);
        Close();
    }

    private void Close()
    {
        // The emptied text is judged directly, which locks sending for the next opening.
        Judge(reasonTextField.Text = "");
        Visible = false;
    }
}
