/*
 * Calls a back-end function by name, with its arguments mapped to fields.
 */
namespace Halvery.Cloud.Client;

internal sealed class Functions(Connection connection) : IFunctions
{
    public Task<object?> CallAsync(string name, IReadOnlyDictionary<string, object?> data) =>
        connection.Call(new CallFunction(name, Mapper.ToFields(data)), reply => reply.Value);
}
