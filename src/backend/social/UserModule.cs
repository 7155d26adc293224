/*
 * Registers handlers that set up a new user, bind a device and apply profile changes. A profile
 * change arrives as a document created under the user. ChangeProfile compares it with the stored
 * user, checks what differs, and writes the result to the user and to the seats and hosted rooms
 * that repeat it. The class keeps no state; its handlers work through the transaction they are
 * given.
 */
using Halvery.Scripts.Extensions;
using static Halvery.Backend.Games.Wording;

namespace Halvery.Backend.Social;

/// <summary>A user's first documents, device, online mark and profile.</summary>
internal sealed class UserModule : IBackendModule
{
    public void Register(Registry registry)
    {
        registry.OnCreated(Refs.UserPattern, Welcome);
        registry.OnCreated(Refs.UserPattern + "/userUpdateTransactions/{request}", ChangeProfile);
        registry.Function("onCallAccountLink", BindDevice);
        registry.WhileConnected((tx, user) => tx.ChangeUser(user, new() { ["updatedAt"] = tx.Now }));
    }

    private static void Welcome(IServerTransaction tx, DocumentEvent user)
    {
        Wallet.Open(tx, user["user"]);
        NoticeModule.Welcome(tx, user["user"]);
        tx.Create(Refs.Relationship(user["user"]), new()
        {
            ["userReference"] = user.Reference,
            ["followingCount"] = 0,
            ["maxFollowingCount"] = Wallet.StartingFriendLimit,
        });
    }

    private static void BindDevice(IServerTransaction tx, FunctionCall call) =>
        tx.ChangeUser(call.UserId, new() { ["deviceId"] = call.Require<string>("deviceId") });

    private static void ChangeProfile(IServerTransaction tx, DocumentEvent request)
    {
        var id = request["user"];
        var user = tx.Read<User>(Refs.User(id));
        var wanted = request.After.Check<User>();

        // Every request carries the whole profile. A value that stays as it is need not meet today's rules.
        Demand(wanted.username == user.username || wanted.username.IsUserName(), ScriptTerms.errorUsernameLength);
        if (wanted.screenName != user.screenName)
        {
            var isValid = wanted.screenName.FitsName(Constant.MaxScreenNameCount) && wanted.screenName.All(char.IsAsciiLetterOrDigit);
            Demand(isValid, ScriptTerms.errorScreenNameLength);
            // Reached only for a changed name, so the user's own stored document cannot be the
            // match that refuses it.
            Demand(tx.Get(Refs.Users.WhereEqualTo("screenName", wanted.screenName)) is [], ScriptTerms.alreadyExistsUser);
        }

        // With an unchanged path the stored avatarId stays too: a different number in the request
        // is ignored, and ownership is not checked.
        var keepsAvatar = wanted.userImage.path == user.userImage.path;
        var picture = keepsAvatar ? user.userImage : OwnedPicture(tx, user, wanted);
        var profile = new UserData(user.document, wanted.username, wanted.screenName, picture).ToFields();
        // The avatarId goes into a copy of the fields, so the seats and rooms below get the
        // profile without this addition.
        tx.Revise(user.document, new(profile) { ["avatarId"] = keepsAvatar ? user.avatarId : wanted.avatarId });
        var seats = Room.SeatsOf(tx, id).Select(seat => seat.Reference);
        foreach (var copy in seats.Concat(Room.HostedBy(tx, id).Select(room => room.Reference)))
        {
            tx.Revise(copy, profile);
        }
    }

    private static ImageInfo OwnedPicture(IServerTransaction tx, User user, User wanted)
    {
        var billing = tx.Read<BillingUser>(Refs.Billing(user.document.Id));
        var number = wanted.avatarId;
        // For avatarId 7 this builds Avatar("7"), looked up in both lists joined, or
        // OnlyoneAvatar("onlyoneAvatar7"), looked up in the billing list alone. A null path takes
        // the plain branch.
        var (picture, owned) = wanted.userImage is { path: not null, IsOnlyone: true }
            ? (ImageInfo.OnlyoneAvatar($"onlyoneAvatar{number}"), billing.availableOnlyoneAvatarIds)
            : (ImageInfo.Avatar($"{number}"), [.. user.availableAvatarIds, .. billing.availableAvatarIds]);
        // Without the path comparison, a request could pair an owned number with another picture.
        Demand(picture.path == wanted.userImage.path && owned.Contains(number), ScriptTerms.refusedAvatar);
        return picture;
    }
}
