namespace Halvery.Scenes.Title;

/// <summary>A screen from which a signed-in user enters the game.</summary>
public abstract class EntranceScreen : ScreenPresenter
{
    protected async Task Enter(AppScene scene)
    {
        await WaitForDialogs();

        // A quick start-up can be through before the title has faded in, and until then a change of scene is dropped.
        await WaitUntil(() => !screenChangerController.enabled);
        scenePresenter.MoveScene(scene);

        // Not before the next scene is there: what the launch link opens would go down with this one.
        await App.Loop.WaitUntil(() => !screenChangerController.enabled);
        IntentManager.Bind();
    }
}
