/*
 * Checks the views that several screens share: the share button, role grid, product views, dialogs
 * and banners. The first tests pin down single behaviours, such as how a long deck is cut or which
 * button a product gets. The last one fills view after view with long texts in three languages and
 * takes a picture of each. It leans on two local helpers, one for popups that have a close button
 * and one for nodes put straight into the window, and both remove what they opened before the next
 * view comes.
 */
using System.Text;
using Halvery.Engine;
using Halvery.Scenes.Top.Shop;
using Halvery.Scenes.Village.Loading;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Repository;
using Halvery.Scripts.Scene;
using Halvery.Scripts.Theme;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Views;

public sealed class SharedViewTests : GameRig
{
    /// <summary>
    /// Twenty of a very wide letter, to strain the labels that show a player's name.
    /// </summary>
    private const string LongestName = "WWWWWWWWWWWWWWWWWWWW";

    /// <summary>
    /// The grid test slices this deck up to 12 cards, so a shorter one would make the slice throw.
    /// </summary>
    private static readonly RoleId[] largestDeck =
    [
        RoleId.Werewolf, RoleId.WerewolfPhantomThief, RoleId.BigWerewolf, RoleId.Madman, RoleId.Villager, RoleId.Diviner,
        RoleId.LittleRedRidingHood, RoleId.WhitePhantomThief, RoleId.VillageMayor,
        RoleId.HangedMan, RoleId.SerialKiller, RoleId.Infector,
    ];

