namespace Halvery.Scripts.Utils;

/// <summary>A repository that finds no room, and so has none to mute.</summary>
public sealed class MockDirectRoomRepository : IDirectRoomRepository
{
    public DocumentReference? GetDocument(string? directRoomReferencePath) => null;

    public Task<DirectRoom?> FetchDirectRoom(DocumentReference? directRoomReference) => Task.FromResult<DirectRoom?>(null);

    public Task EnableNotice(DocumentReference directRoomReference, string userId) => Task.CompletedTask;

    public Task DisableNotice(DocumentReference directRoomReference, string userId) => Task.CompletedTask;
}
