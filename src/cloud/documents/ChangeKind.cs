/*
 * Says which DocumentChange index applies: Added lacks the old, Removed the new.
 */
namespace Halvery.Cloud;

public enum ChangeKind
{
    Added,
    Modified,
    Removed,
}
