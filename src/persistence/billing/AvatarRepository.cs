/*
 * Reads all avatars and sorts them by the integer value of their document ids, so 2 comes before
 * 10; an id that is no integer fails the whole read.
 */
using System.Globalization;

namespace Halvery.Scripts.Models.Repository;

public sealed class AvatarRepository : BaseRepository
{
    private readonly CollectionReference avatarsCollection = gameDocument.Collection("avatars");

    /// <summary>Every avatar, by number.</summary>
    public async Task<IReadOnlyList<Avatar>> GetAvatars() =>
        [.. (await fetch<Avatar>(avatarsCollection)).OrderBy(avatar => int.Parse(avatar.document.Id, CultureInfo.InvariantCulture))];
}
