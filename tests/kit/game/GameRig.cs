using Assets.Halvery.Scenes;
using Autofac;
using Halvery.Scenes;
using Halvery.Scripts;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Repository;
using Halvery.Scripts.Models.Service;

namespace Halvery.Kit;

/// <summary>A back end and whole game clients, beside the screenless ones of its base.</summary>
public class GameRig : ServiceRig
{
    private delegate IContainer Composition(App app, ICloud cloud, WebAddresses addresses, Action<ContainerBuilder>? bind);

    /// <summary>Starts the game at its title, as the program does. The same profile finds the same folder and account again.</summary>
    /// <param name="bind">Adds to the game's bindings, or overrides them.</param>
    public Client Launch(
        string profile = "default", string language = "en", string? link = null, Action<ContainerBuilder>? bind = null) =>
        Add(World.AddApp(profile, language, link), GameClient.Open, bind);

    /// <summary>Closes a client and launches another on its profile.</summary>
    public Client Restart(Client client, string? link = null)
    {
        World.Close(client.App);
        return Launch(Path.GetFileName(client.App.DataDirectory), client.Device.Culture.Name, link);
    }

    /// <summary>A new player of that name and profile, for whom everything that the title does has been done without it.</summary>
    /// <param name="scene">Where the player starts; without one, a <see cref="BlankScreen"/> stands in for Top.</param>
    public Client Join(string name = "Ada", AppScene? scene = null, string language = "en", Action<ContainerBuilder>? bind = null)
    {
        var client = Add(World.AddApp(name, language), GameClient.Compose, bind);
        StartUp(client, name);
        if (scene is null)
        {
            BlankScene.Replace(client, AppScene.Top);
        }

        client.MoveScene(scene ?? AppScene.Top);
        return client;
    }

    /// <summary>A new player on the home screen, who will not be offered the tutorial on the way to the lobby.</summary>
    public Client Home(string name = "Ada", string language = "en", Action<ContainerBuilder>? bind = null)
    {
        var client = Join(name, AppScene.Top, language, bind);
        client.Services.Do(() => client.Get<IConfigManager>().IsFirstPlay = false);
        return client;
    }

    private static void StartUp(Client client, string name)
    {
        var (services, config, resources) = (client.Services, client.Get<IConfigManager>(), client.Get<IResourcesManager>());
        services.Do(config.AgreeGeneralPreference);
        services.Do(config.FetchConfig);
        client.WaitUntil(() => config.IsAvailableApp);
        services.Run<IProductRepository>(products => products.FetchProducts(shouldServerLoad: true));
        services.Do(config.FinishProductUpdate);
        services.Run<IUserAuthService>(auth => auth.SignInAnonymously());
        services.Run<IUserAuthService>(auth => auth.SignUp(name));
        services.Run<IBillingUserService>(billing => billing.Refresh());

        var needsDownload = services.Record(resources.OnNeedDownload);
        services.Do(resources.Setup);
        client.WaitUntil(() => needsDownload.Count > 0);
        services.Run(resources.DownloadAsync);
        services.Do(client.Get<IIntentManager>().Bind);
    }

    private Client Add(App app, Composition compose, Action<ContainerBuilder>? bind)
    {
        var cloud = Backend.Connect(app);
        World.Attend(app);
        return new Client(World, new ServiceClient(World, app, cloud, compose(app, cloud, Addresses, bind)));
    }
}
