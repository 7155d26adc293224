namespace Halvery.Cloud;

public interface IFunctions
{
    /// <summary>Runs a server function once and returns its result as a stored value (see <see cref="Values"/>).</summary>
    Task<object?> CallAsync(string name, IReadOnlyDictionary<string, object?> data);
}
