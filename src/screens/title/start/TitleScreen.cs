/*
 * Leads the user from the title into the app. Start ties the view model's outcomes to reactions
 * and then calls its Setup, while the start button calls StartApp. An outcome ends in a dialog, in
 * a move to another screen or, through Enter, in a change of scene. A request for consent opens a
 * popup instead, and agreeing runs Setup again.
 */
using Halvery.Scenes.Title.AccountStart;
using Halvery.Scenes.Title.AuthMethodSelector;
using Halvery.Scenes.Title.DL;

namespace Halvery.Scenes.Title.Scripts;

public sealed class TitleScreen(ITitleViewModel viewModel) : EntranceScreen
{
    private static readonly Vector2 startButtonSize = new(620, 144);

    private readonly MeshButton startButton = Buttons.Primary(ScriptLocalization.titleStart, "play");
    private readonly Row loadingNote =
        new Row(Space.S) { new Spinner(Extent.Glyph), Texts.Body(ScriptLocalization.nowLoading) }.Hidden();

    /// <summary>
    /// The inherited reaction to a sign-out is switched off, because this screen answers OnSignOut
    /// with a dialog of its own.
    /// </summary>
    protected override SignOutReaction signOutReaction => SignOutReaction.Ignore;

    protected override Node Build()
    {
        startButton.MeshText.FontSize = TypeSize.Title;
        return TitlePage.Around(new Column(Space.L)
        {
            Texts.Heading(ScriptLocalization.titleTagline).Colored(Palette.Paper).Centered().OneLine().Outlined(),
            startButton.Sized(startButtonSize.X, startButtonSize.Y),
            new Column(Space.XS)
            {
                new Node { loadingNote }.Tall(Extent.Glyph),
                Texts.Caption($"{ScriptLocalization.version} {ConfigManager.AppVersion}").Centered(),
            },
        });
    }

    protected override void Start()
    {
        BindBase(viewModel);
        // The first press passes and others within the next second are dropped: presses at 0, 0.4
        // and 1.2 seconds call StartApp twice.
        startButton.OnClick.ThrottleFirst(TimeSpan.FromSeconds(1)).Subscribe(_ => viewModel.StartApp()).AddTo(this);
        viewModel.OnForceUpdate.Subscribe(_ => showDialog(ScriptLocalization.forceUpgrade)).AddTo(this);
        viewModel.OnMaintenance.Subscribe(_ => showDialog(ScriptLocalization.nowMaintenancing)).AddTo(this);
        viewModel.OnGeneralPreference.Subscribe(_ => AskForConsent()).AddTo(this);
        viewModel.OnInitUserAnonymous.Subscribe(_ => MoveTo<AuthMethodSelectorScreen>()).AddTo(this);
        viewModel.OnInitUserAuthed.Subscribe(_ => MoveTo<AccountStartScreen>()).AddTo(this);
        viewModel.OnAvailableApp.Subscribe(scene => Enter(scene).Forget()).AddTo(this);
        viewModel.OnFreezedAccount
            .Subscribe(reason => showDialog(reason.Message, positiveCallback: () => App.OpenPage(Constant.SupportUrl)))
            .AddTo(this);
        // This reaction and the next are dropped unless the title is on show, so that they do not
        // cut in on another screen.
        viewModel.OnNeedDownload.Where(_ => IsShown).Subscribe(_ => MoveTo<DLScreen>()).AddTo(this);
        viewModel.OnSignOut.Where(_ => IsShown).Subscribe(_ => showDialog(ScriptLocalization.errorOtherDeviceLogin)).AddTo(this);
        // Setup comes last, so that each reaction is in place before it can publish an outcome.
        viewModel.Setup();
    }

    protected override void OnDestroy() => viewModel.Clean();

    // A note in place of the usual overlay: the start button has to stay in reach while the chain runs.
    protected override void startLoading() => loadingNote.Visible = true;

    protected override void stopLoading() => loadingNote.Visible = false;

    private void MoveTo<T>()
        where T : ScreenPresenter
    {
        // Hides the note before leaving, so that it is not still showing when the user comes back,
        // as after a download.
        stopLoading();
        scenePresenter.MoveScreen<T>();
    }

    private void AskForConsent()
    {
        stopLoading();

        // A click during the first fetch starts a second, which ends here too.
        if (!rootWindow.Children.OfType<GeneralPreferenceView>().Any())
        {
            OpenPopup<GeneralPreferenceView>().Setup(() =>
            {
                // The consent is recorded first, so that the new run of Setup starts with it in
                // place.
                viewModel.AgreeGeneraralPreference();
                viewModel.Setup();
            });
        }
    }
}
