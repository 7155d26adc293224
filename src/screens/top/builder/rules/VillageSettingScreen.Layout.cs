/*
 * Declares the controls of the village settings step and lays them out in two scrolling sections,
 * one for the game and one for the guests, above the create and update buttons. Build places the
 * controls for every situation at once, including pairs of which only one is meant to be seen. The
 * Bind methods in the other half of the class then connect them to the view model and choose what
 * is visible. Build has to run before Bind, because it fills passwordOverrideGroup.
 */
namespace Halvery.Scenes.Top.VillageBuilder;

public sealed partial class VillageSettingScreen
{
    /// <summary>
    /// Shared by the dropdown and the covers, so the two have the same width.
    /// </summary>
    private const float ControlWidth = 392;
    private const float FieldWidth = 560;

    private readonly Select wantedPlayerDropdown = new Select().Wide(ControlWidth);
    private readonly RuleStepper noonMinutes = new RuleStepper().Named(nameof(noonMinutes));
    private readonly RuleStepper nightSeconds = new RuleStepper().Named(nameof(nightSeconds));
    private readonly RuleStepper voteSeconds = new RuleStepper().Named(nameof(voteSeconds));
    private readonly RuleStepper limitCo = new RuleStepper().Named(nameof(limitCo));
    private readonly RuleStepper limitRank = new RuleStepper().Named(nameof(limitRank));
    /// <summary>
    /// Shares a row with limitRank, as watchLimitedButton does with canWatchToggle. BindRules shows
    /// one of each pair, depending on the subscription.
    /// </summary>
    private readonly MeshButton goToSubscription = Cover();
    private readonly MeshButton watchLimitedButton = Cover();
    private readonly Switch canWatchToggle = new Switch().Named(nameof(canWatchToggle));
    private readonly TextField commentInputField = Fields.Line(ScriptLocalization.builderCommentHint).Named("comment");
    private readonly TextField passwordInputField = Fields.Line(ScriptLocalization.builderPasswordHint).Named("password");
    private readonly Switch passwordOverrideToggle = new Switch().Named(nameof(passwordOverrideToggle));
    private readonly MeshButton createVillageButton = Buttons.Primary(ScriptLocalization.createVillage, "village");
    private readonly MeshButton updateVillageButton = Buttons.Primary(ScriptLocalization.updateVillageSettin, "check");
    /// <summary>
    /// The whole row is kept, not just its switch, so that Bind can hide the glyph and the name
    /// along with it. It is null until Build has run.
    /// </summary>
    private Node passwordOverrideGroup = null!;

    protected override Node Build()
    {
        passwordOverrideGroup = Rule("edit", ScriptLocalization.passwordOverrideToggle, passwordOverrideToggle);
        return Page(
            ScriptLocalization.villageSetting,
            Layouts.Scroll(
                Layouts.Section(
                    ScriptLocalization.builderGameSection,
                    deckStrip,
                    Rule("moon", ScriptLocalization.nightLength, nightSeconds),
                    Rule("sun", ScriptLocalization.dayLength, noonMinutes),
                    Rule("vote", ScriptLocalization.voteTime, voteSeconds),
                    Rule("claim", ScriptLocalization.limitOnTheNumberOfCOs, limitCo)),
                Layouts.Section(
                    ScriptLocalization.builderGuestSection,
                    Rule("search", ScriptLocalization.wantedPlayer, wantedPlayerDropdown),
                    Rule("star", ScriptLocalization.limitRankLabel, limitRank, goToSubscription),
                    Rule("eye", ScriptLocalization.builderAllowWatching, canWatchToggle, watchLimitedButton),
                    Rule("chat", ScriptLocalization.comment, commentInputField.Wide(FieldWidth)),
                    passwordOverrideGroup,
                    Rule("lock", ScriptLocalization.password, passwordInputField.Wide(FieldWidth)))),
            createVillageButton,
            updateVillageButton);
    }

    /// <summary>
    /// Layouts.Entry makes the row from the name and the controls, and the glyph is then inserted
    /// at its front. Several controls may share a row, which is how a control and its cover take
    /// the same place.
    /// </summary>
    private static Row Rule(string glyph, string name, params Node[] controls) =>
        Layouts.Entry(name, controls).With(row => row.Insert(0, Art.Glyph(glyph, TypeSize.Heading).Tinted(Palette.Muted)));

    /// <summary>Stands in the place of a control that only subscribers may use.</summary>
    private static MeshButton Cover() => new MeshButton(
        ButtonStyle.Quiet,
        new Row(Space.XS, justify: 0.5f)
        {
            Art.Icon("subscriber", Extent.Glyph),
            Texts.Tag(ScriptLocalization.limitRankReleaseSuggest).Lines(2).Centered(),
        }.Padded(Space.M, 0)).Sized(ControlWidth, Extent.Target);
}
