/*
 * Builds the paths that the game's documents are stored under, as constants with variables in
 * braces and as references that take the id instead. Collection and document ids alternate along a
 * path, so a collection has an odd number of segments and a document an even one.
 */
namespace Halvery.Backend.Games;

/// <summary>Where the game's documents lie.</summary>
public static class Refs
{
    /// <summary>
    /// Spelled separately from the path in Users, so the two must change together; the same goes
    /// for the relationship and village patterns.
    /// </summary>
    public const string UserPattern = "social/v1/users/{user}";
    public const string RelationshipPattern = "social/v1/relationships/{user}";
    public const string VillagePattern = "game/v1/villages/{village}";
    public const string SeatPattern = VillagePattern + "/players/{user}";
    public const string GamePattern = VillagePattern + "/games/{game}";

    public static CollectionReference Users { get; } = CollectionReference.Parse("social/v1/users");

    public static CollectionReference DirectRooms { get; } = CollectionReference.Parse("social/v1/directRooms");

    public static CollectionReference Villages { get; } = CollectionReference.Parse("game/v1/villages");

    public static CollectionReference Products { get; } = CollectionReference.Parse("billing/v1/products");

    public static DocumentReference User(string id) => Users.Document(id);

    public static DocumentReference Billing(string user) => CollectionReference.Parse("billing/v1/billingUsers").Document(user);

    public static DocumentReference PushTokens(string user) => CollectionReference.Parse("social/v1/fcmTokens").Document(user);

    public static DocumentReference Relationship(string user) =>
        CollectionReference.Parse("social/v1/relationships").Document(user);

    /// <summary>
    /// The number becomes the document id as text: 12 gives billing/v1/series/12.
    /// </summary>
    public static DocumentReference Series(int id) => CollectionReference.Parse("billing/v1/series").Document($"{id}");

    public static CollectionReference Blocks(string user) => User(user).Collection("blockUsers");

    public static CollectionReference Notices(string user) => User(user).Collection("userInformations");

    /// <summary>
    /// Lies under the relationship document, not the user's own as Blocks and Notices do.
    /// </summary>
    public static CollectionReference Friends(string user) => Relationship(user).Collection("followings");

    /// <summary>
    /// Keyed by the receiver, so a request is found under the user who was asked.
    /// </summary>
    public static CollectionReference Requests(string receiver) => Relationship(receiver).Collection("followRequests");
}
