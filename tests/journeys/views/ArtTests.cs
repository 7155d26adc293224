/*
 * Gathers the image descriptors that the client's enums, repositories and catalogues yield, then
 * loads each distinct path through one hidden image node. After each load the sprite on that node
 * must be the one asked for and must not be blank. Two string tables add names that go in as plain
 * text.
 */
using Halvery.Backend.Shop;
using Halvery.Engine;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Repository;
using Halvery.Scripts.Models.Service;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Views;

public sealed class ArtTests : GameRig
{
    private static readonly string[] icons = ["loading", "Cemetery", "icon_cemetery", "icon_peaceful", "icon_leaf"];
    private static readonly string[] buttons = ["btn_expand", "btn_contract", "btn_toggle_on", "btn_toggle_off"];

    [Fact]
    public void Every_picture_that_the_game_can_name_arrives_and_has_something_on_it()
    {
        var client = Join();
        var products = client.Get<IProductRepository>();
        var wares = Enum.GetValues<ProductType>().SelectMany(products.GetProducts).Select(product => product.GetImageInfo());
        // Range takes a start and a count, so this gives 1 to 29. An avatar numbered 30 would go
        // untested until the count is raised. The list is used twice, for the pictures and for
        // their icons.
        ImageInfo[] avatars = [.. Enumerable.Range(1, 29).Select(number => ImageInfo.Avatar($"{number}"))];
        ImageInfo[] pictures =
        [
            .. wares,
            .. avatars,
            .. avatars.Select(ImageInfo.AvatarIcon),
            .. new StickerManager(client.Get<IBillingUserService>()).AllStickerIds.Select(ImageInfo.Sticker),
            .. Enumerable.Range(0, 2).Select(ImageInfo.StickerGroup),
            .. Enum.GetValues<RoleId>().Select(ImageInfo.Role),
            .. Enum.GetValues<RoleTeam>().SelectMany(team => new[] { ImageInfo.RoleTeamIcon(team), ImageInfo.TeamLabel(team) }),
            .. StoreCatalogue.All.Select(goods => ImageInfo.velCoinIcon(goods.Id)),
            .. Catalogue.Packaged.Series
                .SelectMany(series => series.Types, (series, type) => ImageInfo.GachaThumbnail(type, series.Id)),
            .. icons.Concat(Enum.GetNames<SoulType>().Where(name => name.StartsWith("Soul"))).Select(ImageInfo.Icon),
            .. buttons.Select(ImageInfo.Button),
        ];
        var image = client.Popup<AddressableImage>().Hidden();

        foreach (var picture in pictures.DistinctBy(picture => picture.path))
        {
            client.Services.Run(() => image.LoadAsync(picture));

            // A download that fails leaves the placeholder, whose name differs.
            var sprite = image.Target.Sprite.ShouldNotBeNull(picture.path);
            // The slash makes the whole last segment count: for a path ending in "/3", a sprite
            // named ".../13" fails.
            sprite.Name.ShouldEndWith("/" + picture.path.Split('/')[^1]);
            using var raster = sprite.Rasterize(16, 16);
            using var pixels = raster.PeekPixels();
            // One non-zero byte in the 16 by 16 raster is enough, so a picture fails when it is
            // wholly empty.
            pixels.GetPixelSpan().ContainsAnyExcept((byte)0).ShouldBeTrue(picture.path);
        }
    }
}
