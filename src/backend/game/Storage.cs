namespace Halvery.Backend.Games;

/// <summary>The reads and writes that every module makes.</summary>
internal static class Storage
{
    /// <summary>Refuses the request when the document is missing.</summary>
    public static T Read<T>(this IDocumentReader reader, DocumentReference document) =>
        reader.Get(document) is { Exists: true } snapshot ? snapshot.ConvertTo<T>() : throw RefusalException.NotFound();

    public static T[] ReadAll<T>(this IDocumentReader reader, Query query) =>
        [.. reader.Get(query).Select(found => found.ConvertTo<T>())];

    public static bool Exists(this IDocumentReader reader, DocumentReference document) => reader.Get(document).Exists;

    /// <summary>Refuses a client's write that others could not read back.</summary>
    public static T Check<T>(this DocumentSnapshot written)
    {
        try
        {
            return written.ConvertTo<T>();
        }
        catch (Exception error) when (error is InvalidCastException or FormatException or OverflowException)
        {
            throw RefusalException.Invalid(written.Reference.Parent.Id);
        }
    }

    /// <summary>Writes a whole document, with both of its times.</summary>
    public static void Create(this IServerTransaction tx, DocumentReference document, Fields fields) =>
        tx.Set(document, new Fields(fields) { ["createdAt"] = tx.Now, ["updatedAt"] = tx.Now });

    /// <summary>Updates fields along with <c>updatedAt</c>.</summary>
    public static void Revise(this IServerTransaction tx, DocumentReference document, Fields fields) =>
        tx.Update(document, new Fields(fields) { ["updatedAt"] = tx.Now });

    /// <summary>Changes a user who still exists. It leaves <c>updatedAt</c> alone, which friends read as the online mark.</summary>
    public static void ChangeUser(this IServerTransaction tx, string user, Fields fields)
    {
        if (tx.Exists(Refs.User(user)))
        {
            tx.Update(Refs.User(user), fields);
        }
    }

    public static void DeleteAll(this IServerTransaction tx, Query query)
    {
        foreach (var found in tx.Get(query))
        {
            tx.Delete(found.Reference);
        }
    }

    /// <summary>The cards that a seat has held, the final one last.</summary>
    public static RoleId[] History(this Player seat) => [seat.roleId, .. seat.exchangedRoleIds ?? []];

    /// <summary>The fields by which other documents show a person.</summary>
    public static Fields ToFields(this UserData person) => new()
    {
        ["userReference"] = person.userReference,
        ["username"] = person.username,
        ["screenName"] = person.screenName,
        ["userImage"] = person.userImage,
    };
}
