/*
 * Refuses an account request with an AuthError that the catching code can read and a phrase for
 * the player in Japanese, English and Chinese.
 */
namespace Halvery.Backend.Accounts;

/// <summary>
/// The cloud error is the same for each case, so code that has to tell them apart reads Error.
/// </summary>
internal sealed class AccountRefusalException(AuthError error) : RefusalException(CloudError.Unauthenticated, Word(error))
{
    public AuthError Error => error;

    /// <summary>
    /// Runs while the exception is being built, so an AuthError without a phrase here ends in
    /// ArgumentOutOfRangeException instead of a refusal.
    /// </summary>
    private static Phrase Word(AuthError error) => error switch
    {
        AuthError.EmailAlreadyInUse =>
            new("このメールアドレスはすでに使われています。", "That email address is already in use.", "该邮箱地址已被使用。"),
        AuthError.InvalidEmail => new("メールアドレスの形式が正しくありません。", "That is not a valid email address.", "邮箱地址格式不正确。"),
        AuthError.WrongPassword => new("パスワードが正しくありません。", "That password is not correct.", "密码不正确。"),
        AuthError.TooManyRequests => new(
            "パスワードを続けて間違えました。しばらく待ってからお試しください。",
            "Too many wrong passwords. Wait a little and try again.",
            "密码错误次数过多，请稍后再试。"),
        AuthError.UserNotFound =>
            new("このメールアドレスのアカウントはありません。", "No account has that email address.", "没有使用该邮箱地址的账号。"),
        AuthError.ProviderAlreadyLinked =>
            new("このアカウントにはメールアドレスが登録済みです。", "This account already has an email address.", "该账号已绑定邮箱地址。"),
        AuthError.WeakPassword =>
            new("パスワードは6文字以上にしてください。", "A password needs at least 6 characters.", "密码至少需要6个字符。"),
        _ => throw new ArgumentOutOfRangeException(nameof(error)),
    };
}
