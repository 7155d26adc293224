/*
 * Gives follower entries their own document type, with FriendEntry's fields unchanged.
 */
namespace Halvery.Scripts.Models.Entities;

[DocumentData]
public sealed class Follower : FriendEntry<Follower>;
