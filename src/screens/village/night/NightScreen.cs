namespace Halvery.Scenes.Village;

/// <summary>What the screens of the night share: the dark village, the countdown, and the life of their view model.</summary>
public abstract class NightScreen<TViewModel> : GameScreen
    where TViewModel : class, IBaseRoleActionViewModel
{
    private readonly Label countdownText = Texts.Heading();

    [Inject]
    protected TViewModel viewModel { get; private set; } = null!;

    protected Node Page(Node body, Node? back = null) =>
        VillageLayouts.Page(Mood.Night, VillageLayouts.Header(ScriptLocalization.nightHeading, back, countdownText), body);

    protected override void Start()
    {
        BindBase(viewModel);
        viewModel.OnTimerText.Subscribe(text => countdownText.Text = text).AddTo(this);
    }

    protected override void OnDestroy() => viewModel.Clean();
}
