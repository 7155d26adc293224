using System.Diagnostics.CodeAnalysis;
namespace Halvery.Scenes;

/// <summary>Puts the game on an app. Hosts call nothing else of it.</summary>
public static class GameClient
{
    /// <summary>Loads what composing and the texts need, which is slow once, ahead of the first app. Safe on any thread.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimming.GameKeptWhole)]
    public static void Prepare()
    {
        var builder = new ContainerBuilder();
        builder.RegisterType<object>().SingleInstance();
        using var container = builder.Build();
        container.Resolve<object>();
        _ = TermTable.All;
        new ViewTemplates().Discover([.. typeof(ScenePresenter).Assembly.GetTypes(), .. typeof(GameClient).Assembly.GetTypes()]);
    }

    /// <summary>Composes the game and opens its title. The container ends with the app.</summary>
    /// <param name="bind">Adds the host's own bindings, which override the game's.</param>
    public static IContainer Open(App app, ICloud cloud, WebAddresses addresses, Action<ContainerBuilder>? bind = null)
    {
        var container = Compose(app, cloud, addresses, bind);
        app.Stage.LoadScene(AppScene.Title.SceneName());
        return container;
    }

    /// <summary><see cref="Open"/> without loading a scene.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimming.GameKeptWhole)]
    public static IContainer Compose(App app, ICloud cloud, WebAddresses addresses, Action<ContainerBuilder>? bind = null)
    {
        using var scope = app.Enter();
        Constant.Addresses = addresses;
        Localization.CurrentLanguage = Language.supportedLanguage().ToString();
        var builder = new ContainerBuilder();
        new ProjectContextInstaller(app, cloud, ScreenTable.Create(), typeof(GameClient).Assembly.GetTypes()).InstallBindings(builder);
        bind?.Invoke(builder);

        var container = builder.Build();
        app.Stage.Root.Lifetime.Register(container.Dispose);
        return container;
    }
}
