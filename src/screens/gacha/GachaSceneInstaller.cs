/*
 * Sets up the gacha scene with GachaWindow as its first window.
 */
namespace Halvery.Scenes.Gacha;

public sealed class GachaSceneInstaller() : SceneInstaller(AppScene.Gacha, initialWindow: nameof(GachaWindow));
