/*
 * Downloads bytes or UTF-8 text over the transport. Get starts a transfer and a silence timer, and
 * whichever ends first settles the task. Both report through the app's thread, so their callbacks
 * never overlap, and the later one finds the result already set.
 */
using System.Text;

namespace Halvery.Cloud.Client;

internal sealed class ContentHost(ITransport transport, AppThread thread, string language) : IContentHost
{
    public string BaseUrl => transport.BaseUrl;

    public Task<byte[]> GetBytesAsync(string address, Action<long, long>? onProgress = null) =>
        Get(address, onProgress, body => body);

    public Task<string> GetTextAsync(string address) => Get(address, null, Encoding.UTF8.GetString);

    private Task<T> Get<T>(string address, Action<long, long>? onProgress, Func<byte[], T> read)
    {
        // A leading slash means a path on the content host, as in "/assets/catalogue"; other
        // addresses must be absolute.
        if (!Uri.TryCreate(address.StartsWith('/') ? BaseUrl + address : address, UriKind.Absolute, out var uri)
            || !ServerAddress.IsSafe(uri))
        {
            return thread.Later<T>(
                () => throw new CloudException(CloudError.InvalidArgument, $"\"{address}\" is not a secure web address."));
        }

        var result = new TaskCompletionSource<T>();
        var cancellation = new CancellationTokenSource();

        // A slow download may take as long as it needs; a silent one may not.
        var silence = thread.After(Connection.Patience, () =>
        {
            // Set before cancelling, so that the caller sees an unreachable server and not a
            // cancelled transfer.
            result.TrySetException(Errors.Unreachable(language));
            cancellation.Cancel();
        });

        var transfer =
            transport.DownloadAsync(uri, (received, total) => thread.Post(() => Progress(received, total)), cancellation.Token);
        // The continuation takes no cancellation token, so Finish is posted after a cancelled
        // transfer too.
        transfer.ContinueWith(
            download => thread.Post(() => Finish(download)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return result.Task;

        void Progress(long received, long total)
        {
            // Progress posted before the timeout may arrive after it, and must neither restart the
            // timer nor reach the caller.
            if (!result.Task.IsCompleted)
            {
                // Progress at 7 seconds moves the limit from 8 to 15.
                silence.Change(Connection.Patience, Timeout.InfiniteTimeSpan);
                onProgress?.Invoke(received, total);
            }
        }

        void Finish(Task<byte[]> download)
        {
            silence.Dispose();
            // A cancelled transfer has no exception, so it falls to the last case with a null
            // cause, as do network failures with theirs. An exception from read also ends up in
            // the task.
            AppThread.Complete(result, () => download.Exception?.InnerException switch
            {
                null when download.IsCompletedSuccessfully => read(download.GetAwaiter().GetResult()),
                HttpRequestException { StatusCode: { } status } => throw Errors.Status(language, (int)status),
                var cause => throw Errors.Unreachable(language, cause),
            });
        }
    }
}
