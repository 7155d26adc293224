/*
 * Tests gacha draws and the parsing of their answers. Draw builds a one-item offer and sends it
 * through the service, whose OnCalled event and CurrentResponses are then checked along with the
 * recorded network calls. The parsing tests need no backend result and hand GachaResponse.Parse
 * their data directly.
 */
using Halvery.Backend.Games;
using Halvery.Scenes.Gacha.List;

namespace Halvery.Services.Tests;

public sealed class GachaServiceTests : ServiceRig
{
    private readonly ServiceClient ada;
    private readonly IGachaService gacha;

    public GachaServiceTests()
    {
        ada = SignUp();
        gacha = ada.Get<IGachaService>();
    }

    [Fact]
    public void A_draw_is_kept_even_when_the_catalogue_lacks_its_product()
    {
        var calls = ada.Record(gacha.OnCalled);

        Draw(GachaType.normal, seriesId: 1);

        // One item, matching the quantity of 1 in Draw. The response and the event must come
        // through although the product cannot be looked up.
        gacha.CurrentResponses.ShouldHaveSingleItem().productId.ShouldStartWith("avatar");
        (calls.Count, gacha.IsFree).ShouldBe((1, true));
    }

    [Fact]
    public void A_refused_draw_leaves_no_items_of_the_one_before()
    {
        // A successful draw first, so there are old items that could wrongly survive the refused
        // one.
        Draw(GachaType.normal, seriesId: 1);
        var calls = ada.Record(gacha.OnCalled);

        Should.Throw<CloudException>(() => Draw(GachaType.normal, seriesId: null));

        // A missing series is left out of the request altogether instead of being sent as null.
        Backend.Network.Calls.Last(call => call.Touches("onCallGacha")).Data!.ContainsKey("seriesId").ShouldBeFalse();
        calls.ShouldBeEmpty();
        // After a refusal, reading the responses throws, so a caller cannot mistake the earlier
        // items for new ones.
        Should.Throw<AppException>(() => ada.Inside(() => gacha.CurrentResponses));
    }

    [Fact]
    public void Only_a_one_only_avatar_has_its_picture_fetched_ahead()
    {
        Backend.Update(Refs.Billing(ada.Reference.Id), ("paidScrollCount", 5));
        // Brings the billing document changed above into the client before it draws.
        ada.Run<IProductRepository>(products => products.FetchProducts(shouldServerLoad: true));

        Draw(GachaType.normal, seriesId: 1);
        Draw(GachaType.onlyone, seriesId: 2);

        // Two draws lead to a single image download. CurrentResponses holds the later draw, so the
        // path proves that it belongs to the onlyone avatar.
        Backend.Network.Calls.Where(call => call.Is(CallKind.Download, "/images/")).ShouldHaveSingleItem()
            .Touches($"/images/products/{gacha.CurrentResponses[0].productId}.png").ShouldBeTrue();
    }

    /// <summary>
    /// Each row replaces one field of a valid item. A rarity may come as the text "4", but a
    /// fraction is refused, and a soul type must be a name: "1" fails although enum parsing in .NET
    /// would accept a number.
    /// </summary>
    [Theory]
    [InlineData("rarity", "4", null)]
    [InlineData("rarity", 4.5, "parse error: rarity")]
    [InlineData("productId", 7, "parse error: productId")]
    [InlineData("series", null, "parse error: series")]
    [InlineData("soulCount", "many", "parse error: soulCount")]
    [InlineData("soulType", "1", "parse error: soulType")]
    public void An_answer_is_read_strictly(string key, object? value, string? error)
    {
        // The indexer entry comes last, so it overwrites the valid value set for the same key.
        var item = new Dictionary<string, object?>
        {
            ["productId"] = "avatar20", ["rarity"] = 1L, ["series"] = 1L, ["soulCount"] = 2L, ["soulType"] = "SoulWerewolf",
            [key] = value,
        };

        if (error is null)
        {
            GachaResponse.Parse(new[] { item }).ShouldBe([new("avatar20", Rarity.SSR, SoulType.SoulWerewolf, 2)]);
        }
        else
        {
            Should.Throw<FormatException>(() => GachaResponse.Parse(new[] { item })).Message.ShouldBe(error);
        }
    }

    [Fact]
    public void An_answer_must_be_a_list_of_maps()
    {
        // Both levels are checked with their own message: first that the data is a list, then that
        // its elements are maps.
        Should.Throw<FormatException>(() => GachaResponse.Parse(null)).Message.ShouldBe("response parse error (Data)");
        Should.Throw<FormatException>(() => GachaResponse.Parse(new object?[1])).Message.ShouldBe("response parse error (Dictionary)");
    }

    private void Draw(GachaType type, int? seriesId)
    {
        var pack = new GachaPack { CostAmount = 3, Quantity = 1 };
        var offer = new GachaData
        {
            Type = type, SeriesId = seriesId, Packs = [pack], Name = default, Description = default, Thumbnail = default,
        };
        ada.Run(() => gacha.CallGachaAsync(offer, pack, default));
    }
}
