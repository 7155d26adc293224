using Autofac;
using Halvery.Scripts;
using Halvery.Scripts.Models.Service;

namespace Halvery.Kit;

/// <summary>A back end, and clients that have the app's services but no screens. A test class derives from it or owns one.</summary>
public class ServiceRig : IDisposable
{
    /// <param name="modules">In place of the game's own.</param>
    public ServiceRig(Func<IEnumerable<IBackendModule>>? modules = null) => Backend = new TestBackend(World, modules);

    public static WebAddresses Addresses { get; } = new(new Uri(TestBackend.BaseUrl));

    public World World { get; } = new();

    public TestBackend Backend { get; }

    /// <summary>Starts a client on a profile, with whatever account that profile remembers.</summary>
    /// <param name="bind">Adds to the app's bindings, or overrides them.</param>
    public ServiceClient Start(
        string profile = "default", string language = "en", string? link = null, Action<ContainerBuilder>? bind = null)
    {
        var app = World.AddApp(profile, language, link);
        using (app.Enter())
        {
            Constant.Addresses = Addresses;
        }

        return new ServiceClient(World, app, Backend.Connect(app), bind);
    }

    /// <summary>A client with a new anonymous user of that name, on a profile of that name.</summary>
    public ServiceClient SignUp(string name = "Ada", string language = "en", Action<ContainerBuilder>? bind = null)
    {
        var client = Start(name, language, bind: bind);
        client.Run<IUserAuthService>(auth => auth.SignInAnonymously());
        client.Run<IUserAuthService>(auth => auth.SignUp(name));
        return client;
    }

    /// <summary>Ends a client and starts another on its profile, which loads the remembered user as the title would.</summary>
    public ServiceClient Restart(ServiceClient client, string? link = null)
    {
        World.Close(client.App);
        var next = Start(Path.GetFileName(client.App.DataDirectory), client.App.Device.Culture.Name, link);
        next.Run<IUserAuthService>(auth => auth.SignInAnonymously());
        return next;
    }

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
