namespace Halvery.Backend.Access;

/// <summary>
/// Who may read and write what. The rules of the users' own documents and of villages stand in files of their own.
/// </summary>
internal sealed class AccessTable : IBackendModule
{
    public static AccessRule ReadByAll { get; } = new() { Read = _ => true };

    public static AccessRule ReadByOwner { get; } = new() { Read = attempt => attempt.IsCaller("user") };

    public void Register(Registry registry)
    {
        registry.Bar(IsFrozen);
        registry.Allow("social/v1/staffInformations/{id}", ReadByAll);
        registry.Allow("billing/v1/series/{id}", ReadByAll);
        registry.Allow("game/v1/avatars/{id}", ReadByAll);
        registry.Allow("billing/v1/billingUsers/{user}", ReadByOwner);
        registry.Allow("billing/v1/billingUsers/{user}/{*below}", ReadByOwner);
        UserAccess.Register(registry);
        FriendAccess.Register(registry);
        VillageAccess.Register(registry);
        SeatAccess.Register(registry);
        MatchAccess.Register(registry);
    }

    /// <summary>A frozen account still reads its own user: that is how its client learns of the freeze.</summary>
    private static bool IsFrozen(IDocumentReader documents, string userId, DocumentReference? reading)
    {
        var user = Refs.User(userId);
        return reading != user && documents.Get(user).Get<string>("userStatus") == nameof(UserStatus.Freeze);
    }
}
