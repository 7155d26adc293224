namespace Halvery.Scripts.View;

/// <summary>What a player learned in the night: allies, divined cards, a swap or an infection, and who came by.</summary>
public sealed class RoleResultListView : Engine.View
{
    private readonly Column list = new(Space.M);
    private readonly MeshButton okButton = Buttons.Primary(ScriptLocalization.ok);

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
        var isInfector = ownPlayer.roleId == RoleId.Infector;
        var hasSwapped = !isInfector && exchangedPlayer is not null;
        list.DestroyChildren();
        if (werewolfPlayers is not [_, ..] && divinedPlayers is not [_, ..] && !hasSwapped)
        {
            var description = isInfector && exchangedPlayer is null ? ScriptLocalization.noInfectResult : resultDescription;
            list.Add(Texts.Body(description).Centered().Padded(Space.L).On(Surfaces.Inset));
        }

        AddPlayers(ScriptLocalization.werewolfResult, werewolfPlayers);
        AddPlayers(ScriptLocalization.divineResult, divinedPlayers);
        if (exchangedPlayer is { } other)
        {
            var section = isInfector
                ? AddPlayers(ScriptLocalization.infectorResult, [other])
                : AddPlayers(ScriptLocalization.exchangeResults, [ownPlayer, other]);
            if (hasSwapped)
            {
                section!.Insert(section.Children.Count - 1, Art.Glyph("swap", Extent.Icon).Tinted(Palette.Highlight));
            }
        }

        AddNightEffect(nightEffect);
        okButton.Visible = isVisibleExtraItem;
    }

    protected override Node Build() => new Column(Space.L) { list, okButton.Hidden() }.FillWidth();

    private Column AddSection(string title) =>
        list.Add(new Column(Space.S) { Texts.Strong(title).Colored(Palette.Highlight) }.Padded(Space.M).On(Surfaces.Inset));

    private Column? AddPlayers(string title, IReadOnlyList<PlayerInfo>? players)
    {
        if (players is not [_, ..])
        {
            return null;
        }

        var section = AddSection(title);
        foreach (var player in players)
        {
            Resolve<IResourcesManager>().InstantiateView<RoleResultPlayerView>(section).Setup(player);
        }

        return section;
    }

    private void AddNightEffect(NightEffect? effect)
    {
        if (effect is null)
        {
            return;
        }

        var section = AddSection(ScriptLocalization.nightEffectTitle);
        if (effect.visitedMobUnclePlayerOrder is { } order)
        {
            section.Add(Texts.Body(string.Format(ScriptLocalization.uncleResultVisited, $"{order + 1}. {effect.visitedMobUnclePlayerName}")));
        }

        if (effect.receivedBreadFromPlayerOrder is not null)
        {
            section.Add(Gift("bread", ScriptLocalization.deliveriedBread));
        }

        if (effect.receivedNoticeFromPlayerOrder is not null)
        {
            section.Add(Gift("notice", ScriptLocalization.deliveriedNotice));
        }

        section.Visible = section.Children.Count > 1;

        static Row Gift(string icon, string text) => new(Space.M) { Art.Icon(icon, Extent.Control), Texts.Body(text).FillWidth() };
    }
}
