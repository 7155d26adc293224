/*
 * Lets billing be tested behind IStore: the three asynchronous calls end in Answer, which reads
 * Failure when it runs, while SetUps and Finished record what the caller did.
 */
using R3;

namespace Halvery.Persistence.Tests;

/// <summary>A store that answers purchases at once, and fails in whichever way the test has chosen.</summary>
internal sealed class ScriptedStore : IStore
{
    public static readonly StoreProduct Pack = new("pack", StoreProductType.Consumable, "Purse", 1, "USD", "$1");

    private readonly Subject<StoreProduct> delivered = new();

    public StoreFailure? Failure { get; set; }

    public int SetUps { get; private set; }

    public List<string?> Finished { get; } = [];

    public Observable<StoreProduct> OnDelivered => delivered;

    public async Task<IReadOnlyList<StoreProduct>> InitializeAsync(IReadOnlyList<StoreProductDefinition> definitions)
    {
        SetUps++;
        // The yield makes set-up finish later than the call, so Failure is read when the method
        // resumes and not when it is called.
        await Task.Yield();
        return await Answer(definitions.Select(definition => Pack with { Id = definition.Id }).ToList());
    }

    public Task<StoreProduct> PurchaseAsync(StoreProduct product) => Answer(product with { TransactionId = "new" });

    public void FinishTransaction(StoreProduct purchase) => Finished.Add(purchase.TransactionId);

    public Task<bool> RestoreAsync()
    {
        // Published before the answer, and even while Failure makes that answer fail.
        delivered.OnNext(Pack with { TransactionId = "old" });
        return Answer(true);
    }

    private Task<T> Answer<T>(T value) =>
        Failure is { } reason ? Task.FromException<T>(new StoreException(reason)) : Task.FromResult(value);
}
