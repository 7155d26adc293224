namespace Halvery.Scripts.View;

/// <summary>A village's deck and rules, with the buttons to join or watch it.</summary>
public sealed class VillageRuleView : Engine.View
{
    private readonly Column rules = new Column().Padded(Space.M, Space.S).On(Surfaces.Inset);
    private readonly EnterVillageButton enterVillageButton = new();
    private readonly MeshButton spectatingButton = Buttons.Secondary(ScriptLocalization.watch, "eye");
    private Node JoinButtonsWrapper = null!;

    public RoleNameGrid roleNameGrid { get; } = new();

    public Observable<Role> OnClickRoleName => roleNameGrid.OnClickRoleName;

    public Observable<Unit> OnClickEnterVillage => enterVillageButton.OnClick;

    public Observable<Unit> OnClickSpectate => spectatingButton.OnClick;

    public void Setup(Village village)
    {
        roleNameGrid.Setup(village);
        rules.DestroyChildren();
        AddRule(ScriptLocalization.wantedPlayer, village.wantedPlayer.LocalizedString());
        AddRule(ScriptLocalization.villagePopulation, $"{village.maxPlayerCount} {ScriptLocalization.persons}");
        AddRule(ScriptLocalization.nightLength, $"{village.nightSeconds} {ScriptLocalization.seconds}");
        AddRule(ScriptLocalization.dayLength, $"{village.noonMinutes} {ScriptLocalization.minutes}");
        AddRule(ScriptLocalization.voteTime, $"{village.voteSeconds} {ScriptLocalization.seconds}");
        AddRule(ScriptLocalization.limitOnTheNumberOfCOs, $"{village.limitCo} {ScriptLocalization.times}");
        AddRule(ScriptLocalization.limitRankLabel, $"{village.limitRank}↑").Visible = village.limitRank != 0;
        AddRule(ScriptLocalization.timeChangesAllowed, $"{village.limitChangeTimeCount} {ScriptLocalization.times}");
        AddRule(ScriptLocalization.shortTimeExtensionOfEstablishment, $"{village.changeTimePlayerCount} {ScriptLocalization.persons}");
        enterVillageButton.Setup(village);
        spectatingButton.Interactable = village.canWatch;
    }

    public void Close() => Destroy();

    /// <summary>For the rules of the village that the user is already in.</summary>
    public void HiddenEnterButtons() => JoinButtonsWrapper.Visible = false;

    protected override Node Build() => new Popup(
        ScriptLocalization.villageRule,
        new Column(Space.L)
        {
            new ScrollView { new Column(Space.M) { roleNameGrid, rules } }.AtMost(height: Stage.Height * 0.68f),
            (JoinButtonsWrapper = new Row(Space.M) { spectatingButton.Wide(Length.Share(2)), enterVillageButton.Wide(Length.Share(3)) }),
        },
        Buttons.Close().Does(Close));

    private Row AddRule(string name, string value) => rules.Add(Layouts.Entry(name, Texts.Strong(value).OneLine()));
}
