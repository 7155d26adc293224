/*
 * Sorts one night's findings into titled sections and hides those that have nothing to show. Setup
 * hands the players to Fill, which replaces a section's rows and sets its visibility, and then
 * reads those flags to decide on the swap arrow and the description. ShowNightEffect treats the
 * three fixed lines about a visit and deliveries in a similar way. Build creates the description
 * and visit nodes that Setup writes to, so it must have run first.
 */
namespace Halvery.Scripts.View;

/// <summary>What a player learned in the night: allies, divined cards, a swap or an infection, and who came by.</summary>
public sealed class RoleResultListView : Engine.View
{
    private const float MoonSide = 160;

    private readonly Label descriptionText = Texts.Body().Centered();
    private readonly Label visitedMobUncleLabel = Texts.Body();
    private readonly Column werewolfListView = Section(ScriptLocalization.werewolfResult);
    private readonly Column divinedListView = Section(ScriptLocalization.divineResult);
    private readonly Column exchangedListView = Section(ScriptLocalization.exchangeResults);
    private readonly Column infectedListView = Section(ScriptLocalization.infectorResult);
    private readonly Column nightEffectListView = Section(ScriptLocalization.nightEffectTitle);
    private readonly Row breadImage = Happening("bread", Texts.Body(ScriptLocalization.deliveriedBread));
    private readonly Row noticeImage = Happening("notice", Texts.Body(ScriptLocalization.deliveriedNotice));
    private readonly Image exchangeArrow = Art.Glyph("swap", Extent.Icon).Tinted(Palette.Highlight);
    private readonly MeshButton okButton = Buttons.Primary(ScriptLocalization.ok).Hidden();
    private Node descriptionItem = null!;
    private Node mobUncleListView = null!;

    public Observable<Unit> OkButtonOnClick => okButton.OnClick;

    /// <param name="resultDescription">Shown unless cards say it better.</param>
    /// <param name="isVisibleExtraItem">Whether the list ends with an OK button.</param>
    public void Setup(
        string resultDescription,
        PlayerInfo ownPlayer,
        IReadOnlyList<PlayerInfo>? werewolfPlayers,
        IReadOnlyList<PlayerInfo>? divinedPlayers,
        PlayerInfo? exchangedPlayer,
        bool isVisibleExtraItem,
        NightEffect? nightEffect)
    {
        // The exchangedPlayer argument has two meanings: for an Infector it is the infected
        // player, for any other role the partner of a swap. At most one of the two sections is
        // therefore filled.
        var isInfector = ownPlayer.roleId == RoleId.Infector;
        Fill(werewolfListView, werewolfPlayers ?? []);
        Fill(divinedListView, divinedPlayers ?? []);
        Fill(infectedListView, isInfector && exchangedPlayer is { } infected ? [infected] : []);
        Fill(exchangedListView, !isInfector && exchangedPlayer is { } other ? [ownPlayer, other] : []);
        if (exchangedListView.Visible)
        {
            // The title and the two new rows count 3, and 3 - 1 = 2 puts the arrow between the
            // players. The arrow itself is not counted, because Fill removes only player rows and
            // so leaves it in the section from an earlier Setup.
            exchangedListView.Insert(exchangedListView.Children.Count(child => child != exchangeArrow) - 1, exchangeArrow);
        }

        // An Infector who infected nobody gets a fixed text, whatever resultDescription says.
        descriptionText.Text = isInfector && exchangedPlayer is null ? ScriptLocalization.noInfectResult : resultDescription;
        // The infected section is not part of this test, so an Infector sees the description along
        // with the infected card. Fill has to run before this, since it sets the flags read here.
        descriptionItem.Visible = !(werewolfListView.Visible || divinedListView.Visible || exchangedListView.Visible);
        // A new effect stands in for null, so that ShowNightEffect can read the fields without a
        // check.
        ShowNightEffect(nightEffect ?? new NightEffect());
        okButton.Visible = isVisibleExtraItem;
    }

    protected override Node Build()
    {
        descriptionItem = new Column(Space.M) { Art.Icon("moon", MoonSide), descriptionText }
            .Padded(Space.L)
            .On(Surfaces.Inset)
            .Hidden();
        nightEffectListView.Add([mobUncleListView = Happening("visit", visitedMobUncleLabel), breadImage, noticeImage]);
        return new Column(Space.M)
        {
            descriptionItem, werewolfListView, divinedListView, infectedListView, exchangedListView, nightEffectListView,
            okButton.Spaced(0, Space.S),
        }.FillWidth();
    }

    private static Column Section(string title) =>
        new Column(Space.S) { Texts.Strong(title).Colored(Palette.Highlight) }.Padded(Space.M).On(Surfaces.Inset).Hidden();

    private static Row Happening(string icon, Label text) => new(Space.M) { Art.Icon(icon, Extent.Control), text.FillWidth() };

    private void Fill(Column section, IReadOnlyList<PlayerInfo> players)
    {
        // ToList copies the rows first, so that destroying them can't disturb the enumeration. The
        // filter on the row type spares the section's title and the arrow.
        section.Children.OfType<RoleResultPlayerView>().ToList().ForEach(row => row.Destroy());
        section.Visible = players.Count > 0;
        foreach (var player in players)
        {
            Resolve<IResourcesManager>().InstantiateView<RoleResultPlayerView>(section).Setup(player);
        }
    }

    private void ShowNightEffect(NightEffect effect)
    {
        // Orders count from 0 and are shown from 1: order 0 with the name Aki reads "1. Aki". A
        // null order leaves the number blank, but the line is then hidden below.
        var visitor = $"{effect.visitedMobUnclePlayerOrder + 1}. {effect.visitedMobUnclePlayerName}";
        visitedMobUncleLabel.Text = string.Format(ScriptLocalization.uncleResultVisited, visitor);
        mobUncleListView.Visible = effect.visitedMobUnclePlayerOrder is not null;
        breadImage.Visible = effect.receivedBreadFromPlayerOrder is not null;
        noticeImage.Visible = effect.receivedNoticeFromPlayerOrder is not null;
        nightEffectListView.Visible = mobUncleListView.Visible || breadImage.Visible || noticeImage.Visible;
    }
}
