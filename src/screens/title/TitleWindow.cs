/*
 * Plays the lobby music as soon as the title window starts.
 */
namespace Halvery.Scenes.Title;

public sealed class TitleWindow(IAudioManager audioManager) : WindowPresenter
{
    protected override void Start() => audioManager.PlayBGM(SoundBGM.lobby);
}
