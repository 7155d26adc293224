/*
 * Holds the controls of the claim popup and stacks its five pages in one column. BuildPages adds
 * them all once; Enter then shows one and hides the others. Texts and tiles that depend on an
 * earlier choice are left empty here and filled by the Show methods, while the fixed choice
 * buttons get their actions in Setup.
 */
namespace Halvery.Scripts.View;

public sealed partial class CoActionView
{
    private const float ChoicePicture = 140;

    private readonly Label coCountLabel = Texts.Strong().OneLine();
    private readonly MeshButton coOwnRole = Choice("Role/CardBack", ScriptLocalization.coOwnRole);
    private readonly MeshButton coRoleResult = Choice("Icon/crystal", ScriptLocalization.coRoleResult);
    private readonly MeshButton coNightEffect = Choice("Icon/moon", ScriptLocalization.revealNight);
    private readonly MeshButton revealMobUncleButton = Choice("Icon/visit", ScriptLocalization.revealUncleMob);
    private readonly MeshButton revealBreadButton = Choice("Icon/bread", ScriptLocalization.revealBread);
    private readonly MeshButton revealNoticeButton = Choice("Icon/notice", ScriptLocalization.revealNotice);
    /// <summary>
    /// This prompt and the next are fields because their wording depends on the kind of claim; the
    /// other pages have fixed prompts made in BuildPages.
    /// </summary>
    private readonly Label playerSelectLabel = Prompt();
    private readonly Label roleSelectLabel = Prompt();
    private readonly Label roleCountLabel = Texts.Strong().OneLine();
    /// <summary>
    /// Cleared and refilled each time its page opens, as is playerContent.
    /// </summary>
    private readonly Grid resultTypeContent = Tiles(columns: 3);
    private readonly Grid playerContent = Tiles(columns: 3);
    /// <summary>
    /// Emptied by Enter on every change of page, so it holds toggles only while the role page is
    /// open.
    /// </summary>
    private readonly Grid roleToggleGroup = Tiles(columns: 4);
    /// <summary>
    /// Takes the place of the tiles when no role in the village gives a result to claim.
    /// </summary>
    private readonly Node noResultTypes = Layouts.Empty("crystal", ScriptLocalization.noResultsToClaim);
    private readonly Column selectCoTypeContent = new(Space.M);
    private readonly Column selectResultTypeContent = new(Space.M);
    private readonly Column selectPlayerContent = new(Space.M);
    private readonly Column selectRoleContent = new(Space.M);
    private readonly Column selectNightEffectContent = new(Space.M);

    private static Label Prompt(string? text = null) => Texts.Heading(text).Colored(Palette.Highlight).Centered().Lines(2);

    /// <summary>
    /// An incomplete last row is centred: seven tiles in three columns make two full rows and one
    /// tile in the middle.
    /// </summary>
    private static Grid Tiles(int columns) => new(columns, Space.S) { CentersLastRow = true };

    private static MeshButton Choice(string picture, string text) => Buttons.Card(
        new Row(Space.L) { Art.Picture(picture).Sized(ChoicePicture), Texts.Heading(text).Lines(2).FillWidth() }
            .Padded(Space.L, Space.M));

    private static Node Count(Label count) => Layouts.Chip(count).At(Anchor.Center);

    /// <summary>
    /// Has to run before the first Enter, which finds the pages among the children of the column. A
    /// page that isn't added here could be neither shown nor hidden by it.
    /// </summary>
    private void BuildPages()
    {
        AddPage(
            selectCoTypeContent, Prompt(ScriptLocalization.selectCoType),
            coOwnRole, coRoleResult, coNightEffect, Count(coCountLabel));
        AddPage(selectResultTypeContent, Prompt(ScriptLocalization.selectResultType), resultTypeContent, noResultTypes);
        AddPage(selectPlayerContent, playerSelectLabel, playerContent);
        AddPage(selectRoleContent, roleSelectLabel, roleToggleGroup, Count(roleCountLabel));
        AddPage(
            selectNightEffectContent, Prompt(ScriptLocalization.revealNightTitle),
            revealMobUncleButton, revealBreadButton, revealNoticeButton);

        // The prompt keeps clear of the back button, which lies over every page.
        void AddPage(Column page, Label prompt, params Node[] rows) =>
            pages.Add(page).Add([new Node { prompt }.AtLeast(height: Extent.Target).Padded(Extent.Target + Space.S, 0), .. rows]);
    }
}
