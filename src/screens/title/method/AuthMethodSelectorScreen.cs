/*
 * Offers the ways to sign in, fitted to whether there is a user already. The choices are built
 * hidden, and UpdateView shows them once it has asked which methods are linked. A press runs
 * Choose, which has the view model authenticate and then opens the next screen: the name screen
 * for a guest, the address form for e-mail.
 */
using Halvery.Scenes.Title.AccountStart;
using Halvery.Scenes.Title.AuthEmail;

namespace Halvery.Scenes.Title.AuthMethodSelector;

/// <summary>Lets a new user play as a guest or with an e-mail address, and an existing user link an address.</summary>
public sealed class AuthMethodSelectorScreen(IAuthMethodSelectorViewModel viewModel, IUserManager userManager) : ScreenPresenter
{
    private readonly MeshButton backButton = Buttons.Back();
    private readonly Label label = Texts.Heading();
    private readonly MeshButton signUpAnonymous = Buttons.Primary(ScriptLocalization.signUpAnonymous, "person");
    private readonly MeshButton signUpEmail = Buttons.Secondary(glyph: "mail");
    private Node choices = null!;

    protected override Node Build() => TitlePage.Around(
        choices = TitlePage.Step(label, Texts.Body(ScriptLocalization.emailBenefit).Centered(), signUpEmail, signUpAnonymous)
            .Hidden(),
        backButton);

    protected override void Start()
    {
        BindBase(viewModel);
        UpdateView().Forget();
        // Only an existing user gets a back button here; a new one has to pick a method.
        backButton.Does(() => scenePresenter.BackScreen()).Visible = userManager.IsAvailableUser;
        signUpAnonymous.Does(() => Choose<AccountStartScreen>(AuthMethod.Anonymous).Forget());
        signUpEmail.Does(() => Choose<AuthEmailScreen>(AuthMethod.Email).Forget());
    }

    protected override void OnDestroy() => viewModel.Clean();

    private async Task UpdateView()
    {
        showLoading(true);
        // Stays false if the lookup fails, which leaves the e-mail button enabled.
        var isLinked = false;
        try
        {
            isLinked = (await viewModel.GetAuthMethods()).Contains(AuthMethod.Email);
        }
        catch (Exception exception)
        {
            // The choices are offered all the same: the back end refuses a second link by itself.
            ShowError(exception);
        }

        // A new user sees both buttons, with e-mail as the secondary one. An existing user sees
        // only the e-mail button, as the primary one, and it is disabled once an address is
        // linked.
        var isExistingUser = userManager.IsAvailableUser;
        label.Text = isExistingUser ? ScriptLocalization.connectAccount : ScriptLocalization.signinOrSignup;
        signUpEmail.MeshText.Text = isLinked ? ScriptLocalization.connectedEmail : ScriptLocalization.signeUpEmail;
        signUpEmail.Interactable = !isLinked;
        signUpEmail.Style = isExistingUser ? ButtonStyle.Primary : ButtonStyle.Secondary;
        signUpAnonymous.Visible = !isExistingUser;
        // The catch above does not return, so a failed lookup also gets here: the choices appear
        // and the loading ends.
        choices.Visible = true;
        showLoading(false);
    }

    private async Task Choose<TNext>(AuthMethod method)
        where TNext : ScreenPresenter
    {
        try
        {
            // A failure skips the move, so the user stays on this screen with the error and can
            // choose again.
            await viewModel.Auth(method);
            scenePresenter.MoveScreen<TNext>();
        }
        catch (Exception exception)
        {
            ShowError(exception);
        }
    }
}
