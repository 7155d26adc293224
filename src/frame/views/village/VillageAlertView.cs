/*
 * Builds a popup that shows a list of blocked users and still lets the player enter the village.
 * Setup hands the village to the enter button and the text to the label, and Build lays both out.
 * A click on entering reaches subscribers through OnClickEnterVillage, while the close button only
 * destroys the view.
 */
namespace Halvery.Scripts.View;

/// <summary>The warning that people whom the user has blocked sit in the village.</summary>
public sealed class VillageAlertView : Engine.View
{
    private readonly Label blockedUserText = Texts.Strong().Colored(Palette.Warning).Centered();
    private readonly EnterVillageButton enterVillageButton = new();

    public Observable<Unit> OnClickEnterVillage => enterVillageButton.OnClick;

    /// <summary>
    /// The text is shown exactly as given, so the caller must already have joined the blocked users
    /// into one string.
    /// </summary>
    public void Setup(Village village, string blockUserString)
    {
        enterVillageButton.Setup(village);
        blockedUserText.Text = blockUserString;
    }

    protected override Node Build() => new Popup(
        title: null,
        new Column(Space.L)
        {
            Art.Glyph("warning", Extent.Control).Tinted(Palette.Warning),
            Texts.Body(ScriptLocalization.blockedUserAlert).Centered(),
            blockedUserText.Padded(Space.M).On(Surfaces.Inset),
            enterVillageButton,
        },
        Buttons.Close().Does(Destroy));
}
