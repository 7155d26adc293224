using System.Runtime.ExceptionServices;

namespace Halvery.Backend.Accounts;

/// <summary>
/// What an account operation gives: at once, or once a password has been hashed. The hash touches nothing that the queue
/// keeps, so it runs beside it; what it decides is applied back on the queue, where it re-checks what may have changed.
/// </summary>
internal sealed class Pending<T>
{
    private readonly T value = default!;
    private readonly Func<Func<T>>? hash;

    private Pending(T value) => this.value = value;

    private Pending(Func<Func<T>> hash) => this.hash = hash;

    /// <summary>Whether the result is known without a hash.</summary>
    public bool IsKnown => hash is null;

    public T Value => hash is null ? value : throw new InvalidOperationException("The password is still to be hashed.");

    public static implicit operator Pending<T>(T value) => new(value);

    /// <param name="slow">Runs beside the queue, and touches nothing that the queue keeps.</param>
    /// <param name="then">Runs on the queue with what the hash gave.</param>
    public static Pending<T> After<THash>(Func<THash> slow, Func<THash, T> then) => new(() =>
    {
        var hashed = slow();
        return () => then(hashed);
    });

    /// <summary>Hashes, beside the queue, and gives what is left to run on it. That throws whatever the hash threw.</summary>
    public Func<T> Hash()
    {
        try
        {
            return hash is null ? () => value : hash();
        }
        catch (Exception error)
        {
            var failure = ExceptionDispatchInfo.Capture(error);
            return () =>
            {
                failure.Throw();
                return default!;
            };
        }
    }

    public Pending<TNext> Then<TNext>(Func<T, TNext> next) => hash is null
        ? next(value)
        : new Pending<TNext>(() =>
        {
            var rest = hash();
            return () => next(rest());
        });
}
