/*
 * Carries out invitations and direct messages, at once or when a screen replays them. A command
 * that cannot run yet goes into latestExternalCommand: an invitation while the user is in a
 * village, a direct message while the title is on show. Each attempt first takes its entry out and
 * puts it back only if it still has to wait, so the Try methods may be called repeatedly.
 */
using System.Text.Json;
using Assets.Halvery.Scenes;

namespace Halvery.Scripts.Manager;

public sealed partial class IntentManager
{
    internal readonly record struct VillageJson(string? villageId);

    internal readonly record struct DirectRoomJson(string? directRoomReferencePath, string? userReferencePath, string? username);

    public void TryEnterVillage()
    {
        if (latestExternalCommand.TryGetValue(NotificationType.invitation, out var villageId))
        {
            onException.Guard(() => onVillageCommand(villageId)).Forget();
        }
    }

    public void TryMoveDirectRoom()
    {
        if (latestExternalCommand.TryGetValue(NotificationType.directMessage, out var json))
        {
            onDirectMessageCommand(json);
        }
    }

    private async Task onVillageCommand(string villageId)
    {
        if (await TryFetchVillage(villageId) is { } village)
        {
            onShowVillageRule.OnNext(village);
        }
    }

    /// <summary>Reads the village, or keeps its id for later while the user is in another.</summary>
    private async Task<Village?> TryFetchVillage(string? villageId)
    {
        // Removed before any check, so an invalid id or a failed read is not replayed.
        latestExternalCommand.Remove(NotificationType.invitation);
        if (!DocumentReference.IsValidId(villageId))
        {
            return null;
        }

        if (!await IsJoinedVillage())
        {
            return await villageManager.FetchVillage(villageId);
        }

        latestExternalCommand[NotificationType.invitation] = villageId;
        return null;
    }

    /// <summary>
    /// The village being played goes before the manager's own. Without either reference the answer
    /// is no; with one, a valid joined village or the village scene is enough.
    /// </summary>
    private async Task<bool> IsJoinedVillage() =>
        (userManager.playingVillageReference ?? villageManager.villageReference) is { } reference
        && (await villageManager.FetchJoinedValidVillage(reference) is not null
            || screenChangerController.CurrentAppScene == AppScene.Village);

    private bool isInTargetDirectRoom(DirectRoomJson room) =>
        (room.directRoomReferencePath ?? "") == directRoomManager.CurrentDirectRoomReferencePath;

    private void onDirectMessageCommand(string json)
    {
        latestExternalCommand.Remove(NotificationType.directMessage);
        if (screenChangerController.CurrentAppScene != AppScene.Title)
        {
            // Parsing runs inside the guarded work, so malformed JSON is handled like a failed
            // entry.
            onException.Guard(() => enterDirectMessage(JsonSerializer.Deserialize(json, CommandJson.Default.DirectRoomJson))).Forget();
            return;
        }

        // Stored before OnMoveTop fires, so a subscriber that reacts at once already finds the
        // message.
        latestExternalCommand[NotificationType.directMessage] = json;
        onMoveTop.OnNext(Unit.Default);
    }

    private async Task enterDirectMessage(DirectRoomJson room)
    {
        var choice = directRoomManager.ChooseRoom();
        if (await directRoomManager.EnterDirectRoom(
            room.directRoomReferencePath ?? "", room.userReferencePath ?? "", room.username ?? "", choice))
        {
            onMoveDirectRoom.OnNext(Unit.Default);
        }
    }
}
