/*
 * Asks for a name and creates the user with it. Each change of the text goes to the view model's
 * check, which decides whether the start button can be pressed. The button and the field's submit
 * both lead to SignUp, and success comes back through OnCompleteAccount, which enters the top
 * scene.
 */
using Assets.Halvery.Scenes.AccountStart;

namespace Halvery.Scenes.Title.AccountStart;

/// <summary>The last step of a new user's way in: choosing a name.</summary>
public sealed class AccountStartScreen(IAccountStartViewModel viewModel) : EntranceScreen
{
    private readonly MeshButton backButton = Buttons.Back();
    private readonly TextField usernameTextField = Fields.Line(ScriptLocalization.pleaseEnterUsernameUntilLength);
    private readonly MeshButton startButton = Buttons.Primary(ScriptLocalization.startThisName);

    protected override Node Build() => TitlePage.Around(
        TitlePage.Step(
            Texts.Heading(ScriptLocalization.inputYourName),
            Texts.Body(ScriptLocalization.pleaseInputNiceName).Centered(),
            usernameTextField.Spaced(0, Space.XS),
            startButton),
        backButton);

    protected override void Start()
    {
        BindBase(viewModel);
        backButton.Does(() => scenePresenter.BackScreen()).Visible = viewModel.IsAnonymous;
        startButton.Does(SignUp);
        usernameTextField.Filter = (_, character) => character.IsNameCharacter();
        usernameTextField.Composes = true;
        viewModel.OnCompleteAccount.Subscribe(_ => Enter(AppScene.Top).Forget()).AddTo(this);
        // Prepending the current text runs the check once at the start, so the button has the
        // right state before the first keystroke.
        usernameTextField.OnChanged.Prepend(usernameTextField.Text)
            .Subscribe(name => startButton.Interactable = viewModel.IsValidUsername(name))
            .AddTo(this);
        // Submitting from the field does not pass the button's Interactable state, so it relies on
        // the view model's SignUp to check the name again.
        usernameTextField.OnSubmit.Subscribe(_ => SignUp()).AddTo(this);
        usernameTextField.Focus();
    }

    protected override void OnDestroy() => viewModel.Clean();

    private void SignUp() => viewModel.SignUp(usernameTextField.Text).Forget();
}
