/*
 * Checks the content that the back end serves: the product catalogue, the remote pictures and the
 * web pages. Catalogue and picture addresses are read through Ann's client, as the game would read
 * them, and then compared with the packaged role book, wares and art or fetched over the back end.
 * The page tests fetch addresses directly, and one of them follows the links it finds until no new
 * one turns up. Where a page depends on stored state, the test writes that state first and reads
 * the page afterwards.
 */
using System.Text;
using System.Text.RegularExpressions;
using Halvery.Engine;

namespace Halvery.Backend.Tests;

public sealed partial class ContentTests : BackendTest
{
    [Fact]
    public void The_client_reads_a_catalogue_that_agrees_with_its_roles_and_its_art()
    {
        var products = Ann.Client.Run(() => new ProductRepository().FetchProducts(shouldServerLoad: true));

        // The whole tally is compared, so a product of a type that is not listed fails the test
        // just as a wrong count does.
        products.CountBy(product => product.productType).ToDictionary().ShouldBe(
            new Dictionary<ProductType, int>
            {
                [ProductType.item] = 3, [ProductType.sticker] = 40, [ProductType.avatar] = 25,
                [ProductType.role] = 8, [ProductType.onlyoneAvatar] = 12,
            },
            ignoreOrder: true);
        products.Where(product => product.isSale).ShouldHaveSingleItem();
        // A role bought once has a product of its own, while a role that comes with the
        // subscription must have none. OfType drops products without a role, and a role sold twice
        // would fail, since the comparison ignores order but not duplicates.
        var soldRoles = RoleBook.Packaged.All.Where(role => role.isFee && !role.isSubscription).Select(role => role.roleId);
        products.Select(product => product.roleId).OfType<RoleId>().ShouldBe(soldRoles, ignoreOrder: true);
        products.SelectMany(product => new[] { product.productName, product.productDescription })
            .ShouldAllBe(text => text.ja != "" && text.en != "" && text.zhCN != "");
        Catalogue.Packaged.Wares.ShouldAllBe(ware => AssetLibrary.Packaged.Contains(ware.Art));
    }

    [Fact]
    public void Remote_pictures_are_served_at_the_addresses_that_the_client_builds()
    {
        var banners = Ann.Client.Run(() => new SeriesRepository().FetchAll())
            .SelectMany(series => series.gachaTypes, (series, type) => ImageInfo.GachaThumbnail(type, series.seriesId)).ToList();
        // Pins the number of pairs of series and gacha type, since an empty list would let the
        // loop below check almost nothing.
        banners.Count.ShouldBe(3);

        foreach (var picture in banners.Append(ImageInfo.OnlyoneAvatar("onlyoneAvatar12")))
        {
            var reply = Backend.Fetch($"/images/{picture.path[ImageInfo.RemoteScheme.Length..]}");
            reply.MediaType.ShouldBe("image/png");
            Sprite.Decode(reply.Body).ShouldNotBeNull().Size.X.ShouldBeGreaterThanOrEqualTo(512);
        }

        Backend.Fetch("/images/products/unicorn.png").Status.ShouldBe(404);
        Backend.Fetch("/images//series/9normal.png").Status.ShouldBe(404);
    }

    [Theory]
    [InlineData("en", "How to play")]
    [InlineData("ja", "遊び方")]
    [InlineData("zh-CN", "玩法介绍")]
    public void Every_page_that_the_game_opens_is_in_the_readers_language_and_has_no_dead_link(string language, string howToPlay)
    {
        var village = Ann.Host([RoleId.Werewolf, RoleId.Diviner, RoleId.Villager, RoleId.Villager, RoleId.Villager]);
        List<string> addresses = Ann.Client.Start<List<string>>(() =>
        [
            Constant.TermUrl, Constant.PolicyUrl, Constant.SupportUrl, Constant.TutorialVideoUrl, Constant.GachaNoteUrl,
            Constant.OpenChatUrl, Constant.TolvyUrl, $"{Constant.GachaSeriesUrl}//", $"{Constant.GachaSeriesUrl}/2/special",
            "/link/store", $"/villages/{village.Id}", "/villages/gone",
        ]);

        // An index is used because the list grows while it is walked, which a foreach would not
        // allow. Except leaves out repeats and addresses already listed, so an address is queued
        // once and the walk comes to an end.
        for (var next = 0; next < addresses.Count; next++)
        {
            var reply = Backend.Fetch(addresses[next].Replace(TestBackend.BaseUrl, ""), language);
            var text = Encoding.UTF8.GetString(reply.Body);
            reply.Status.ShouldBe(200, addresses[next]);
            if (reply.MediaType.StartsWith("text/html"))
            {
                text.ShouldContain(howToPlay, customMessage: addresses[next]);
                // Two opening braces left in the text would mean a template field that was never
                // filled in.
                text.ShouldNotContain("{{");
            }

            addresses.AddRange([.. LocalLink().Matches(text).Select(link => link.Groups[1].Value).Except(addresses)]);
        }

        // This address is not in the starting list, so only a followed link can have brought it
        // here. It shows that the walk did find links.
        addresses.ShouldContain("/art/Role/GJHunter");
    }

    [Fact]
    public void The_series_pages_show_the_rates_and_which_unique_avatars_are_gone()
    {
        Backend.Update(Refs.Series(2), ("takenOnlyoneProductIds", new[] { "onlyoneAvatar1", "onlyoneAvatar2" }));

        Page("/series/2/special").ShouldContain("<td>17%</td>");
        Page("/series/2/special").ShouldNotContain("<td>60%</td>");
        Regex.Count(Page("/series/2/onlyone"), "Sold out").ShouldBe(2);
        Regex.Count(Page("/series/2/onlyone"), " 10%").ShouldBe(10);
    }

    [Fact]
    public void A_village_link_cannot_put_its_own_text_into_the_page()
    {
        Backend.Set(Refs.Villages.Document("a;evil"), new Dictionary<string, object?> { ["isAvailable"] = true });

        Page("/villages/a;evil").ShouldNotContain("evil");
    }

    /// <summary>
    /// Captures a path that starts with a slash, up to the next quote or closing bracket:
    /// url(/art/a.png) gives /art/a.png. A link that starts with a scheme such as https: does not
    /// match, so the walk stays on this back end.
    /// </summary>
    [GeneratedRegex("""(?:href="|src="|url\()(/[^")]*)""")]
    private static partial Regex LocalLink();

    private string Page(string address) => Encoding.UTF8.GetString(Backend.Fetch(address).Body);
}
