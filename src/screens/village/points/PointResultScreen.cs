namespace Halvery.Scenes.Village.PointResult;

/// <summary>What the screens that close a match share: the button that leads on, and the way out of a closed village.</summary>
public abstract class PointResultScreen<TViewModel> : GameScreen
    where TViewModel : class, IPointResultViewModel
{
    protected readonly MeshButton nextButton = Buttons.Primary(ScriptLocalization.next);

    [Inject]
    protected TViewModel viewModel { get; private set; } = null!;

    protected Node Footer() => new Node { nextButton.Wide(Extent.Popup * 0.7f) }.Sized(Length.Fill, Extent.Control + Space.XL);

    protected override void Start()
    {
        BindBaseEssential(viewModel);
        viewModel.OnExitVillage.Subscribe(_ => exitVillage()).AddTo(this);
    }

    protected override void OnDestroy() => viewModel.Clean();

    private void exitVillage() => showDialog(ScriptLocalization.exitVillage, ScriptLocalization.ok, LeaveVillage);
}
