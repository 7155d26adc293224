/*
 * Checks how a guest who has run out of lives gets new ones in the waiting room, by an ad, a free
 * gift or a potion, and how a locked sticker is bought. xUnit creates the class anew for each
 * test, so the table in the field is fresh each time and Dispose ends it. RunOutOfLife brings up
 * the offer of a life, and BuyWhatIsOfferedAndComeBack goes through the shop and back.
 */
using Halvery.Engine;
using Halvery.Scenes.Top.Shop;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Manager;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Match;

public sealed class WaitingRoomLifeTests : IDisposable
{
    /// <summary>
    /// Only seat 1 has a client; the host in seat 0 acts as a bot.
    /// </summary>
    private readonly Table table = Table.Gather(3, watch: [1]);

    private Client Guest => table[1];

    public void Dispose() => table.Dispose();

    [Fact]
    public void After_a_visit_to_the_shop_an_ad_still_gives_a_life_and_new_rules_still_arrive()
    {
        // Leaves the waiting room and returns first, because the ad and the change of rules must
        // still reach the screen afterwards.
        Guest.Click(ScriptLocalization.shop);
        Guest.ShouldBeOn<ShopScreen>();
        Guest.Click("back");

        RunOutOfLife();
        Guest.Click(ScriptLocalization.viewAd);
        Guest.Click(ScriptLocalization.collectReward);
        Guest.ShouldSee("1/5");
        Guest.Click(ScriptLocalization.readyComplete);
        table.Bots[1].Seat.isReady.ShouldBeTrue();

        table.Bots[0].ChangeRules([.. CommunitySteps.SmallDeck]);
        Guest.ShouldSee(ScriptLocalization.updatedVillageDialog);
    }

    /// <summary>
    /// Each row leaves one reason for the gift: false means no campaign and no ad loaded, true
    /// means a campaign although an ad is ready.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_life_is_free_while_no_ad_is_loaded_or_a_campaign_runs(bool isCampaign)
    {
        // Lower case is needed because a bool prints as "True" or "False" in C#.
        table.Backend.SetConfig("is_gain_free_life", $"{isCampaign}".ToLowerInvariant());
        Guest.Services.Do(Guest.Get<IConfigManager>().FetchConfig);
        RunOutOfLife(isAdLoaded: isCampaign);
        Guest.ShouldSee(ScriptLocalization.campaignReward);
        Guest.Click(ScriptLocalization.ok);
        Guest.ShouldSee("1/5");
        // An ad must be ready afterwards in both cases: loaded in the meantime in the first, not
        // used up in the second.
        Guest.Get<IAdManager>().IsLoadedReward.ShouldBeTrue();
    }

    [Fact]
    public void A_player_without_a_potion_buys_one_in_the_shop_and_is_offered_it_on_coming_back()
    {
        table.Backend.Grant(Guest.User.userId, coins: 50);
        // Makes the client fetch the granted coins, so that the shop lets it buy.
        Guest.Services.Run(Guest.User.RequestUser);
        RunOutOfLife();
        Guest.Click(ScriptLocalization.useProduct);
        BuyWhatIsOfferedAndComeBack();

        table.World.ExpectError("Spilt");
        // The first use of the potion fails on the server. The player must keep the potion and be
        // offered it again at the next try to get ready.
        table.Backend.Network.Refuse(call => call.Touches("onCallUseProduct"), message: "Spilt", times: 1);
        Guest.Click(ScriptLocalization.useProduct, within: Guest.Find<ConsumeProductView>());
        Guest.ShouldSee("Spilt");
        Guest.Click(ScriptLocalization.ok);

        Guest.Click(ScriptLocalization.readyComplete);
        Guest.Click(ScriptLocalization.useProduct);
        // The offer and the potion view both have a button with this text, so the search is
        // limited to the view.
        Guest.Click(ScriptLocalization.useProduct, within: Guest.Find<ConsumeProductView>());
        Guest.ShouldSee(ScriptLocalization.finishUseProduct);
        Guest.ShouldSee("5/5");
        // Looks at the stored user as well, since the text on the screen alone would not prove
        // that the lives were saved.
        table.Bots[1].User.lifeCount.ShouldBe(5);
    }

    [Fact]
    public void A_locked_sticker_leads_to_the_shop_and_can_be_sent_once_it_is_bought()
    {
        table.Backend.Grant(Guest.User.userId, coins: 120);
        Guest.Services.Run(Guest.User.RequestUser);
        Guest.Click("sticker");
        Guest.Click(Guest.Find<Node>(node => node.Name == "group1"));
        Guest.Click(Guest.All<StickerView>().First());
        BuyWhatIsOfferedAndComeBack();

        Guest.Click("sticker");
        Guest.Click(Guest.All<StickerView>().First());
        Guest.Click("preview");
        Guest.ShouldSee(ScriptLocalization.sentSticker);
    }

    /// <summary>The lives go behind the client's back, so only the stored count can stop the ready mark.</summary>
    private void RunOutOfLife(bool isAdLoaded = true)
    {
        // The ad has to be loaded before the ready click, because that click decides whether an ad
        // or a free life is offered.
        if (isAdLoaded)
        {
            Guest.Services.Do(Guest.Get<IAdManager>().Initialize);
            Guest.WaitUntil(() => Guest.Get<IAdManager>().IsLoadedReward);
        }

        table.Backend.Grant(Guest.User.userId, lives: 0);
        Guest.Click(ScriptLocalization.readyComplete);
        // Confirms that the ready mark was turned down, the starting point that the callers build
        // on.
        table.Bots[1].Seat.isReady.ShouldBeFalse();
    }

    /// <summary>
    /// Expects the shop offer to be open already. It buys with the one primary button inside the
    /// offer, closes the receipt and returns to the waiting room, where the caller goes on.
    /// </summary>
    private void BuyWhatIsOfferedAndComeBack()
    {
        var offer = Guest.Find<ShopView>();
        Guest.Click(Guest.Find<MeshButton>(button => button.Style == Scripts.Theme.ButtonStyle.Primary, within: offer));
        Guest.ShouldSee(ScriptLocalization.finishProductPurchase);
        Guest.Click(ScriptLocalization.ok);
        Guest.Click("back");
        Guest.ShouldBeOn<WaitingVillageScreen>();
    }
}
