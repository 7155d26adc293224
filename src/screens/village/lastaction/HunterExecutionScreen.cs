/*
 * Shows the phase of a last action: the chooser gets a list of candidates and a button for picking
 * nobody, everybody else the card, a description and a spinner. Build takes one of the two layouts
 * by IsHunter, and Start connects the view model's streams before it sets the view model going. A
 * choice reaches the view model only through a confirmation dialog. Subclasses change the wording
 * through the virtual methods and reuse ListCandidates and Confirm.
 */
namespace Halvery.Scenes.Village.HunterExecute;

/// <summary>The executed hunter picks whom to shoot, while the others watch the clock. The window ends it with the phase.</summary>
public class HunterExecutionScreen(IHunterExecutionViewModel viewModel) : GameScreen
{
    protected readonly Label descriptionText = Texts.Strong();
    protected readonly MeshButton extraButton = Buttons.Secondary(ScriptLocalization.huntNobody);
    private readonly CardView cardView = new();
    private readonly Column listView = new(Space.S);
    private readonly Label countdownText = Texts.Heading();

    protected override Node Build() => VillageLayouts.Page(
        Mood.Sunset,
        VillageLayouts.Header(ScriptLocalization.lastActionHeading, back: null, countdownText),
        viewModel.IsHunter
            ? VillageLayouts.Picker(cardView, descriptionText, listView, extraButton)
            : VillageLayouts.Showcase(cardView, Layouts.Panel(descriptionText.Centered(), new Spinner().At(Anchor.Center))));

    /// <summary>
    /// The order matters: the streams do not replay, so the subscriptions must stand before Bind,
    /// StartTimer and Setup. StartTimer sends its first number within the call, and a label
    /// subscribed later would miss it.
    /// </summary>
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
        // Items are added without clearing the list, which relies on the candidates arriving only
        // once.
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
