namespace Halvery.Backend;

/// <summary>Refuses a request. Nothing is changed, and the caller gets the code with the reason in its own language.</summary>
public class RefusalException(CloudError code, Phrase reason) : Exception(reason.En)
{
    public CloudError Code { get; } = code;

    public Phrase Reason { get; } = reason;

    public static RefusalException Denied() =>
        new(CloudError.PermissionDenied, new("この操作は許可されていません。", "You are not allowed to do that.", "你没有权限进行此操作。"));

    /// <param name="what">The field or argument at fault.</param>
    public static RefusalException Invalid(string what) => new(
        CloudError.InvalidArgument,
        new($"リクエストが正しくありません（{what}）。", $"The request is not valid ({what}).", $"请求无效（{what}）。"));

    public static RefusalException NotFound() =>
        new(CloudError.NotFound, new("データが見つかりません。", "That no longer exists.", "找不到该数据。"));
}
