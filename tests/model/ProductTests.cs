/*
 * Checks what a Product derives from its stored fields: the sale discount, the picture path and
 * whether it is consumed. Related tests follow avatar pictures back to their product ids, fix the
 * paths that ImageInfo builds, and load a packaged avatar from JSON.
 */
using Halvery.Engine;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Model.Tests;

public sealed class ProductTests
{
    /// <summary>
    /// From 120 to 100 the cut is 16.67 percent, shown as 17. From 100 to 70 it must be exactly 30:
    /// in floating point, 1 - 0.7 lands slightly above 0.3, and rounding up would give 31. An
    /// equal, negative or zero price makes no sale.
    /// </summary>
    [Theory]
    [InlineData(70, 100, 30)]
    [InlineData(80, 100, 20)]
    [InlineData(100, 120, 17)]
    [InlineData(0, 100, 100)]
    [InlineData(100, 100, null)]
    [InlineData(-1, 100, null)]
    [InlineData(0, 0, null)]
    public void A_sale_shows_its_exact_discount_rounded_up(int salePrice, int price, int? percent)
    {
        // The percentage is read only during a sale, so the zero price never reaches it here.
        var product = new Product { salePrice = salePrice, velCoinPrice = price };
        (product.isSale ? product.salePercentage : (int?)null).ShouldBe(percent);
    }

    /// <summary>
    /// Avatars, roles and stickers lose their type prefix in the path, whereas items and onlyone
    /// avatars keep the whole id. An unknown role falls back to the Villager picture.
    /// </summary>
    [Theory]
    [InlineData(ProductType.item, "itemStaminaPotion", "resource://Sprites/Product/itemStaminaPotion")]
    [InlineData(ProductType.avatar, "avatar12", "addressable://Sprites/Avatar/12")]
    [InlineData(ProductType.role, "roleCIA", "resource://Sprites/Role/CIA")]
    [InlineData(ProductType.role, "roleNobody", "resource://Sprites/Role/Villager")]
    [InlineData(ProductType.sticker, "sticker41", "addressable://Sprites/Sticker/41")]
    [InlineData(ProductType.onlyoneAvatar, "onlyoneAvatar12", "remote://products/onlyoneAvatar12.png")]
    public void The_id_of_a_product_names_its_picture(ProductType type, string id, string path) =>
        new Product { productType = type, productId = id }.GetImageInfo().path.ShouldBe(path);

    [Theory]
    [InlineData(ProductType.avatar, "avatar12")]
    [InlineData(ProductType.onlyoneAvatar, "onlyoneAvatar12")]
    public void A_stored_avatar_picture_leads_back_to_its_product(ProductType type, string id)
    {
        // Passing through a dictionary leaves just the stored picture to work from. Both kinds
        // give the number 12, so the product id has to be told from the rest of the path.
        var picture = ImageInfo.fromDictionary(new Product { productType = type, productId = id }.GetImageInfo().ToDictionary());
        (picture.AvatarId, picture.AvatarProductId, picture.GetImageGroup()).ShouldBe((12, id, ImageInfo.ImageGroup.Avatar));
    }

    [Fact]
    public void Pictures_have_the_paths_that_the_package_and_the_content_host_use()
    {
        // These strings must match the asset names exactly, including the third slash before
        // "series" and the number placed ahead of the gacha type.
        ImageInfo.AvatarIcon(ImageInfo.Avatar("3")).path.ShouldBe("addressable://Sprites/Avatar/3-icon");
        ImageInfo.TeamLabel(RoleTeam.HangedMan).path.ShouldBe("resource://Sprites/Icons/icon_team_label_other");
        ImageInfo.GachaThumbnail(GachaType.special, 3).path.ShouldBe("remote:///series/3special.png");
    }

    /// <summary>
    /// The id is matched with its case, so the lower-case potion does not count.
    /// </summary>
    [Theory]
    [InlineData("itemStaminaPotion", true)]
    [InlineData("itemExperienceDouble", true)]
    [InlineData("powerUpFriendGrimoire", false)]
    [InlineData("itemstaminapotion", false)]
    public void Only_the_potion_and_the_bell_are_consumed(string id, bool consumed) =>
        new Product { productId = id }.isConsumableItem.ShouldBe(consumed);

    [Fact]
    public void A_packaged_avatar_is_read_whole_or_not_at_all()
    {
        var json = AssetLibrary.Packaged.ReadText("avatars/avatar2");
        var avatar = Product.FromJson(json);

        (avatar.productType, avatar.avatarNumber, avatar.isAvailableShop).ShouldBe((ProductType.avatar, 2, false));
        avatar.productName.zhCN.ShouldNotBeEmpty();
        // Renaming one required key must make the read throw, rather than return a product with a
        // default level.
        Should.Throw<KeyNotFoundException>(() => Product.FromJson(json.Replace("availableLevel", "level")));
    }
}
