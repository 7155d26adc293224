/*
 * Remembers whom the signed-in user has blocked, so that repeated checks need no request. In
 * blockDic true means blocked, false means unblocked here, and a missing id means not known.
 * Adding, deleting and matching update the map after the repository answers, and ForgetBlocks
 * drops both map and repository.
 */
namespace Halvery.Scripts.Manager;

public sealed partial class UserManager
{
    /// <summary>
    /// While null, adding and deleting do nothing and the fetches give empty results.
    /// </summary>
    private BlockUserRepository? blockUserRepository;

    // Replaced, not cleared, at a sign-out: an answer that is still on its way then lands in the map of the user who asked.
    private Dictionary<string, bool> blockDic = [];

    public string[] BlockUserIds => [.. blockDic.Where(entry => entry.Value).Select(entry => entry.Key)];

    /// <summary>
    /// An id not yet known also gives false, so fetch matches first where that matters.
    /// </summary>
    public bool IsBlockUser(DocumentReference blockUserReference) => blockDic.GetValueOrDefault(blockUserReference.Id);

    public async Task AddBlockUser(
        string blockUsername,
        string blockScreenName,
        DocumentReference blockUserReference,
        DocumentReference? villageReference,
        DocumentReference? villageOwnerUserReference)
    {
        if (blockUserRepository is not null)
        {
            var known = blockDic;
            await blockUserRepository.AddBlockUser(
                blockUsername, blockScreenName, blockUserReference, villageReference, villageOwnerUserReference);
            // Reached only if the write succeeded; a failure goes to the caller and leaves the map
            // unchanged.
            known[blockUserReference.Id] = true;
        }
    }

    public async Task DeleteBlockUser(DocumentReference blockUserReference)
    {
        if (blockUserRepository is not null)
        {
            var known = blockDic;
            await blockUserRepository.DeleteBlockUser(blockUserReference);
            // Kept as false rather than removed, so FetchMatchedBlockUsers does not ask about this
            // user again.
            known[blockUserReference.Id] = false;
        }
    }

    public async Task<BlockUser[]> FetchMatchedBlockUsers(DocumentReference[] userReferences)
    {
        var known = blockDic;
        // With a true, b false and c missing, only c is asked about, so the result never repeats
        // the block of a.
        DocumentReference[] unknown = [.. userReferences.Where(reference => !known.ContainsKey(reference.Id))];
        if (blockUserRepository is null || unknown.Length == 0)
        {
            return [];
        }

        try
        {
            BlockUser[] blocks = [.. await blockUserRepository.FetchBlockUsers(unknown) ?? []];
            foreach (var block in blocks)
            {
                known[block.document.Id] = true;
            }

            return blocks;
        }
        catch (Exception exception)
        {
            // Published instead of thrown; the ids stay unknown and are asked about next time.
            onException.OnNext(exception);
            return [];
        }
    }

    // The map is left alone: a block that it already holds no longer raises the warning at a village's gate.
    public async Task<string[]> FetchBlockUserIds() =>
        blockUserRepository is null ? [] : await blockUserRepository.FetchBlockUserIds();

    private void ForgetBlocks()
    {
        blockUserRepository = null;
        blockDic = [];
    }
}
