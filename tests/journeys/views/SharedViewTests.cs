using Halvery.Engine;
using Halvery.Scenes.Top.Shop;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Repository;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Views;

public sealed class SharedViewTests : GameRig
{
    private const string LongestName = "WWWWWWWWWWWWWWWWWWWW";

    private static readonly RoleId[] largestDeck =
    [
        RoleId.Werewolf, RoleId.WerewolfPhantomThief, RoleId.BigWerewolf, RoleId.Madman, RoleId.Villager, RoleId.Diviner,
        RoleId.LittleRedRidingHood, RoleId.WhitePhantomThief, RoleId.VillageMayor, RoleId.HangedMan, RoleId.SerialKiller, RoleId.Infector,
    ];

    [Fact]
    public void The_invitation_counts_the_seats_that_are_free_now()
    {
        var (ada, bo) = (Join(), new Bot(Backend, "Bo"));
        var village = bo.Host([RoleId.Werewolf, RoleId.Villager, RoleId.Werewolf, RoleId.Diviner, RoleId.Villager]);
        ada.Services.Run(() => ada.Services.Villages.EnterVillage(village, isSpectating: false));
        var button = ada.Services.Inside(() => ada.Screen!.Add(new ShareButton()));
        var shared = ada.Services.Record(button.OnClick);

        ada.Click(button);

        var url = $"{TestBackend.BaseUrl}/villages/{village.Id}";
        shared.ShouldBe([(url, string.Format(ScriptLocalization.shareVillage, 1, 3, "Werewolf 2, Villager 2, Diviner 1") + "\n" + url)]);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void An_invitation_to_any_deck_fits_a_post(string language)
    {
        var roles = Join(language: language).Get<IRoleManager>();
        var deck = Enum.GetValues<RoleId>();

        var texts = Enumerable.Range(1, deck.Length)
            .Select(count => ShareButton.GetTweetText(new Village { roles = deck[..count] }, roles, Localization.CurrentLanguage))
            .ToList();

        texts[0].ShouldNotContain("…");
        texts[^1].ShouldContain("…");
        texts.ShouldAllBe(text => Encoding.UTF8.GetByteCount(text) <= 271);
    }

    [Fact]
    public void A_reused_role_grid_keeps_its_width_and_fits_its_deck()
    {
        var ada = Join();
        var grid = ada.Popup<RoleGrid>();

        foreach (var (cards, height) in new[] { (12, 386), (5, 134), (7, 260), (0, 8) })
        {
            ada.Services.Do(() => grid.Setup(largestDeck[..cards]));
            ada.All<RoleGridItem>().Count().ShouldBe(cards);
            grid.Size.ShouldBe(new(568, height));
        }
    }

    [Fact]
    public void An_item_is_handed_back_by_its_button_unless_it_is_owned_or_not_for_sale()
    {
        var ada = Join();
        var potion = ada.Get<IProductRepository>().GetProduct("itemStaminaPotion")!;
        var used = new List<Product>();

        ada.Popup<ConsumeProductView>(view => view.Setup(potion, used.Add));
        ada.Click(ScriptLocalization.useProduct);
        ada.ShouldNotHave<ConsumeProductView>();
        used.ShouldBe([potion]);

        potion.velCoinPrice = 0;
        ada.Popup<ConsumeProductView>(view => view.Setup(potion, used.Add));
        ada.ButtonsCalled(ScriptLocalization.useProduct).ShouldBeEmpty();

        ada.Popup<ConsumeProductView>(view => view.Setup(potion, used.Add, state: ProductState.Purchased));
        ada.ButtonsCalled(ScriptLocalization.alreadyPurchased).Single().Interactable.ShouldBeFalse();
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void Every_shared_view_has_room_for_its_texts(string language)
    {
        var (ada, bo) = (Join(language: language), new Bot(Backend, "Bo"));
        var (roles, products) = (ada.Get<IRoleManager>(), ada.Get<IProductRepository>());
        var village = ada.Services.Host() with { roles = largestDeck, maxPlayerCount = 10, limitRank = 15, password = "digest" };
        var user = bo.User with { username = LongestName, userImage = ImageInfo.OnlyoneAvatar("onlyoneAvatar1"), experience = 40 };

        Longest<VillageRuleView>(view => view.Setup(village));
        Longest<VillageAlertView>(view => view.Setup(village, $"{LongestName}\nBo"));
        Longest<RoleOverviewView>(view => view.Setup(roles.GetRole(RoleId.WerewolfPhantomThief)));
        foreach (var roleId in Enum.GetValues<RoleId>())
        {
            var card = ada.Popup<RoleOverviewView>(view => view.Setup(roles.GetRole(roleId)));
            ada.All<Label>(card).Where(label => label.IsTruncated).ShouldBeEmpty();
            ada.Services.Do(card.Destroy);
        }

        var swap = new RoleAction { exchangedPlayer = Seat(LongestName, RoleId.LittleRedRidingHood) };
        var night = new NightEffect
        {
            visitedMobUnclePlayerOrder = 9, visitedMobUnclePlayerName = LongestName,
            receivedBreadFromPlayerOrder = 1, receivedNoticeFromPlayerOrder = 2,
        };
        ada.Popup<RoleOverviewView>(view =>
            view.SetupRoleConfirm(swap, Seat("Ada", RoleId.PhantomThief), roles.GetRole(RoleId.PhantomThief), "", night));
        ada.Picture("RoleResultListView-longest");
        ada.Click("close");

        ada.Popup<ConsumeProductView>(view => view.Setup(products.GetProduct("itemExperienceDouble")!, _ => { }));
        ada.Picture<ConsumeProductView>();
        ada.Click("close");

        ada.ShowUser(user);
        ada.Click(ScriptLocalization.block);
        ada.Picture<UserInfoView>();
        ada.Click(ScriptLocalization.report);
        ada.Picture<ReportReasonView>();

        void Longest<T>(Action<T> setup)
            where T : Node
        {
            ada.Popup(setup);
            ada.Picture($"{typeof(T).Name}-longest");
            ada.Click("close");
        }
    }

    private static PlayerInfo Seat(string name, RoleId card) => new(name, ImageInfo.Avatar("1"), 0, card);
}
