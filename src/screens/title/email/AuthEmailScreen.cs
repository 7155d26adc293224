/*
 * One form does two jobs, chosen by isLinking: it links an address to an existing user, or signs a
 * new one in or up. Each change in either field runs Validate, which sets the warnings and the
 * button, and Submit hands both texts to the view model. The answer comes back through
 * observables: a scene to enter, a missing user, which leads to the name screen, or a wrong
 * password, which shows the error label.
 */
using Halvery.Scenes.Title.AccountStart;

namespace Halvery.Scenes.Title.AuthEmail;

/// <summary>Takes an address and a password: to sign a new user in or up, or to link an existing user's account.</summary>
public sealed class AuthEmailScreen(IAuthEmailViewModel viewModel, IUserManager userManager) : EntranceScreen
{
    // Decided once, because signing in brings a user while the form is still on show.
    private readonly bool isLinking = userManager.IsAvailableUser;
    private readonly MeshButton backButton = Buttons.Back();
    private readonly MeshButton startButton = Buttons.Primary();
    private readonly TextField emailTextField = Fields.Line(ScriptLocalization.enterEmail);
    private readonly TextField passwordTextField = Fields.Password(ScriptLocalization.enterPassword);
    private readonly Label emailWarningLabel = Texts.Caption(ScriptLocalization.invalidEmail).OneLine();
    private readonly Label passwordWarningLabel = Texts.Caption(ScriptLocalization.passwordRule).OneLine();
    private readonly Label authErrorLabel =
        Texts.Strong(ScriptLocalization.wrongPassword).Colored(Palette.Warning).Centered().Hidden();
    private readonly MeshButton switchPassword = Buttons.Icon("eye");
    private readonly Sprite? eyeOpenSprite = Art.Sprite("Glyph/eye");
    private readonly Sprite? eyeCloseSprite = Art.Sprite("Glyph/eye-off");

    protected override Node Build()
    {
        startButton.MeshText.Text = isLinking ? ScriptLocalization.notLinkedAcountAlertExecute : ScriptLocalization.login;
        return TitlePage.Around(
            TitlePage.Step(
                Texts.Heading(isLinking ? ScriptLocalization.connectAccount : ScriptLocalization.signinOrSignup),
                Texts.Caption(isLinking ? ScriptLocalization.emailBenefit : ScriptLocalization.emailSignInNote).Centered(),
                Question(ScriptLocalization.emailLabel, emailTextField, emailWarningLabel),
                Question(
                    ScriptLocalization.password,
                    new Row(Space.S) { passwordTextField.FillWidth(), switchPassword },
                    passwordWarningLabel),
                authErrorLabel,
                startButton),
            backButton);
    }

    protected override void Start()
    {
        BindBase(viewModel);
        backButton.Does(() => scenePresenter.BackScreen());
        startButton.Does(Submit);
        switchPassword.Does(TogglePassword);
        viewModel.OnInitUser.Subscribe(_ => AskForName()).AddTo(this);
        // Enter waits before it changes the scene, so the form stays on show for a while. An
        // earlier password error is therefore hidden first.
        viewModel.OnAvailableUser.Do(_ => authErrorLabel.Visible = false).Subscribe(scene => Enter(scene).Forget()).AddTo(this);
        viewModel.OnErrorWrongPassword.Subscribe(_ => authErrorLabel.Visible = true).AddTo(this);
        // The prepended value only triggers a first run, as Validate reads the fields themselves.
        // An empty form breaks both rules, so the button starts out disabled.
        emailTextField.OnChanged.Merge(passwordTextField.OnChanged).Prepend("").Subscribe(_ => Validate()).AddTo(this);
        emailTextField.OnSubmit.Subscribe(_ => passwordTextField.Focus()).AddTo(this);
        passwordTextField.OnSubmit.Subscribe(_ => Submit()).AddTo(this);
        emailTextField.Focus();
    }

    protected override void OnDestroy() => viewModel.Clean();

    // The warning keeps its room while it is hidden, so that the form does not jump under the user's hands.
    private static Column Question(string name, Node answer, Label warning) =>
        new(Space.XS) { Texts.Strong(name), answer, new Node { warning.FillWidth() }.Tall(Space.L) };

    /// <summary>
    /// Returns true when the field breaks its rule, which is also when the warning is visible.
    /// </summary>
    private static bool Warn(Label warning, TextField field, Func<string, bool> rule)
    {
        // An empty field shows its rule as a muted hint, yet still counts as broken. A password of
        // "abc" gets the warning color, as it is shorter than 8.
        warning.Color = field.Text.Length == 0 ? Palette.Muted : Palette.Warning;
        return warning.Visible = !rule(field.Text);
    }

    private void Validate()
    {
        // Both results are taken before they are combined, because Warn also updates its label.
        // Joined in one short-circuit condition, a wrong address would leave the password warning
        // stale.
        var isEmailWrong = Warn(emailWarningLabel, emailTextField, viewModel.IsValidEmail);
        var isPasswordWrong = Warn(passwordWarningLabel, passwordTextField, viewModel.IsValidPassword);
        startButton.Interactable = !isEmailWrong && !isPasswordWrong;
    }

    private void TogglePassword()
    {
        passwordTextField.IsMasked = !passwordTextField.IsMasked;
        // The icon stands for what the next press does: the open eye while the text is masked, the
        // closed one while it can be read.
        switchPassword.ButtonImage.Sprite = passwordTextField.IsMasked ? eyeOpenSprite : eyeCloseSprite;
    }

    /// <summary>
    /// Also reached from the password field's submit, whatever the state of the button. The view
    /// model checks both texts again and sends nothing if one breaks its rule.
    /// </summary>
    private void Submit()
    {
        var (email, password) = (emailTextField.Text, passwordTextField.Text);
        (isLinking ? viewModel.Link(email, password) : viewModel.Auth(email, password)).Forget();
    }

    private void AskForName()
    {
        authErrorLabel.Visible = false;
        scenePresenter.MoveScreen<AccountStartScreen>();
    }
}
