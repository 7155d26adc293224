namespace Assets.Halvery.Scenes;

public static class AppSceneExtensions
{
    /// <summary>The name under which the stage loads the scene.</summary>
    public static string SceneName(this AppScene scene) => $"{scene}Scene";
}
