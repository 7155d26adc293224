/*
 * Covers how asset bundles are listed, downloaded, verified and stored on disk, and how sprites
 * are loaded from them or from the packaged art. Setup runs the resource manager's check and
 * reduces its outcome to one word, so a test can call it around DownloadAsync and see the state
 * move from "download" to "available". Load gets one sprite through the image loader, which
 * fetches a bundle that is not stored yet. The hash test needs content that contradicts its
 * catalogue, so it builds a rig of its own around FileHost.
 */
using System.Text;
using System.Text.Json;

namespace Halvery.Services.Tests;

public sealed class AssetDownloadTests : ServiceRig
{
    [Fact]
    public void A_new_profile_downloads_a_few_bundles_once_and_reports_its_progress()
    {
        var client = Start();
        var resources = client.Get<IResourcesManager>();
        var reports = client.Record(resources.OnDownloadProgress);
        Setup(client).ShouldBe("download");

        // Latency slows just the download; it is reset straight after, so the steps below run at
        // normal speed.
        Backend.Network.Latency = TimeSpan.FromSeconds(0.2);
        client.Run(resources.DownloadAsync);
        Backend.Network.Latency = default;

        var sizes = Bundles(client).Select(bundle => bundle.Size).ToArray();
        sizes.Length.ShouldBeInRange(2, 8);
        reports.Select(report => report.entireValue).ShouldBeInOrder();
        reports.First().ShouldBe(new DownloadProgress(sizes.Length, 0, 0, 0));
        // While the first bundle is in hand the done count stays 0, its own part reaches 1 and the
        // whole stands at its share of the bytes: sizes 30 and 70 would give 0.3.
        reports.Last(report => report.doneCount == 0)
            .ShouldBe(new DownloadProgress(sizes.Length, 0, sizes[0] / (float)sizes.Sum(), 1));
        // The done count excludes the bundle in hand, so it ends one below the total: two bundles
        // finish with 2, 1, 1, 1.
        reports.Last().ShouldBe(new DownloadProgress(sizes.Length, sizes.Length - 1, 1, 1));

        // Clearing the log limits the next check to the second Setup, which must manage without
        // the network.
        Backend.Network.Calls.Clear();
        Setup(client).ShouldBe("available");
        Backend.Network.Calls.ShouldBeEmpty();

        // With backend and client both restarted, the sticker has to come from the files on disk,
        // so no call may touch the bundle folder.
        Backend.Restart();
        var again = Restart(client);
        Setup(again).ShouldBe("available");
        Load(again, ImageInfo.Sticker(81)).Name.ShouldBe("Sprites/Sticker/81");
        Backend.Network.Calls.ShouldNotContain(call => call.Touches(AssetBundle.Folder));
    }

    [Fact]
    public void Neither_a_missing_catalogue_nor_a_failed_download_counts_as_done()
    {
        var client = Start();
        using (Backend.Network.Refuse(call => call.Is(CallKind.Download)))
        {
            Setup(client).ShouldBe("error");
            // Asking again shows that the failed catalogue fetch was not remembered as a finished
            // one.
            Setup(client).ShouldBe("error");
        }

        Setup(client).ShouldBe("download");
        // One refused bundle is enough to fail the whole download, and Setup then still asks for
        // one.
        Backend.Network.Refuse(call => call.Touches(Bundles(client)[1].Hash), times: 1);
        Should.Throw<CloudException>(() => client.Run<IResourcesManager>(resources => resources.DownloadAsync()));
        Setup(client).ShouldBe("download");

        client.Run<IResourcesManager>(resources => resources.DownloadAsync());
        Setup(client).ShouldBe("available");
    }

    [Fact]
    public void A_picture_is_fetched_when_first_used_and_again_when_its_stored_bundle_is_damaged()
    {
        var client = Start();
        Load(client, ImageInfo.Avatar("3"));
        // Loading one picture stores one bundle, not the whole catalogue.
        var file = Directory.GetFiles(Path.Combine(client.App.DataDirectory, "bundles")).ShouldHaveSingleItem();
        var sound = File.ReadAllBytes(file);
        // The zeros keep the file's length, so a check of the size alone would not notice the
        // damage.
        File.WriteAllBytes(file, new byte[sound.Length]);
        // This name is not in the catalogue; the single file expected at the end means the
        // leftover has been removed.
        File.WriteAllText(file + "-of-an-older-catalogue", "");

        Load(Restart(client), ImageInfo.Avatar("3"));

        File.ReadAllBytes(Directory.GetFiles(Path.GetDirectoryName(file)!).ShouldHaveSingleItem()).ShouldBe(sound);
    }

