/*
 * Pairs a text for the user with a code, so that callers can branch on the kind of failure without
 * comparing texts. The static members build the known failures.
 */
namespace Halvery.Scripts.Models;

/// <summary>A failure that the user is meant to read. The message is the whole text, in the language of the moment.</summary>
public sealed class AppException(string? message, AppExceptionCode code) : Exception
{
    /// <summary>
    /// Builds a new exception at each read, so the text is looked up anew and no stack trace is
    /// shared between throws.
    /// </summary>
    public static AppException OtherDeviceLogin => new(ScriptLocalization.errorOtherDeviceLogin, AppExceptionCode.OtherDeviceLogin);

    /// <summary>
    /// Replaces the base message, and turns a null text into an empty one.
    /// </summary>
    public override string Message { get; } = message ?? "";

    public AppExceptionCode Code { get; } = code;

    /// <summary>
    /// The message itself is fixed English with the user id on its second line; the localized cause
    /// travels in the exception's Data, where Explanation finds it.
    /// </summary>
    public static AppException CannotCreateUser(string userId) =>
        new AppException($"cannot create user.\n{userId}", AppExceptionCode.CannotCreateUser)
            .Explained(ScriptLocalization.causeUserExists);

    public static AppException UnexceptionError() => new(ScriptLocalization.unexceptionError, AppExceptionCode.UnexceptionError);

    public static AppException AlreadyExistsUser() => new(ScriptLocalization.alreadyExistsUser, AppExceptionCode.AlreadyExistsUser);

    public static AppException NoData() => new(ScriptLocalization.noData, AppExceptionCode.NoData);

    public static AppException NoVacancy() => new(ScriptLocalization.noVacancy, AppExceptionCode.NoVacancy);

    public static AppException NetworkWrong() => new(ScriptLocalization.networkWrongAndRetry, AppExceptionCode.NetworkWrong);

    public static AppException FreezeAccount(string userId) =>
        new($"{ScriptLocalization.freezeAccount}\n{userId}", AppExceptionCode.FreezeAccount);
}
