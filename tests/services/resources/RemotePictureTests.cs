/*
 * Tests the loader for pictures from the web: shared downloads, the cache on disk, failures and
 * the fade-in. Each test gets its own rig, whose FileHost serves the table in files, and a request
 * from Load writes sprite names, error messages and a closing "end" to events. Comparing that list
 * with Downloads and CacheFiles shows whether a picture came from the network or the disk.
 */
using Halvery.Scripts.Utils;

namespace Halvery.Services.Tests;

public sealed class RemotePictureTests : IDisposable
{
    private const string Url = TestBackend.BaseUrl + "/moon";

    private static readonly byte[] picture = AssetLibrary.Packaged.ReadBytes("art/Icon/moon");

    /// <summary>
    /// The host looks paths up in this same dictionary at every request, so a test changes the
    /// served content by replacing an entry.
    /// </summary>
    private readonly Dictionary<string, byte[]> files = new() { ["/moon"] = picture };
    private readonly List<string> events = [];
    private readonly ServiceRig rig;
    private readonly ServiceClient client;

    public RemotePictureTests()
    {
        rig = new ServiceRig(() => [new FileHost(files)]);
        client = rig.Start();
    }

    private int Downloads => rig.Backend.Network.Calls.Count(call => call.Is(CallKind.Download));

    /// <summary>
    /// Gives an empty array while the folder does not exist, where GetFiles would throw.
    /// </summary>
    private string[] CacheFiles =>
        Path.Combine(client.App.DataDirectory, "tessaly") is var folder && Directory.Exists(folder) ? Directory.GetFiles(folder) : [];

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Overlapping_loads_share_one_download_and_a_later_one_reads_the_cache()
    {
        client.Run(() => Task.WhenAll(Load().StartAsync(), Load().StartAsync()));
        // Both callers receive the sprite, which is named after its address, although the count
        // further down shows a single download.
        events.Count(name => name == Url).ShouldBe(2);
        Path.GetFileName(CacheFiles.ShouldHaveSingleItem()).ShouldMatch("^[0-9A-F]{32}$");

        events.Clear();
        client.Run(Load()
            .setLoadingPlaceholder(Icon("loading"))
            .withStartAction(() => events.Add("start"))
            .withDownloadedAction(() => events.Add("downloaded"))
            .withDownloadProgressChangedAction(percent => events.Add($"{percent}%"))
            .withLoadedAction(() => events.Add("loaded"))
            .SetCached(false)
            .StartAsync);

        // A picture read from the cache still runs the download callbacks, in the same sequence,
        // while Downloads stays at 1.
        events.ShouldBe(["art/Icon/loading", "start", "downloaded", "100%", Url, "loaded", "end"]);
        Downloads.ShouldBe(1);
        // SetCached(false) uses the stored file but does not leave it behind.
        CacheFiles.ShouldBeEmpty();
    }

    [Fact]
    public void A_picture_that_does_not_decode_is_never_kept()
    {
        // The first 100 bytes arrive without a network error and fail at decoding.
        files["/moon"] = picture[..100];
        client.Run(Load().StartAsync);
        events.ShouldBe(["Loading image file has been failed.", "end"]);
        CacheFiles.ShouldBeEmpty();

        files["/moon"] = picture;
        client.Run(Load().StartAsync);
        // Here the stored copy is cut short instead. The loader must fetch the picture again and
        // replace the file, without reporting an error.
        File.WriteAllBytes(CacheFiles.Single(), picture[..100]);
        events.Clear();
        client.Run(Load().StartAsync);

        events.ShouldBe([Url, "end"]);
        File.ReadAllBytes(CacheFiles.Single()).ShouldBe(picture);
    }

    [Theory]
    [InlineData("/moon", "Url is not correct.")]
    [InlineData("file:///etc/hosts", "Url is not correct.")]
    [InlineData(TestBackend.BaseUrl + "/sun", "Error while downloading the image : ")]
    public void A_failed_load_reports_why_and_shows_the_error_placeholder(string url, string reason)
    {
        client.Run(Load(url).setErrorPlaceholder(Icon("wolf")).StartAsync);

        // Compared by its beginning, because the download error may carry details after the colon.
        events[0].ShouldStartWith(reason);
        events[1..].ShouldBe(["art/Icon/wolf", "end"]);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_fails_the_download_and_still_wakes_who_waits_for_it()
    {
        Directory.CreateDirectory(client.App.DataDirectory);
        // A file with the folder's name prevents the cache folder from being created.
        File.WriteAllText(Path.Combine(client.App.DataDirectory, "tessaly"), "a file in the folder's place");

        // Started without waiting, so that the second load overlaps it. The first ends as a
        // faulted task, and the two together produce just one error and one "end".
        var first = client.Inside(Load().StartAsync);
        client.Run(Load().StartAsync);

        first.IsFaulted.ShouldBeTrue();
        events.ShouldBe(["Loading image file has been failed.", "end"]);
    }

    [Fact]
    public void An_image_fades_in_to_the_opacity_that_it_had()
    {
        var image = client.Inside(() => new Image { Alpha = 0.8f });
        var load = client.Inside(Tessaly.Get().Load(Url).Into(image).StartAsync);
        rig.World.WaitUntil(() => image.Sprite is not null);

        rig.World.Wait(0.5);
        // Half a second into the fade the opacity is half of the original 0.8, and it ends at 0.8
        // rather than at 1.
        image.Alpha.ShouldBe(0.4f, tolerance: 0.05);
        client.Run(() => load);
        image.Alpha.ShouldBe(0.8f);
    }

    private Sprite? Icon(string name) => client.App.Sprites.Get("art/Icon/" + name);

    private Tessaly Load(string url = Url) => Tessaly.Get()
        .Load(url)
        .Into(sprite => events.Add(sprite.Name))
        .withErrorAction(events.Add)
        .withEndAction(() => events.Add("end"));
}
