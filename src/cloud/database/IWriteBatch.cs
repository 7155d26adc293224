/*
 * Adds to the collected writes the step that commits them.
 */
namespace Halvery.Cloud;

public interface IWriteBatch : IWriter
{
    Task CommitAsync();
}
