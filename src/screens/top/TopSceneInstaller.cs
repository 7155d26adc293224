/*
 * Ties the Top scene to TopWindow as its initial window.
 */
namespace Halvery.Scenes.Top;

public sealed class TopSceneInstaller() : SceneInstaller(AppScene.Top, initialWindow: nameof(TopWindow));
