using Autofac;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models;
using R3;

namespace Halvery.Kit;

/// <summary>The real services of one app. Whatever a test does through it happens inside that app.</summary>
public sealed class ServiceClient(World world, App app, ICloud cloud, IContainer container)
{
    /// <summary>Composes the services alone, without screens.</summary>
    public ServiceClient(World world, App app, ICloud cloud, Action<ContainerBuilder>? bind = null)
        : this(world, app, cloud, Compose(app, cloud, bind))
    {
    }

    public App App => app;

    public ICloud Cloud => cloud;

    public ViewTemplates Templates => Get<ViewTemplates>();

    public IUserManager User => Get<IUserManager>();

    /// <summary>The document of the loaded user.</summary>
    public DocumentReference Reference => User.userReference ?? throw new InvalidOperationException("No user is loaded.");

    public T Get<T>()
        where T : notnull => Inside(container.Resolve<T>);

    /// <summary>Evaluates something inside the app. Nothing else moves, so a task that it starts stays under way.</summary>
    public T Inside<T>(Func<T> work)
    {
        using var scope = App.Enter();
        return work();
    }

    /// <summary>Acts inside the app, then lets every message in flight arrive.</summary>
    public void Do(Action work) => Run(() =>
    {
        work();
        return Task.CompletedTask;
    });

    /// <inheritdoc cref="World.Run(App, Func{Task}, double)"/>
    public void Run(Func<Task> work) => world.Run(App, work);

    /// <inheritdoc cref="Run(Func{Task})"/>
    public T Run<T>(Func<Task<T>> work) => world.Run(App, work);

    /// <summary>Runs an operation of one service to its end.</summary>
    public void Run<TService>(Func<TService, Task> work)
        where TService : notnull => Run(() => work(Get<TService>()));

    /// <summary>A list that collects the stream's values from now on.</summary>
    public List<T> Record<T>(Observable<T> stream)
    {
        var values = new List<T>();
        Inside(() => stream.Subscribe(values.Add));
        return values;
    }

    private static IContainer Compose(App app, ICloud cloud, Action<ContainerBuilder>? bind)
    {
        using var scope = app.Enter();
        var builder = new ContainerBuilder();
        builder.RegisterModule(new ServicesModule(app, cloud, new ViewTemplates()));
        bind?.Invoke(builder);
        var container = builder.Build();
        app.Lifetime.Register(container.Dispose);
        return container;
    }
}
