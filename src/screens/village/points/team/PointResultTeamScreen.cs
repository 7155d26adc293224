/*
 * Lists all the results of a match in two columns, winners above losers. Start waits for the first
 * list that has anything in it, and List makes one PointResultTeamItem per result, with the view
 * model answering for names by seat. The button leads a player with a result on to
 * PointResultOwnScreen, and takes anybody else straight to the next game.
 */
namespace Halvery.Scenes.Village.PointResult;

/// <summary>Lays every card on the table: the winners, then the losers, with what each of them held and did.</summary>
public sealed class PointResultTeamScreen(IUserManager userManager, IVillageManager villageManager)
    : PointResultScreen<IPointResultTeamTeamViewModel>
{
    private readonly Column winnerView = new(Space.XS + 4);
    private readonly Column loserContent = new(Space.XS + 4);

    // People stay here to read, so only the strip behind the title moves.
    private readonly Wallpaper backgroundRect = new("Result/paw", ColorAsset.Primary, Palette.Panel, Extent.Header);

    protected override Node Build() => Layouts.Page(
        Mood.Night,
        new Node { backgroundRect, Texts.Title(ScriptLocalization.pointsHeading).Centered().OneLine() }
            .Sized(Length.Fill, Extent.Header),
        new Column
        {
            new ScrollView
            {
                // Both columns share one scroll view, so the losers follow directly after however
                // many winners there are.
                new Column(Space.XS)
                {
                    Heading("win", ScriptLocalization.winLabel, Palette.Highlight),
                    winnerView,
                    Heading("grave", ScriptLocalization.loseLabel, Palette.Muted).Spaced(new Insets(0, Space.S, 0, 0)),
                    loserContent,
                }.Padded(Space.M, Space.S),
            }.Fill(),
            Footer().On(Surfaces.Bar),
        });

    protected override void Start()
    {
        base.Start();
        backgroundRect.Scroll();
        // Empty lists are dropped before Take(1), or an early empty one would use up the only
        // delivery and leave the table blank.
        villageManager.OnFetchGameResults.Where(results => results.Count > 0).Take(1).Subscribe(List).AddTo(this);
        nextButton.Does(Next);
    }

    /// <summary>
    /// The caption is as wide as the vote in each item, so that it stands over that column.
    /// </summary>
    private static Row Heading(string icon, string title, Color color) => new Row(Space.S)
    {
        Art.Icon(icon),
        Texts.Heading(title).Colored(color).OneLine().FillWidth(),
        Texts.Caption(ScriptLocalization.pointsVotedFor).Centered().OneLine().Wide(PointResultTeamItem.VoteWidth),
    }.Padded(Space.S, 0);

    private void List(IReadOnlyList<GameResult> results)
    {
        foreach (var result in results)
        {
            // References are compared rather than names, to pick out the user's own row for
            // highlighting.
            resourcesManager.InstantiateView<PointResultTeamItem>(result.isWin ? winnerView : loserContent)
                .Setup(result.userReference == userManager.userReference, result, viewModel.gjHuntedRole, viewModel);
        }

        // Runs after the rows are in, since it goes by the number of children. If everybody won,
        // the losers' column gets the line that says nobody.
        foreach (var side in new[] { winnerView, loserContent }.Where(side => side.Children.Count == 0))
        {
            side.Add(Texts.Body(ScriptLocalization.pointsNobody).Colored(Palette.Muted).Centered().Padded(Space.M).On(Surfaces.Inset));
        }
    }

    private void Next()
    {
        // Spectators and users without a result have no rewards to look at, so they skip that
        // screen and do here what its button would do.
        if (viewModel.IsSpectating || villageManager.OwnGameResult is null)
        {
            viewModel.RefreshGame().Forget();
        }
        else
        {
            villageWindow.MoveGameScene<PointResultOwnScreen>();
        }
    }
}
