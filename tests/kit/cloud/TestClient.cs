using Shouldly;

namespace Halvery.Kit;

/// <summary>An app that is nothing but a cloud client, for tests below the game's services.</summary>
public sealed record TestClient(World World, App App, ICloud Cloud)
{
    public IDatabase Database => Cloud.Database;

    public string UserId => Cloud.Accounts.Current?.UserId ?? throw new InvalidOperationException("Nobody is signed in.");

    /// <inheritdoc cref="World.Run{T}"/>
    public T Run<T>(Func<Task<T>> work) => World.Run(App, work);

    /// <inheritdoc cref="World.Run{T}"/>
    public void Run(Func<Task> work) => World.Run(App, work);

    /// <summary>Starts work inside the app without stepping the world, so that several clients can act at once.</summary>
    public T Start<T>(Func<T> work)
    {
        using var scope = App.Enter();
        return work();
    }

    /// <summary>Runs work that must fail with a cloud error, and returns that.</summary>
    public CloudException Fail(Func<Task> work) => Should.Throw<CloudException>(() => Run(work));

    public DocumentSnapshot Get(DocumentReference document) => Run(() => Database.GetAsync(document));

    public QuerySnapshot Get(Query query) => Run(() => Database.GetAsync(query));

    public void Set(DocumentReference document, object data) => Run(() => Database.SetAsync(document, data));

    public void Update(DocumentReference document, params (string Field, object? Value)[] fields) =>
        Run(() => Database.UpdateAsync(document, fields.ToDictionary()));

    public void Delete(DocumentReference document) => Run(() => Database.DeleteAsync(document));

    public object? Call(string function, params (string Key, object? Value)[] data) =>
        Run(() => Cloud.Functions.CallAsync(function, data.ToDictionary()));
}
