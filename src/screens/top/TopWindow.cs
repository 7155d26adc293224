/*
 * Starts the lobby music and an ad banner with the window; closing out takes down the banner
 * alone.
 */
namespace Halvery.Scenes.Top;

public sealed class TopWindow(IAudioManager audioManager, IAdManager adManager) : WindowPresenter
{
    public override void OnCloseOut()
    {
        base.OnCloseOut();
        adManager.CloseBanner();
    }

    protected override void Start()
    {
        audioManager.PlayBGM(SoundBGM.lobby);
        adManager.ShowBanner();
    }
}
