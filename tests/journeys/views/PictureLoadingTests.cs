/*
 * Drives one UserImageView on a joined client through malformed paths, overtaken loads, layered
 * avatars and failing loads. The test framework builds the class anew for each case, so each
 * starts with a fresh client and view. A case starts a load through the client's services, lets
 * the world's time pass and then compares the sprite names under the view.
 */
using Halvery.Engine;
using Halvery.Scripts.Models;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Views;

public sealed class PictureLoadingTests : GameRig
{
    private readonly Client client;
    private readonly UserImageView view;

    public PictureLoadingTests()
    {
        client = Join();
        view = client.Popup<UserImageView>(view => view.Sized(200));
    }

    /// <summary>
    /// Searches the view again at each use, so it gives the state of that moment. An image without
    /// a sprite makes it throw.
    /// </summary>
    private string[] Shown => [.. client.All<Image>(view).Select(image => image.Sprite!.Name)];

    [Theory]
    [InlineData("")]
    [InlineData("addressable://Sprites/Avatar/999")]
    [InlineData("resource://Sprites/Icon/../../roles/Werewolf")]
    [InlineData("remote://products/nothing.png")]
    [InlineData("remote://../terms")]
    [InlineData("remote://products/%2e%2e/%2e%2e/terms")]
    [InlineData(@"remote://products\..\..\terms")]
    public void A_made_up_path_gives_the_default_picture_and_fetches_nothing_outside_the_image_folder(string path)
    {
        Array.ForEach(["has no", "no picture"], World.ExpectError);
        // Dropping the calls recorded so far keeps the downloads of joining out of the check at
        // the end.
        Backend.Network.Calls.Clear();

        client.Services.Do(() => view.LoadAvatar(ImageInfo.generate(path, 128, 128)));
        World.Wait(1.5);

        Shown.ShouldBe(["art/Avatar/default"]);
        // Calls of other kinds are ignored, and a path that starts no download passes too. The one
        // download let through lies inside the image folder.
        Backend.Network.Calls.ShouldAllBe(call => call.Kind != CallKind.Download || call.Touches("/images/products/nothing.png"));
    }

    [Fact]
    public void A_slow_picture_does_not_overwrite_the_one_that_was_asked_for_after_it()
    {
        // The answer is held for 2 seconds and the test later waits 3, so the overtaken picture
        // has had time to arrive before the last check.
        Backend.Network.Delay(call => call.Is(CallKind.Download, "onlyoneAvatar1"), seconds: 2);
        client.Services.Do(() => view.LoadAvatar(ImageInfo.OnlyoneAvatar("onlyoneAvatar1")));
        Shown.ShouldBe(["art/Icon/loading"]);

        client.Services.Do(() => view.LoadAvatar(ImageInfo.Avatar("3")));
        World.Wait(3);

        Shown.ShouldBe(["Sprites/Avatar/3"]);
    }

    [Fact]
    public void A_unique_avatar_stands_on_its_raritys_ground_until_the_view_is_reused()
    {
        client.Services.Do(() => view.LoadIconFromUser(ImageInfo.OnlyoneAvatar("onlyoneAvatar1")));
        World.Wait(0.5);
        Shown.ShouldBe(["art/Gacha/background-SR", $"{TestBackend.BaseUrl}/images/products/onlyoneAvatar1.png"]);

        // The same view is used again: the background must go along with the old picture, which
        // leaves one image.
        client.Services.Do(() => view.LoadIconFromUser(ImageInfo.Avatar("2")));
        Shown.ShouldBe(["Sprites/Avatar/2-icon"]);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_failed_load_is_tried_once_more_unless_the_view_has_gone(bool isDestroyed, int failures)
    {
        var reports = 0;
        World.ExpectError("has no");
        // The counter has to be attached before the load, because the first report is expected as
        // soon as the load has been started.
        client.App.Log.Written += entry => reports += entry.Channel == ErrorLogger.ReportChannel ? 1 : 0;

        client.Services.Do(() => view.LoadAvatar(ImageInfo.Avatar("999")));
        reports.ShouldBe(1);
        // Destroying the view between the first failure and the second attempt keeps the count at
        // 1. Otherwise the attempt made during the 3 seconds raises it to 2.
        if (isDestroyed)
        {
            client.Services.Do(view.Destroy);
        }

        World.Wait(3);
        reports.ShouldBe(failures);
    }
}
