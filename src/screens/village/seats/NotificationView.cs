namespace Halvery.Scripts.View;

/// <summary>A notice with a subject and an OK button.</summary>
public sealed class NotificationView : Engine.View, IScreenBoundPopup
{
    private readonly Label subjectLabel = Texts.Title().Colored(Palette.Highlight).Centered();
    private readonly Label descriptionLabel = Texts.Body().Centered();
    private readonly MeshButton okButton = Buttons.Primary(ScriptLocalization.ok);

    /// <param name="action">Runs on OK, before the notice closes.</param>
    public void Setup(string subject, string description, Action? action = null)
    {
        (subjectLabel.Text, descriptionLabel.Text) = (subject, description);
        okButton.Does(() => action?.Invoke()).Does(Destroy);
    }

    protected override Node Build() => new Popup(title: null, new Column(Space.L) { subjectLabel, descriptionLabel, okButton });
}
