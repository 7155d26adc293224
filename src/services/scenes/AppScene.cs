/*
 * Lists the app's scenes; SceneName derives load names from these identifiers, Top giving
 * "TopScene".
 */
namespace Assets.Halvery.Scenes;

public enum AppScene
{
    Title,
    Top,
    Village,
    Gacha,
}
