/*
 * Tells the container how to make the app's services and connects it to the app once built. Load
 * only records registrations: objects the app and cloud already hold, services made by type, and
 * two nodes made from templates. Attach then runs as the build callback, publishing the cloud and
 * the container before it adds the Managements node and registers a factory for each scene.
 * Services are resolved after that, so they can rely on what Attach has set.
 */
using System.Diagnostics.CodeAnalysis;
using Assets.Halvery.Scenes;
using Autofac;

namespace Halvery.Scripts.Models;

/// <summary>
/// Binds an app's services and shared repositories, each made when it is first asked for. The container has to be built
/// while the app is current. The ad network (<see cref="IAdNetwork"/>) is left to whoever can draw ads.
/// </summary>
public sealed class ServicesModule(App app, ICloud cloud, ViewTemplates templates) : Module
{
    protected override void Load(ContainerBuilder builder)
    {
        BindPlatform(builder);
        BindServices(builder);
        BindTemplateMade(builder);
        builder.RegisterBuildCallback(Attach);
    }

    private static void BindServices(ContainerBuilder builder)
    {
        Single<PersistantDataManager>();
        Single<ConfigManager>();
        Single<AuthService>();
        Single<UserManager>();
        Single<UserRepository>();
        Single<FriendService>();
        Single<GachaService>();
        // Not a single instance, unlike its neighbours: each request gets a new repository, so
        // state kept in one is not shared.
        builder.RegisterType<RelationshipRepository>().As<IRelationshipRepository>();
        Single<ProductRepository>();
        Single<BillingUserService>();
        Single<UserAuthService>();
        Single<ReportManager>();
        Single<ImageLoader>();
        Single<DeviceManager>();
        Single<ResourcesManager>();
        Single<AssetCatalogue>();
        Single<RoleManager>();
        Single<VillageManager>();
        Single<DirectRoomRepository>();
        Single<DirectRoomManager>();
        Single<AdManager>();
        Single<IntentManager>();
        Single<BillingRepository>();

        // Registers under interfaces only, so asking for the class itself fails. The attribute
        // keeps constructors and properties from being trimmed, since the container finds them by
        // reflection.
        void Single<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties)] T>()
            where T : notnull => builder.RegisterType<T>().AsImplementedInterfaces().SingleInstance();
    }

    private void BindPlatform(ContainerBuilder builder)
    {
        Given(app);
        Given(app.Time);
        Given(app.Random);
        Given(app.Log);
        Given(app.Device);
        Given(app.Preferences);
        Given(templates);
        Given(cloud);
        Given(cloud.Database);
        Given(cloud.Accounts);
        Given(cloud.Functions);
        Given(cloud.Config);
        Given(cloud.Installation);
        Given(cloud.Messaging);
        Given(cloud.Content);

        // T is the argument's declared type, so cloud is found as ICloud, not as its own class.
        // Disposing the container leaves these objects alone.
        void Given<T>(T instance)
            where T : class => builder.RegisterInstance(instance).ExternallyOwned();
    }

    private void BindTemplateMade(ContainerBuilder builder)
    {
        FromTemplate<ScreenChangerController, IScreenChangerController>("Prefabs/View/ScreenChangerView", () => app.Stage.Overlay);
        FromTemplate<AudioManager, IAudioManager>("Prefabs/AudioManager", () => Managements.Instance!);

        // The parent is a function because it is read at the first request; Managements.Instance
        // is needed only then, after Attach has added that node.
        void FromTemplate<TView, TService>(string path, Func<Node> parent)
            where TView : Node, TService
            where TService : notnull
        {
            templates.Add<TView>(path);
            builder.Register((ILifetimeScope scope) => parent().Add((TView)templates.Create(path, scope)))
                .As<TService>()
                .SingleInstance();
        }
    }

    private void Attach(ILifetimeScope container)
    {
        AppCloud.Current = cloud;
        // Scene templates and later lookups go through this same root container.
        app.Services = (IServiceProvider)container;
        app.Stage.Overlay.Add(new Managements());
        foreach (var name in Enum.GetValues<AppScene>().Select(scene => scene.SceneName()))
        {
            // Passes a function, so the template is created from the container when the stage
            // calls it, not in this loop.
            app.Stage.RegisterScene(name, () => templates.Create(ViewTemplates.ScenePath + name, container));
        }
    }
}
