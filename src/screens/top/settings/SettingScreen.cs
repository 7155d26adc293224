/*
 * Shows the volume sliders, the account actions, and the version with links to the terms and the
 * policy. Start wires the controls: BindVolume thins out slider changes before the view model
 * applies them, while signing out and deleting first ask for confirmation. Deletion takes a second
 * step, a form whose answers go to the view model. The limits on leaving an account are tested
 * there, after the user has confirmed, and a refusal comes back as a message.
 */
using Halvery.Scenes.Title.AuthMethodSelector;

namespace Halvery.Scenes.Top.Setting;

/// <summary>The volumes, the account, and the game's version and terms.</summary>
public sealed class SettingScreen(ISettingViewModel viewModel) : ScreenPresenter
{
    private const float SliderWidth = 560;
    private const float EmblemSide = 200;

    /// <summary>
    /// Serves both as the gap between values applied during a drag and as the rest after which the
    /// last one is applied.
    /// </summary>
    private static readonly TimeSpan VolumeInterval = TimeSpan.FromMilliseconds(500);

    private readonly MeshButton backButton = Buttons.Back();
    private readonly Label versionAndBuildText = Texts.Body().Colored(Palette.Muted);
    private readonly Slider bgmSlider = Fields.Slider().Named(nameof(bgmSlider));
    private readonly Slider seSlider = Fields.Slider().Named(nameof(seSlider));
    private readonly MeshButton LogoutButton = Buttons.Quiet(ScriptLocalization.logout, "exit");
    private readonly MeshButton connectButton = Buttons.Secondary(ScriptLocalization.accountConfig, "mail");
    private readonly MeshButton accountDeleteButton = Buttons.Danger(ScriptLocalization.accountDeleteButton, "trash");

    protected override SignOutReaction signOutReaction => SignOutReaction.ReturnToTitle;

    /// <summary>
    /// The account note is chosen when this runs, whereas the dialogs read isAnonymous each time
    /// they open.
    /// </summary>
    protected override Node Build() => Layouts.Page(
        Mood.Home,
        Layouts.Header(ScriptLocalization.setting, backButton),
        Layouts.Scroll(
            Layouts.Section(
                ScriptLocalization.settingVolume,
                Volume("music", ScriptLocalization.bgmVolume, bgmSlider),
                Volume("speaker", ScriptLocalization.seVolume, seSlider)),
            Layouts.Section(
                ScriptLocalization.accountLabel,
                Texts.Body(viewModel.isAnonymous ? ScriptLocalization.settingGuestNote : ScriptLocalization.settingLinkedNote),
                connectButton,
                LogoutButton,
                accountDeleteButton),
            Layouts.Panel(
                new Row(Space.L, justify: 0.5f)
                {
                    Art.Picture("Brand/icon").Sized(EmblemSide),
                    new Column { Texts.Title(ScriptLocalization.AppName), versionAndBuildText },
                },
                Layouts.Actions(
                    new LinkOpener(Buttons.Link(ScriptLocalization.term), Constant.TermUrl),
                    new LinkOpener(Buttons.Link(ScriptLocalization.policy), Constant.PolicyUrl)))));

    protected override void Start()
    {
        BindBase(viewModel);
        versionAndBuildText.Text = "v" + ConfigManager.AppVersion;
        BindVolume(bgmSlider, viewModel.BGMVolume, viewModel.updateBgm);
        BindVolume(seSlider, viewModel.SEVolume, viewModel.updateSe);
        backButton.Does(() => scenePresenter.BackScreen());
        LogoutButton.Does(ConfirmSignOut);
        connectButton.Does(() => scenePresenter.MoveScreen<AuthMethodSelectorScreen>());
        accountDeleteButton.Does(showDeleteAccountDialog);
    }

    protected override void OnDestroy() => viewModel.Clean();

    private static Row Volume(string glyph, string name, Slider slider) =>
        Layouts.Entry(name, slider.Wide(SliderWidth)).With(row => row.Insert(0, Art.Glyph(glyph).Tinted(Palette.Muted)));

    /// <summary>Applies a drag at intervals, and its last value once the knob rests or the screen goes.</summary>
    private void BindVolume(Slider slider, float volume, Action<float> apply)
    {
        // Set before the subscription below, so that showing the stored volume is not taken for a
        // drag, which for seSlider would also play a sound.
        slider.Value = volume;
        // Read back from the slider, so that the later comparison is between two values of the
        // slider's own. Both lambdas share this variable, which holds the last value handed to
        // apply.
        var applied = slider.Value;
        // ThrottleFirst gives feedback during the drag and Debounce catches its end. In a steady
        // drag of 1200 ms, values pass at about 0, 500 and 1000 ms, and the final one at about
        // 1700 ms.
        slider.OnChanged.ThrottleFirst(VolumeInterval)
            .Merge(slider.OnChanged.Debounce(VolumeInterval))
            .Subscribe(value => apply(applied = value))
            .AddTo(this);
        // Covers a screen that goes before the debounce has fired. If 0.6 was applied last and the
        // knob was left at 0.8 just 200 ms ago, 0.8 is applied here. An equal value is skipped.
        Lifetime.Register(() =>
        {
            if (slider.Value != applied)
            {
                apply(slider.Value);
            }
        });
    }

    private void ConfirmSignOut() => showDialog(
        viewModel.isAnonymous ? ScriptLocalization.warningSignOut : ScriptLocalization.dialogSignOut,
        ScriptLocalization.logout,
        () => viewModel.SignOutAsync().Forget(),
        ScriptLocalization.cancel);

    /// <summary>
    /// Accepting this dialog deletes nothing yet. It opens the form, and only the form's delete
    /// button starts the deletion.
    /// </summary>
    private void showDeleteAccountDialog() =>
        showDialog(ScriptLocalization.confirmDelete, ScriptLocalization.ok, showPasswordDialog, enableCancelButton: true);

    /// <summary>
    /// Setup has to follow the opening, since it supplies the form's callback and decides whether
    /// the password is shown. The task is not awaited, so the form closes while the deletion may
    /// still be running.
    /// </summary>
    private void showPasswordDialog() => OpenPopup<AccountDeletionDialogView>()
        .Setup(form => viewModel.DeleteAccount(form.password, form.reason).Forget(), viewModel.isAnonymous);
}
