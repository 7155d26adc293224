namespace Halvery.Scripts.View;

/// <summary>Opens the tutorial in the browser. A browser does not tell when it has finished, so only skipping goes on.</summary>
public sealed class TutorialVideoView : Engine.View
{
    private const float skipSecond = 3;
    private const float PictureSide = 280;

    private readonly MeshButton skipButton = Buttons.Primary(ScriptLocalization.skip, "skip").Hidden();

    /// <summary>One event, when the player goes on.</summary>
    public Observable<Unit> OnJumpLobby => skipButton.OnClick.Take(1);

    public void Setup()
    {
        App.OpenPage(Constant.TutorialVideoUrl);
        OnJumpLobby.Subscribe(_ => Destroy());
        this.Sequence().AppendInterval(skipSecond).AppendCallback(() => skipButton.Visible = true);
    }

    protected override Node Build() => new Popup(
        ScriptLocalization.tutorial,
        new Column(Space.M)
        {
            Art.Icon("menu-howto", PictureSide),
            new LinkOpener(Buttons.Secondary(ScriptLocalization.externalBrowser, "play"), Constant.TutorialVideoUrl),
            skipButton,
        });
}
