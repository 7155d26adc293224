/*
 * Lets the user edit the username and the screen name, and goes back once the view model reports
 * the update as done. Start fills both fields and keeps the same texts as a baseline. Comparing
 * the fields with that baseline decides whether saving is offered, whether a submit counts, and
 * whether leaving asks first. Save only starts the update, and the screen closes through
 * OnUpdatedUser.
 */
using System.Text;

namespace Halvery.Scenes.Top.Profile.ProfileEdit;

/// <summary>Changes the name that other players see, and the id that they search for.</summary>
public sealed class ProfileEditScreen(IProfileEditViewModel viewModel, IUserManager userManager) : ScreenPresenter
{
    private const float FigureSide = 560;

    private readonly TextField usernameTextField = Fields.Line(ScriptLocalization.username).Named("username");
    private readonly TextField screenNameTextField = Fields.Line(ScriptLocalization.userId).Named("screenName");
    private readonly MeshButton saveButton = Buttons.Primary(ScriptLocalization.saveProfile, "check");
    private readonly MeshButton backButton = Buttons.Back();
    private readonly UserImageView figure = new UserImageView().Sized(FigureSide);
    private string initUsernameText = "";
    private string initScreenNameText = "";
    /// <summary>
    /// Holds the verdict on the latest username, so that an edit of the other field can reuse it
    /// without running a check that may show a message.
    /// </summary>
    private bool isValidUsername = true;

    /// <summary>
    /// Compares texts and does not record edits: with a baseline of "Mia", typing "Mia2" gives
    /// true, and deleting the 2 gives false again.
    /// </summary>
    private bool hasChanged => usernameTextField.Text != initUsernameText || screenNameTextField.Text != initScreenNameText;

    protected override Node Build() => Layouts.Page(
        Mood.Home,
        Layouts.Header(ScriptLocalization.editProfile, backButton),
        new Node
        {
            new Column(Space.L)
            {
                figure,
                Layouts.Panel(
                    Field(ScriptLocalization.username, usernameTextField, ScriptLocalization.profileNameHint),
                    Field(ScriptLocalization.userId, screenNameTextField, ScriptLocalization.profileIdHint)),
                saveButton,
            }.FillWidth().Padded(Space.L),
        });

    protected override void Start()
    {
        BindBase(viewModel);
        viewModel.OnUpdatedUser.Subscribe(_ => Back()).AddTo(this);
        backButton.Does(Leave);
        saveButton.Does(Save);
        usernameTextField.Filter = onValidateInputUsername;
        usernameTextField.Composes = true;
        screenNameTextField.Filter = onValidateInputScreenName;
        // Do sits before the Merge, so the verdict is already up to date when the subscriber reads
        // it for the same keystroke.
        usernameTextField.OnChanged.Do(name => isValidUsername = viewModel.IsValidUsername(name))
            .Merge(screenNameTextField.OnChanged)
            .Subscribe(_ => saveButton.Interactable = hasChanged && isValidUsername)
            .AddTo(this);
        // A submit needs a change but not a valid username, because UpdateUser tests both values
        // again before it sends anything.
        usernameTextField.OnSubmit.Merge(screenNameTextField.OnSubmit).Where(_ => hasChanged).Subscribe(_ => Save()).AddTo(this);

        figure.LoadAvatar(userManager.userImage);
        // The inner assignment runs first, so the baseline is in place before the field gets its
        // text, and a change raised by that would find no difference.
        usernameTextField.Text = initUsernameText = viewModel.username;
        screenNameTextField.Text = initScreenNameText = viewModel.screenName;
        saveButton.Interactable = false;
    }

    protected override void OnDestroy() => viewModel.Clean();

    private static Column Field(string name, TextField field, string hint) =>
        new(Space.XS) { Texts.Strong(name).Colored(Palette.Highlight), field, Texts.Caption(hint) };

    private static bool onValidateInputUsername(string text, Rune character) =>
        character.IsNameCharacter() && text.ByteLength() < Constant.MaxUsernameCount;

    /// <summary>
    /// Typing is limited by length only. Whether the id is alphanumeric is tested on saving, where
    /// a bad one is refused with a message and the screen stays open.
    /// </summary>
    private static bool onValidateInputScreenName(string text, Rune character) => text.ByteLength() < Constant.MaxScreenNameCount;

    private void Save() => viewModel.UpdateUser(usernameTextField.Text, screenNameTextField.Text).Forget();

    private void Back() => scenePresenter.BackScreen();

    /// <summary>
    /// Only the back button comes here. After a successful save the fields still differ from the
    /// baseline, so that path calls Back directly and is not asked about unsaved changes.
    /// </summary>
    private void Leave()
    {
        if (hasChanged)
        {
            showCloseConfirm();
        }
        else
        {
            Back();
        }
    }

    private void showCloseConfirm() => showDialog(
        ScriptLocalization.profileChangeNotSaved,
        ScriptLocalization.profileReturnWithoutSaving,
        Back,
        ScriptLocalization.profileContinueEdition,
        enableCancelButton: true);
}
