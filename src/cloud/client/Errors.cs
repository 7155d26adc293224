/*
 * Pairs each failure with a code for callers to branch on and a message in the player's language.
 * The methods return the exception instead of throwing it, so that it can also be handed to a task
 * or a callback.
 */
namespace Halvery.Cloud.Client;

/// <summary>The failures that the client finds out by itself.</summary>
internal static class Errors
{
    /// <summary>
    /// Database falls back to kept copies on exactly this code, so changing it would end offline
    /// reads.
    /// </summary>
    public static CloudException Unreachable(string language, Exception? cause = null) => new(
        CloudError.Unavailable,
        new Phrase(
            "サーバーに接続できません。通信環境を確認して、もう一度お試しください。",
            "The server cannot be reached. Check your connection and try again.",
            "无法连接到服务器。请检查网络后重试。").In(language),
        cause);

    public static CloudException TooLarge(string language) => new(
        CloudError.InvalidArgument,
        new Phrase("データが大きすぎるため送信できません。", "That is too large to send.", "内容过大，无法发送。").In(language));

    public static CloudException Damaged(string language) => new(
        CloudError.InvalidArgument,
        new Phrase("ダウンロードしたデータが壊れています。", "The downloaded data is damaged.", "下载的数据已损坏。").In(language));

    public static CloudException CannotSave(string language, Exception cause) => new(
        CloudError.FailedPrecondition,
        new Phrase("プロフィールのフォルダーに保存できません。", "The profile folder cannot be written to.", "无法写入用户资料文件夹。").In(language),
        cause);

    /// <summary>
    /// A 404 becomes NotFound; another status, such as 503, becomes Unknown and shows only in the
    /// message.
    /// </summary>
    public static CloudException Status(string language, int status) => new(
        status == 404 ? CloudError.NotFound : CloudError.Unknown,
        new Phrase($"ダウンロードに失敗しました（{status}）。", $"The download failed ({status}).", $"下载失败（{status}）。").In(language));
}
