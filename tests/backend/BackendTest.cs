namespace Halvery.Backend.Tests;

/// <summary>A new back end, on which Ann has signed up.</summary>
public abstract class BackendTest : IDisposable
{
    protected BackendTest()
    {
        Backend = new(World);
        Ann = new(Backend, "Ann");
    }

    protected World World { get; } = new();

    protected TestBackend Backend { get; }

    protected Bot Ann { get; }

    public void Dispose() => World.Dispose();

    /// <summary>The attempt fails with the reason, and what Ann has is as it was.</summary>
    protected void ShouldRefuse(Action attempt, string reason)
    {
        var before = Belongings();
        Should.Throw<CloudException>(attempt).Message.ShouldContain(reason);
        Values.AreEqual(Belongings(), before).ShouldBeTrue($"\"{reason}\" changed something");

        List<object?> Belongings() => [Backend.Get(Ann.Reference).ToDictionary(), Backend.Get(Refs.Billing(Ann.Id)).ToDictionary()];
    }

    /// <summary>Sends all the calls before any is answered, and gives the answers of those that succeeded.</summary>
    protected object?[] CallAtOnce(IEnumerable<Bot> callers, string function, params (string Key, object? Value)[] data)
    {
        var calls = callers.Select(bot => bot.Client)
            .Select(client => client.Start(() => client.Cloud.Functions.CallAsync(function, data.ToDictionary()))).ToList();
        World.WaitUntil(() => calls.TrueForAll(call => call.IsCompleted));
        return [.. calls.Where(call => call.IsCompletedSuccessfully).Select(call => call.GetAwaiter().GetResult())];
    }
}
