namespace Halvery.Scenes.Village.HunterExecute;

/// <summary>The executed hunter picks whom to shoot, while the others watch the clock. The window ends it with the phase.</summary>
public class HunterExecutionScreen(IHunterExecutionViewModel viewModel) : GameScreen
{
    protected readonly Label descriptionText = Texts.Body();
    protected readonly MeshButton extraButton = Buttons.Quiet(ScriptLocalization.huntNobody);
    private readonly CardView cardView = new();
    private readonly ScrollView scrollView = new();
    private readonly Column listView = new(Space.S);
    private readonly Label countdownText = Texts.Heading();

    protected override Node Build()
    {
        scrollView.Add(listView.Padded(0, Space.XS));
        var body = viewModel.IsHunter
            ? new Column(Space.M, justify: 0.5f)
            {
                Layouts.Panel(new Row(Space.L) { cardView.Sized(224, 256), descriptionText.FillWidth() }).Clipped(Corner.L),
                scrollView.AtMost(height: Stage.Height * 0.63f),
                extraButton,
            }
            : new Column(Space.XL, justify: 0.5f)
            {
                cardView.Sized(616, 704),
                Layouts.Panel(descriptionText.Centered().With(text => text.FontSize = TypeSize.Heading), new Spinner().At(Anchor.Center)),
            };
        return VillageLayouts.Page(
            Mood.Sunset, VillageLayouts.Header(ScriptLocalization.lastActionHeading, back: null, countdownText), body.Padded(Space.L));
    }

    protected override void Start()
    {
        BindBase(viewModel);
        extraButton.Does(nobodyHunt);
        viewModel.OnTimerText.Subscribe(text => countdownText.Text = text).AddTo(this);
        viewModel.OnHuntPlayers.Subscribe(setupActionItem).AddTo(this);
        viewModel.Bind();

        cardView.ShowFace(ImageInfo.Role(viewModel.ActionRole));
        setupDescription();
        viewModel.StartTimer();
        viewModel.Setup();
    }

    protected override void OnDestroy() => viewModel.Clean();

    protected virtual void setupActionItem(IReadOnlyList<Player> players) =>
        ListCandidates(players, ScriptLocalization.hunt, ScriptLocalization.huntConfirm);

    protected virtual void setupDescription() => descriptionText.Text = viewModel.HunterDescription();

    protected virtual void nobodyHunt() =>
        Confirm(ScriptLocalization.huntConfirmNobody, ScriptLocalization.huntNobody, viewModel.NobodyHunt);

    /// <param name="question">With a placeholder for the candidate's name.</param>
    protected void ListCandidates(IReadOnlyList<Player> players, string actionTitle, string question)
    {
        foreach (var player in players)
        {
            var item = resourcesManager.InstantiateView<ActionItem>(listView);
            item.Setup(player, actionTitle);
            item.OnClickAction.Subscribe(Ask).AddTo(this);
        }

        void Ask(Player picked) =>
            Confirm(string.Format(question, picked.username), actionTitle, () => viewModel.Hunt(picked.playerOrder));
    }

    protected void Confirm(string question, string answer, Action action) =>
        showDialog(question, answer, action, ScriptLocalization.cancel);
}
