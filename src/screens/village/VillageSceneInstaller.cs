/*
 * Sets up the village scene with VillageWindow as its first window.
 */
namespace Halvery.Scenes.Village;

public sealed class VillageSceneInstaller() : SceneInstaller(AppScene.Village, initialWindow: nameof(VillageWindow));
