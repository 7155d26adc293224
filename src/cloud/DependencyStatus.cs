/*
 * CloudClient answers Available when its files can be written, UnavailablePermission otherwise.
 */
namespace Halvery.Cloud;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavilableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}
