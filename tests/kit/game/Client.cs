using Assets.Halvery.Scenes;
using Halvery.Scenes.Title.Scripts;
using Halvery.Scenes.Top;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Scene;
using static Halvery.Scripts.Const.Const;

namespace Halvery.Kit;

/// <summary>A whole game client: a player's eyes and hands, and behind them its services for arranging and checking.</summary>
public sealed class Client(World world, ServiceClient services) : Driver(world, services.App)
{
    public ServiceClient Services => services;

    public IUserManager User => services.User;

    public ScenePresenter Scene => (ScenePresenter)App.Stage.Scene!;

    public AppScene CurrentScene => Get<IScreenChangerController>().CurrentAppScene;

    /// <summary>The current screen of the current window.</summary>
    public ScreenPresenter? Screen => services.Inside(() => ScenePresenter.CurrentWindow?.currentScreen);

    private bool IsAtRest => App.Stage.Scene is ScenePresenter { isBusy: false } && !Get<IScreenChangerController>().enabled;

    public T Get<T>()
        where T : notnull => services.Get<T>();

    /// <summary>Waits until that screen is the current one and no transition runs, so that the next click counts.</summary>
    public T ShouldBeOn<T>(double seconds = 20)
        where T : ScreenPresenter
    {
        WaitUntil(() => Screen is T && IsAtRest, seconds, $"the {typeof(T).Name}");
        return (T)Screen!;
    }

    /// <summary>Takes a player who is on the title, and in no village, to the home screen.</summary>
    public Client GoHome()
    {
        ShouldBeOn<TitleScreen>();
        Click(ScriptLocalization.titleStart);
        ShouldBeOn<TopScreen>();
        return this;
    }

    /// <summary>Changes the scene as the game does, and waits for the fade to end.</summary>
    public void MoveScene(AppScene scene)
    {
        services.Do(() => Get<IScreenChangerController>().FadeOutStart(scene));
        WaitUntil(() => IsAtRest);
    }

    /// <summary>Moves to a screen without the click that would lead there.</summary>
    public T Open<T>(Dictionary<string, object>? options = null)
        where T : ScreenPresenter
    {
        WaitUntil(() => IsAtRest);
        services.Do(() => Scene.MoveScreen<T>(TransitionStyle.Null, options));
        return ShouldBeOn<T>();
    }

    /// <summary>Makes a view over the current window and sets it up, as a screen would.</summary>
    public T Popup<T>(Action<T>? setup = null)
        where T : Node
    {
        T view = null!;
        services.Do(() =>
        {
            view = Get<IResourcesManager>().InstantiateDialogView<T>(ScenePresenter.CurrentWindow!);
            setup?.Invoke(view);
        });
        return view;
    }
}
