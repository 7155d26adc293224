/*
 * Shows what the night action gave while the night goes on. A spectator gets a waiting text and a
 * back button, and Start returns before it reads any data that needs a seat. For a player, Build
 * sizes the card by how many cards the list will hold, and Start fills that list; its OK button
 * only opens a dialog.
 */
namespace Halvery.Scenes.Village.RoleResult;

/// <summary>The wait for dawn: a player reads what the night action gave, and a spectator may leave.</summary>
public sealed class RoleResultScreen : NightScreen<IRoleResultViewModel>
{
    private const int MostInAShortList = 3;

    private readonly Label spectatingText = Texts.Body(ScriptLocalization.pleaseWaitRoleActionIsSpactating).Centered();
    private readonly CardView cardView = new();
    private readonly RoleResultListView listView = new();
    private readonly MeshButton backButton = Buttons.Back();

    /// <summary>
    /// A missing list counts as zero. Two werewolves and two divined players make 4, above the
    /// limit of 3, so the own card shrinks from Medium to Small to leave the list room.
    /// </summary>
    private int CardsSeen => (viewModel.werewolfPlayers?.Count ?? 0) + (viewModel.divinedPlayers?.Count ?? 0);

    protected override Node Build() => viewModel.IsSpectating
        ? Page(VillageLayouts.Showcase(cardView, Layouts.Panel(spectatingText)), backButton.Does(LeaveVillage))
        : Page(new Column(Space.L, justify: 0.5f)
        {
            cardView.OfWidth(CardsSeen > MostInAShortList ? CardView.Small : CardView.Medium),
            Layouts.Panel(
                Texts.Heading(ScriptLocalization.roleAbilityResult).Colored(Palette.Highlight).Centered(),
                new ScrollView { listView.Spaced(new Insets(Bottom: Space.XS)) }),
        });

    protected override void Start()
    {
        // Runs for spectators too, so that they also see the countdown.
        base.Start();
        if (viewModel.IsSpectating)
        {
            return;
        }

        cardView.ShowFace(ImageInfo.Role(viewModel.ownPlayerInfo.roleId));
        listView.Setup(
            viewModel.resultDescription, viewModel.ownPlayerInfo, viewModel.werewolfPlayers, viewModel.divinedPlayers,
            viewModel.exchangedPlayer, isVisibleExtraItem: true, nightEffect: null);
        listView.OkButtonOnClick.Subscribe(_ => showDialog(ScriptLocalization.pleaseWaitRoleAction)).AddTo(this);
    }
}
