/*
 * Shows the terms popup, with two links and a button to agree. Whoever opens it has to call Setup,
 * because the buttons have no action until then. The links leave the popup open.
 */
namespace Halvery.Scripts.View;

/// <summary>Asks for consent to the terms on the first launch. Agreeing is the only way to close it.</summary>
public sealed class GeneralPreferenceView : Engine.View
{
    private const float PictureSide = 280;

    private readonly MeshButton termButton = Buttons.Secondary(ScriptLocalization.term, "link").Small();
    private readonly MeshButton policyButton = Buttons.Secondary(ScriptLocalization.policy, "link").Small();
    private readonly MeshButton positiveButton = Buttons.Primary(ScriptLocalization.agree);

    public void Setup(Action positiveCallback)
    {
        termButton.Does(() => App.OpenPage(Constant.TermUrl));
        policyButton.Does(() => App.OpenPage(Constant.PolicyUrl));
        positiveButton.Does(() =>
        {
            // The callback runs before the view is destroyed, so if it throws, the popup stays and
            // the user can agree again.
            positiveCallback();
            Destroy();
        });
    }

    protected override Node Build() => new Popup(ScriptLocalization.termsWelcome, new Column(Space.L)
    {
        Art.Icon("menu-lobby", PictureSide),
        Texts.Body(ScriptLocalization.termsRequest).Centered(),
        new Column(Space.M) { termButton, policyButton }.Padded(Extent.Control, 0),
        positiveButton,
    });
}
