/*
 * Collects a password and hands it to whoever subscribes to OnClickEnterVillage. The enter button
 * and the text field's own submit event both lead to Submit, which emits the text once and
 * destroys the form. Cancelling destroys it without emitting, so subscribers then hear nothing.
 */
namespace Halvery.Scripts.View;

/// <summary>Asks for a village's password. Judging it is the gate's work, which opens a new form after a wrong one.</summary>
public sealed class VillagePasswordFormView : Engine.View
{
    /// <summary>
    /// Carries the typed text, which the button's own click event does not.
    /// </summary>
    private readonly Subject<string> onClickEnterVillage = new();
    private readonly TextField passwordInputField = Fields.Password(ScriptLocalization.password);
    private readonly Label invalidPasswordText = Texts.Body(ScriptLocalization.invalidPassword).Colored(Palette.Warning);
    private readonly EnterVillageButton enterVillageButton = new();

    /// <summary>The typed password.</summary>
    public Observable<string> OnClickEnterVillage => onClickEnterVillage;

    public void Setup(Village village, bool isInvalidPassword)
    {
        // Pass true when reopening the form after a rejected password; the field itself starts
        // afresh with each form.
        invalidPasswordText.Visible = isInvalidPassword;
        enterVillageButton.Setup(village);
    }

    protected override Node Build() => new Popup(
        ScriptLocalization.passwordInput,
        new Column(Space.L)
        {
            new Column(Space.S) { passwordInputField, invalidPasswordText },
            new Row(Space.M)
            {
                Buttons.Cancel().Escaping().Does(Destroy).Wide(Length.Share(2)),
                enterVillageButton.Does(Submit).Wide(Length.Share(3)),
            },
        });

    protected override void Start()
    {
        // Tied to the form's lifetime, so the subscription ends with it.
        passwordInputField.OnSubmit.Subscribe(_ => Submit()).AddTo(this);
        passwordInputField.Focus();
    }

    private void Submit()
    {
        // Emitted before Destroy, so subscribers run while the form still exists. An empty field
        // is emitted too, as an empty string.
        onClickEnterVillage.OnNext(passwordInputField.Text);
        Destroy();
    }
}
