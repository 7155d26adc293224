/*
 * The kinds of failure, each produced by the member of AppException with the same name.
 */
namespace Halvery.Scripts.Models;

public enum AppExceptionCode
{
    CannotCreateUser,
    UnexceptionError,
    AlreadyExistsUser,
    NoData,
    NoVacancy,
    NetworkWrong,
    OtherDeviceLogin,
    FreezeAccount,
}