    [Fact]
    public void The_invitation_counts_the_seats_that_are_free_now()
    {
        var (ada, bo) = (Join(), new Bot(Backend, "Bea"));
        // Hosting these five cards gives three seats. Bea and Ada take two of them, so the
        // expected text has 1 free seat and 3 in total, with repeated cards folded into a role and
        // its count.
        var village = bo.Host([RoleId.Werewolf, RoleId.Villager, RoleId.Werewolf, RoleId.Diviner, RoleId.Villager]);
        ada.Services.Run(() => ada.Services.Villages.EnterVillage(village, isSpectating: false));
        var button = ada.Services.Inside(() => ada.Screen!.Add(new ShareButton(ButtonStyle.Quiet, ScriptLocalization.shareTitle)));
        // Recording starts before the click so that the share it sets off is caught. The
        // comparison below allows exactly one.
        var shared = ada.Services.Record(button.OnClick);

        ada.Click(button);

        var url = $"{TestBackend.BaseUrl}/villages/{village.Id}";
        var text = string.Format(ScriptLocalization.shareVillage, 1, 3, "Werewolf 2, Villager 2, Diviner 1");
        shared.ShouldBe([(url, $"{text}\n{url}")]);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void An_invitation_cuts_a_long_deck_down_to_nothing_if_need_be(string language)
    {
        var roles = Join(language: language).Get<IRoleManager>();
        var deck = Enum.GetValues<RoleId>();

        Text(deck[..3]).ShouldNotContain("…");
        Text(deck).ShouldEndWith("…");
        // The limit is in UTF-8 bytes, not characters. A kana or kanji usually takes three bytes,
        // so 268 bytes hold at most 89 of them, and a deck that fits in English may be cut in
        // Japanese.
        Encoding.UTF8.GetByteCount(Text(deck)).ShouldBeLessThanOrEqualTo(268);

        // Roles that this version does not know read as the default one, and make the list as long as one likes.
        Text([.. Enumerable.Range(0, 400).Select(id => (RoleId)id)])
            .ShouldBe(string.Format(ScriptLocalization.shareVillage, 0, 0, "…"));

        // The village gets its roles and nothing else, which is why the expected text above has 0
        // for both seat counts even with 400 cards.
        string Text(RoleId[] cards) => ShareButton.GetTweetText(new Village { roles = cards }, roles, Localization.CurrentLanguage);
    }

    [Fact]
    public void A_reused_role_grid_keeps_its_width_and_fits_its_deck()
    {
        var ada = Join();
        var grid = ada.Popup<RoleGrid>();

        // The heights are 8 plus 126 for each row of five: 12 cards need three rows, so 3 × 126 +
        // 8 = 386, and no cards leave 8. The deck grows and shrinks on one grid, so items left
        // over from a larger deck would spoil the count.
        foreach (var (cards, height) in new[] { (12, 386), (5, 134), (7, 260), (0, 8) })
        {
            ada.Services.Do(() => grid.Setup(largestDeck[..cards]));
            ada.All<RoleGridItem>().Count().ShouldBe(cards);
            grid.Size.ShouldBe(new(568, height));
        }
    }

    [Fact]
    public void A_product_is_drawn_at_its_types_rate_and_the_last_one_stays()
    {
        var ada = Join();
        var view = ada.Popup<ProductView>();
        var products = ada.Get<IProductRepository>();

        // Both setups run before any time passes, so the second overtakes the first while its
        // picture may still be loading. The sprite and the size must both belong to the second
        // product.
        ada.Services.Do(() =>
        {
            view.Setup(products.GetProduct("onlyoneAvatar1")!, scale: 2);
            view.Setup(products.GetProduct("roleCIA")!, scale: 2);
        });
        World.Wait(0.5);

        (view.Target.Sprite!.Name, view.Size).ShouldBe(("art/Role/CIA", new(224, 256)));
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

        // A price of 0 takes the use button away. The change stays on this object for the next
        // popup too, so there the owned state alone brings up the disabled button.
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
        var (ada, bo) = (Join(language: language), new Bot(Backend, "Bea"));
        var (roles, products) = (ada.Get<IRoleManager>(), ada.Get<IProductRepository>());
        // The with expression makes a changed copy for the view, so the hosted village keeps its
        // own deck, limits and password.
        var village = ada.Services.Host() with { roles = largestDeck, maxPlayerCount = 10, limitRank = 15, password = "digest" };
        var user = bo.User with { username = LongestName, userImage = ImageInfo.OnlyoneAvatar("onlyoneAvatar1"), experience = 40 };

        Longest<VillageRuleView>(view => view.Setup(village));
        Longest<VillageAlertView>(view => view.Setup(village, $"{LongestName}\nBo"));
        Longest<RoleOverviewView>(view => view.Setup(roles.GetRole(RoleId.SerialKiller)));
        foreach (var roleId in Enum.GetValues<RoleId>())
        {
            var card = ada.Popup<RoleOverviewView>(view => view.Setup(roles.GetRole(roleId)));
            // Truncation is looked for inside this card alone, and the card is destroyed before
            // the next role so that they don't pile up.
            ada.All<Label>(card).Where(label => label.IsTruncated).ShouldBeEmpty();
            ada.Services.Do(card.Destroy);
        }

        var swap = new RoleAction { exchangedPlayer = Seat(LongestName, RoleId.LittleRedRidingHood) };
        // Player orders count from 0 and are shown one higher, so 9 reads as seat 10, the
        // two-digit case.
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

        // The counterpart of the picture above: no action and no night effect, so the view has to
        // do without any results.
        var infector = roles.GetRole(RoleId.Infector);
        Longest<RoleOverviewView>(
            view => view.SetupRoleConfirm(null, Seat("Ada", infector.roleId), infector, "", null), "RoleResultListView-empty");

        Bare<RoleGrid>(view => view.Setup(largestDeck));
        Bare<ProductView>(view => view.Setup(products.GetProduct("roleCIA")!, scale: 2));
        Bare<NotificationBanner>(view => view.Setup(LongestName, ScriptLocalization.sentSticker, () => { }));
        Bare<NotificationView>(view => view.Setup(ScriptLocalization.KickedPopup, ScriptLocalization.KickedDescription));
        Bare<UserImageView>(view => view.Sized(400).LoadIconFromUser(user.userImage, productRepository: products));
        Bare<LoadingScreen>();
        Bare<LoadingView>();

        ada.Popup<DialogView>(dialog => dialog.Setup(
            ScriptLocalization.friendLimitedMessage, ScriptLocalization.goToShop, null, ScriptLocalization.cancel, null, true));
        ada.Picture<DialogView>();
        ada.Click("close");

        ada.Popup<TutorialVideoView>(view => view.Setup());
        // The picture is taken after 3.5 seconds of the video view, and the popup is then left by
        // its skip button, not by a close button.
        ada.Picture<TutorialVideoView>(after: 3.5);
        ada.Click(ScriptLocalization.skip);

        // One chain of clicks: blocking puts its result over the user popup for the first picture,
        // and reporting then opens the reason view for the second. Swapping the steps changes what
        // each picture shows.
        ada.ShowUser(user);
        ada.Click(ScriptLocalization.block);
        ada.Picture<UserInfoView>();
        ada.Click(ScriptLocalization.report);
        ada.Picture<ReportReasonView>();

        // For nodes that aren't opened as popups. The setup runs after the node has joined the
        // window, and may be left out, as for the loading views. Having no close button to rely
        // on, the helper destroys the node itself.
        void Bare<T>(Action<T>? setup = null)
            where T : Node, new()
        {
            var view = ada.Services.Inside(() => ScenePresenter.CurrentWindow!.Add(new T()).With(made => setup?.Invoke(made)));
            ada.Picture<T>();
            ada.Services.Do(view.Destroy);
        }

        // The popup must offer something to click called "close". The picture is named after the
        // type, so a second picture of the same type needs its own name: the empty result list
        // would otherwise be stored as "RoleOverviewView-longest" again.
        void Longest<T>(Action<T> setup, string? name = null)
            where T : Node
        {
            ada.Popup(setup);
            ada.Picture(name ?? $"{typeof(T).Name}-longest");
            ada.Click("close");
        }
    }

    private static PlayerInfo Seat(string name, RoleId card) => new(name, ImageInfo.Avatar("1"), 0, card);
}
