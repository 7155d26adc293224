/*
 * Shows a village's settings as labelled rows under its role grid, with buttons to enter or to
 * watch. Build creates the rows and stores three of the nodes in fields; Setup then fills the
 * labels and hides the rows that do not apply. Build must therefore have run before Setup or
 * HiddenEnterButtons is called. Clicks on a role, on entering and on watching are passed on as
 * observables, and the subscriber decides what follows.
 */
namespace Halvery.Scripts.View;

/// <summary>A village's deck and rules, with the buttons to join or watch it.</summary>
public sealed class VillageRuleView : Engine.View
{
    private readonly Label wantedPlayerText = Texts.Strong();
    private readonly Label maxPlayerCountText = Texts.Strong();
    private readonly Label nightSecondsText = Texts.Strong();
    private readonly Label noonMinutesText = Texts.Strong();
    private readonly Label voteSecondText = Texts.Strong();
    private readonly Label limitCoText = Texts.Strong();
    private readonly Label limitRankText = Texts.Strong();
    private readonly Label limitChangeTimeCountText = Texts.Strong();
    private readonly Label changeTimePlayerCountText = Texts.Strong();
    private readonly EnterVillageButton enterVillageButton = new();
    private readonly MeshButton spectatingButton = Buttons.Secondary(ScriptLocalization.spectatingTo, "eye");
    /// <summary>
    /// These three nodes are null until Build assigns them. They are kept because their visibility
    /// changes later.
    /// </summary>
    private Node limitRankContainer = null!;
    private Node timeChangeRules = null!;
    private Node JoinButtonsWrapper = null!;

    public RoleNameGrid roleNameGrid { get; } = new();

    public Observable<Role> OnClickRoleName => roleNameGrid.OnClickRoleName;

    public Observable<Unit> OnClickEnterVillage => enterVillageButton.OnClick;

    public Observable<Unit> OnClickSpectate => spectatingButton.OnClick;

    public void Setup(Village village)
    {
        roleNameGrid.Setup(village);
        wantedPlayerText.Text = village.wantedPlayer.LocalizedString();
        maxPlayerCountText.Text = $"{village.maxPlayerCount} {ScriptLocalization.persons}";
        nightSecondsText.Text = $"{village.nightSeconds} {ScriptLocalization.seconds}";
        noonMinutesText.Text = $"{village.noonMinutes} {ScriptLocalization.minutes}";
        voteSecondText.Text = $"{village.voteSeconds} {ScriptLocalization.seconds}";
        limitCoText.Text = $"{village.limitCo} {ScriptLocalization.times}";
        // A limit of 0 means no rank limit and hides the whole row, name and glyph included. A
        // limit of 5 shows the row with "5↑".
        limitRankContainer.Visible = village.limitRank != 0;
        limitRankText.Text = $"{village.limitRank}↑";
        // This count alone decides for both rows about time changes. At 0 they are hidden even if
        // limitChangeTimeCount is, say, 3.
        timeChangeRules.Visible = village.changeTimePlayerCount != 0;
        limitChangeTimeCountText.Text = $"{village.limitChangeTimeCount} {ScriptLocalization.times}";
        changeTimePlayerCountText.Text = $"{village.changeTimePlayerCount} {ScriptLocalization.persons}";
        enterVillageButton.Setup(village);
        // Where watching is not allowed the button stays in place but is dimmed, so the row keeps
        // its layout.
        spectatingButton.Interactable = village.canWatch;
    }

    /// <summary>
    /// Shared by the popup's close button and outside callers. Nothing in this class closes the
    /// view when entering or watching is clicked, so a subscriber that wants it gone calls this.
    /// </summary>
    public void Close() => Destroy();

    /// <summary>For the rules of the village that the user is already in.</summary>
    public void HiddenEnterButtons() => JoinButtonsWrapper.Visible = false;

    protected override Node Build()
    {
        // The parentheses round the two assignments are needed: they make each one an element of
        // the column, where a bare "name = value" would be read as setting a property of Column.
        var rules = new Column
        {
            Rule("search", ScriptLocalization.wantedPlayer, wantedPlayerText),
            Rule("friends", ScriptLocalization.villagePopulation, maxPlayerCountText),
            Rule("moon", ScriptLocalization.nightLength, nightSecondsText),
            Rule("sun", ScriptLocalization.dayLength, noonMinutesText),
            Rule("vote", ScriptLocalization.voteTime, voteSecondText),
            Rule("claim", ScriptLocalization.limitOnTheNumberOfCOs, limitCoText),
            (limitRankContainer = Rule("star", ScriptLocalization.limitRankLabel, limitRankText)),
            (timeChangeRules = new Column
            {
                Rule("clock", ScriptLocalization.timeChangesAllowed, limitChangeTimeCountText),
                Rule("person", ScriptLocalization.shortTimeExtensionOfEstablishment, changeTimePlayerCountText),
            }),
        }.Padded(Space.M, Space.S).On(Surfaces.Inset);
        // One row holds both buttons so that HiddenEnterButtons can hide them together. Entering
        // gets the larger share, 3 against 2.
        JoinButtonsWrapper = new Row(Space.M) { spectatingButton.Wide(Length.Share(2)), enterVillageButton.Wide(Length.Share(3)) };
        // Only the role grid and the rules scroll; the buttons stay outside and remain in reach
        // however long the rules are. The cap leaves room for them and the title: on a stage 1000
        // high, the scroll view takes at most 730.
        var scrollRect = new ScrollView { new Column(Space.M) { roleNameGrid, rules } }.AtMost(height: Stage.Height * 0.73f);
        return new Popup(
            ScriptLocalization.villageRule, new Column(Space.L) { scrollRect, JoinButtonsWrapper }, Buttons.Close().Does(Close));
    }

    /// <summary>
    /// Takes the label held in a field, so text that Setup writes later appears in the row. The
    /// glyph is inserted at index 0 to stand before the name.
    /// </summary>
    private static Row Rule(string glyph, string name, Label value) => Layouts.Entry(name, value.Colored(Palette.Highlight).OneLine())
        .With(row => row.Insert(0, Art.Glyph(glyph, TypeSize.Button).Tinted(Palette.Muted)));
}
