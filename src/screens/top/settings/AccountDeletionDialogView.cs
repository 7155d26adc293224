/*
 * Asks for the reason for a deletion, and for a password unless the account is anonymous, then
 * hands both to the callback given to Setup. The buttons and the counter do nothing until Setup
 * has run. The form refuses no input itself: the counter is only a guide, and the view model turns
 * down a reason that is too short.
 */
using Halvery.Scenes.Top.Setting;

namespace Halvery.Scripts.View;

public interface IAccountDeletionDialogView
{
    /// <param name="deletedCallback">Gets what was typed. The form closes whatever becomes of it.</param>
    /// <param name="isAnonymous">Such an account is not asked for a password.</param>
    void Setup(Action<AccountDeletionDialogData> deletedCallback, bool isAnonymous);
}

public sealed class AccountDeletionDialogView : Engine.View, IAccountDeletionDialogView
{
    private readonly MeshButton positiveButton = Buttons.Danger(ScriptLocalization.delete, "trash");
    private readonly MeshButton cancelButton = Buttons.Cancel().Escaping();
    private readonly Label passwordTitleText = Texts.Body(ScriptLocalization.password).Spaced(new Insets(0, Space.S, 0, 0));
    private readonly TextField passwordTextField = Fields.Password().Named("password");
    private readonly TextField reasonTextField = Fields.Lines(5).Named("reason");
    private readonly Label reasonCountText = Texts.Caption().RightAligned();

    public void Setup(Action<AccountDeletionDialogData> deletedCallback, bool isAnonymous)
    {
        passwordTitleText.Visible = passwordTextField.Visible = !isAnonymous;
        // The texts are read at the click, not at Setup. Destroy does not look at the outcome, so
        // after a refusal the form has to be opened and filled in again.
        positiveButton.Does(() => deletedCallback(new(passwordTextField.Text, reasonTextField.Text))).Does(Destroy);
        cancelButton.Does(Destroy);
        // Prepend sends an empty text through ShowCount at once, so the counter starts at "0 /
        // 30".
        reasonTextField.OnChanged.Prepend("").Subscribe(ShowCount).AddTo(this);
    }

    protected override Node Build() => new Popup(
        ScriptLocalization.accountDeleteButton,
        new Column(Space.L)
        {
            new Column(Space.XS)
            {
                Texts.Body(ScriptLocalization.deleteReasonTitle).Spaced(new Insets(0, 0, 0, Space.XS)),
                reasonTextField,
                reasonCountText,
                passwordTitleText,
                passwordTextField,
            },
            Layouts.Actions(cancelButton, positiveButton),
        });

    protected override void Start() => reasonTextField.Focus();

    private void ShowCount(string reason)
    {
        reasonCountText.Text = $"{reason.Length} / {SettingViewModel.reasonLength}";
        // Uses the same length and limit as DeleteAccount: 29 shows the warning colour and would
        // be refused, 30 shows success.
        reasonCountText.Color = reason.Length < SettingViewModel.reasonLength ? Palette.Warning : Palette.Success;
    }
}
