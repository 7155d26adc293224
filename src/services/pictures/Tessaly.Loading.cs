using System.Security.Cryptography;
using System.Text;

namespace Halvery.Scripts.Utils;

public sealed partial class Tessaly
{
    // The running downloads by cache file. Their tasks never fail: a waiter learns the outcome from the file.
    private static readonly AppLocal<Dictionary<string, Task>> UnderProcesses = new(() => []);

    private string? cacheFile;

    /// <summary>
    /// Runs the load. A bad address or a failed download goes to the error action and the task completes normally; it
    /// fails only when the cache cannot be read or written.
    /// </summary>
    public async Task StartAsync()
    {
        if (url is null)
        {
            error("Url has not been set. Use 'load' funtion to set image url.");
        }
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            error("Url is not correct.");
        }
        else if (setSprite is null && targetImage is null)
        {
            error("Target has not been set. Use 'into' function to set target component.");
        }
        else
        {
            await Fetch(address.AbsoluteUri);
        }
    }

    private static string CreateMD5(string input) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));

    /// <summary>A file that does not decode is dropped, so that the picture is fetched again.</summary>
    private static Sprite? ReadCache(string file, string address)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        var sprite = App.Current.Sprites.Decode(File.ReadAllBytes(file), address);
        if (sprite is null)
        {
            File.Delete(file);
        }

        return sprite;
    }

    private async Task Fetch(string address)
    {
        Trace("Start Working.");
        if (loadingPlaceholder is not null)
        {
            Put(loadingPlaceholder);
        }

        onStartAction?.Invoke();
        var file = cacheFile = Path.Combine(App.Current.DataDirectory, "tessaly", CreateMD5(address));
        var sprite = ReadCache(file, address);
        if (sprite is null)
        {
            if (UnderProcesses.Value.TryGetValue(file, out var running))
            {
                await running;
            }
            else if (!await DownloadAsync(address, file))
            {
                return;
            }

            sprite = ReadCache(file, address);
        }

        onDownloadedAction?.Invoke();
        ReportProgress(100);
        if (sprite is null)
        {
            error("Loading image file has been failed.");
            return;
        }

        await ImageLoadAsync(sprite);
    }

    private async Task<bool> DownloadAsync(string address, string file)
    {
        Trace("Download started.");
        var ended = new TaskCompletionSource();
        UnderProcesses.Value[file] = ended.Task;
        try
        {
            var percent = 0;
            var request = AppCloud.Current.Content.GetBytesAsync(
                address, (received, total) => percent = total > 0 ? (int)(100 * received / total) : 0);
            while (!request.IsCompleted)
            {
                ReportProgress(percent);
                await App.Current.Loop.NextFrame();
            }

            AtomicFile.Write(file, await request);
            return true;
        }
        catch (CloudException failure)
        {
            error("Error while downloading the image : " + failure.Message);
            return false;
        }
        finally
        {
            UnderProcesses.Value.Remove(file);
            ended.SetResult();
        }
    }

    private void ReportProgress(int percent)
    {
        onDownloadProgressChange?.Invoke(percent);
        Trace($"Downloading progress : {percent}%");
    }
}