    [Fact]
    public void A_download_that_does_not_match_its_hash_is_not_stored()
    {
        var served = AssetBundle.Pack("avatar", [("Sprites/Avatar/1", [1, 2, 3])]).Bundle;
        // The host serves the right number of bytes under the right name, but all zeros, so just
        // the hash can tell them from the real bundle.
        using var host = new ServiceRig(() =>
        [
            new FileHost(new()
            {
                [AssetManifest.Address] = Encoding.UTF8.GetBytes(new AssetManifest([served]).ToJson()),
                [AssetBundle.Folder + served.Hash] = new byte[served.Size],
            }),
        ]);
        var client = host.Start();
        client.Do(client.Get<IResourcesManager>().Setup);

        Should.Throw<AppException>(() => client.Run<IResourcesManager>(resources => resources.DownloadAsync()));
        Directory.Exists(Path.Combine(client.App.DataDirectory, "bundles")).ShouldBeFalse();
    }

    [Fact]
    public void A_catalogue_cannot_name_a_file_outside_the_cache()
    {
        // Padding puts 45 letters before the 19-character path, giving a name of 64 characters
        // that still contains "../". Parsing itself must reject it.
        var escape = new AssetBundle("avatar", "../preferences.json".PadLeft(64, 'a'), 1, []);
        Should.Throw<JsonException>(() => AssetManifest.Parse(new AssetManifest([escape]).ToJson()));
    }

    [Fact]
    public void A_catalogue_picture_is_shared_until_its_last_user_releases_it()
    {
        var client = Start();
        var catalogue = client.Get<IAssetCatalogue>();
        // Two loads give two holds on one sprite. The first Release leaves one, the next Load
        // makes it two again, and two more releases bring it to none, so the last Load creates a
        // new sprite.
        var both = client.Run(() => Task.WhenAll(catalogue.LoadSprite("Sprites/Avatar/1"), catalogue.LoadSprite("Sprites/Avatar/1")));

        catalogue.Release(both[0]);
        Load(client, ImageInfo.Avatar("1")).ShouldBeSameAs(both[1]);
        catalogue.Release(both[0]);
        catalogue.Release(both[0]);
        Load(client, ImageInfo.Avatar("1")).ShouldNotBeSameAs(both[1]);
        // A name with path parts is looked up as a plain catalogue key and not followed to another
        // folder.
        Should.Throw<KeyNotFoundException>(() => Load(client, ImageInfo.Avatar("../../roles/Werewolf")));
    }

    [Fact]
    public void Packaged_pictures_come_from_the_atlas_of_their_group_and_a_missing_one_clears_the_image()
    {
        var client = Start();
        ImageInfo[] pictures =
            [ImageInfo.Icon("loading"), ImageInfo.TeamLabel(RoleTeam.Village), ImageInfo.ProductIcon("itemStaminaPotion")];
        pictures.Select(picture => Load(client, picture).Name)
            .ShouldBe(["art/Icon/loading", "art/Icons/icon_team_label_village", "art/Product/itemStaminaPotion"]);

        World.ExpectError("art/Icon/nothing");
        // The image starts with a sprite, so the null at the end proves that the failed load
        // cleared it.
        var image = client.Inside(() => new Image(client.App.Sprites.Get("art/Icon/loading")));
        client.Do(() => client.Get<IImageLoader>().LoadImage(image, ImageInfo.Icon("nothing")));
        image.Sprite.ShouldBeNull();
    }

    /// <summary>
    /// The order matters to the progress test, which takes the first entry as the first one
    /// downloaded.
    /// </summary>
    private static IReadOnlyList<AssetBundle> Bundles(ServiceClient client) =>
        client.Get<IAssetCatalogue>().GetBundles(["sticker", "avatar"]);

    private static Sprite Load(ServiceClient client, ImageInfo picture) =>
        client.Run(() => client.Get<IImageLoader>().GetSpriteAsync(picture)).ShouldNotBeNull();

    /// <summary>
    /// Records afresh on each call and insists on exactly one outcome, so a check that stays silent
    /// or reports twice fails here.
    /// </summary>
    private static string Setup(ServiceClient client)
    {
        var resources = client.Get<IResourcesManager>();
        var outcomes = client.Record(Observable.Merge(
            resources.OnAvailableResource.Select(_ => "available"),
            resources.OnNeedDownload.Select(_ => "download"),
            resources.OnException.Select(_ => "error")));
        client.Do(resources.Setup);
        return outcomes.ShouldHaveSingleItem();
    }
}
