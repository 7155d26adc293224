/*
 * Plays gacha draws from the list through the soul, swipe and show stages to the result, along
 * with the ways a draw is refused, fails or is left. Most tests start with Arrive, which joins a
 * player, grants scrolls and souls and opens the list; the waiting room test gathers a table
 * instead. Where the prize matters, Backend.Dice fixes it before the draw. Screens are checked by
 * type and picture, while the sounds collected since Arrive show which stages ran and in what
 * order.
 */
using Assets.Halvery.Scenes;
using Halvery.Cloud;
using Halvery.Engine;
using Halvery.Scenes.Gacha;
using Halvery.Scenes.Gacha.List;
using Halvery.Scenes.Gacha.Result;
using Halvery.Scenes.Gacha.ShowStage;
using Halvery.Scenes.Gacha.SoulStage;
using Halvery.Scenes.Gacha.SwipeStage;
using Halvery.Scenes.Top.Shop;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Repository;
using Halvery.Scripts.Models.Service;
using Halvery.Scripts.Scene;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Gacha;

public sealed class GachaTests : GameRig
{
    /// <summary>
    /// Holds the part of a clip's name after "gacha", in the order played: gachaSwipe adds "Swipe",
    /// and a clip without that word adds nothing.
    /// </summary>
    private readonly List<string> sounds = [];
    private Client ada = null!;

    private IBillingUserService Billing => ada.Get<IBillingUserService>();

    private float MusicVolume => ((AudioManager)ada.Get<IAudioManager>()).AudibleBGMVolume;

    /// <summary>
    /// Index 0 is the free scrolls and index 1 the paid ones, so the tests depend on the order of
    /// the labels in the header.
    /// </summary>
    private string[] ScrollsShown => [.. ada.All<Label>(ada.Find<ScrollHeader>()).Select(label => label.Text)];

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void Ten_special_draws_with_every_kind_of_soul_play_all_the_stages(string language)
    {
        Arrive(language, paidScrolls: 35, souls: 2);
        // These numbers line up with the rarities listed further down, such as 27 with UR and 15
        // with N. Both 15 and 27 come twice, and only the second of each, at index 5 and 8, is
        // labelled in the result, with "×1" and "×10".
        int[] prizes = [27, 15, 18, 21, 24, 15, 16, 19, 27, 22];
        Backend.Dice.Draw([.. prizes.Select(number => $"avatar{number}")]);
        var selections = ada.RecordAnalytics("select_content");
        ada.Picture<GachaListScreen>();

        ada.Click(ada.GachaPack(cost: 30));
        foreach (var row in ada.All<ConsumeSoulItem>(ada.Find<ConsumeSoulView>()))
        {
            ada.Click("plus", within: row);
        }

        // Each kind of soul has one chosen by now. This click takes the second and last of the
        // first kind, so its plus button must go dead, and the confirmation shows ×2 for it.
        ada.Click("plus");
        ada.ButtonsCalled("plus").First().Interactable.ShouldBeFalse();
        ada.Picture<ConsumeSoulView>();
        ada.Click(ScriptLocalization.next);
        ada.ShouldSee($"{ScriptLocalization.soulSerialKillerName} ×2", within: ada.Picture<GachaConfirmView>());
        ada.ButtonsCalled("close").ShouldHaveSingleItem();
        // Closing the confirmation must not lose the chosen souls: after the draw the village
        // souls have gone from 2 to 1 and the serial killer souls from 2 to 0.
        ada.Click("close");
        ada.ConfirmDraw();

        ada.Picture<GachaSoulStageScreen>(after: 3.5);
        ada.Picture("GachaSoulStageScreen-consuming", after: 2);
        ada.Picture<GachaSwipeStageScreen>(after: 0.8);
        ada.Swipe();
        ada.Picture("GachaSwipeStageScreen-burning", after: 0.7);
        ada.Picture<GachaShowStageScreen>(after: 2.9);
        ada.ShouldBeOn<GachaResultScreen>(seconds: 60);
        string[] rarities = ["UR", "N", "R", "SR", "SSR", "N", "N", "R", "UR", "SR"];
        // SoulRotate is left out, so neither its number nor its timing matters. The Hit sounds
        // must follow the order of the dice.
        sounds.Where(sound => sound != "SoulRotate").ShouldBe(
        [
            .. Enumerable.Repeat("SoulShow", 4), "SoulConsume1", "SoulConsume2", "SoulConsume3", "SoulConsume4", "Swipe", "FireMulti",
            .. rarities.Select(rarity => "Hit" + rarity),
        ]);

        ada.Picture<GachaResultScreen>(after: 1);
        var items = ada.All<GachaResultItem>().ToList();
        // Items are grouped by parent, which gives the rows of the layout: 2 + 3 + 2 + 3 makes the
        // ten prizes.
        items.GroupBy(item => item.Parent).Select(row => row.Count()).ShouldBe([2, 3, 2, 3]);
        items.Select(item => ada.All<Label>(item).SingleOrDefault()?.Text)
            .ShouldBe([null, null, null, null, null, "×1", null, null, "×10", null]);
        ScrollsShown[1].ShouldEndWith(" 5");
        (Billing.soulData.soulVillageCount, Billing.soulData.soulSerialKillerCount).ShouldBe((1, 0));
        selections.ShouldHaveSingleItem().ShouldContain("2_special_10");

        ada.Click(items[0]);
        ada.ShouldSee(
            ada.Get<IProductRepository>().GetProduct("avatar27")!.productName.localizedString, ada.Picture<GachaResultView>());
    }

    [Fact]
    public void Each_of_several_draws_runs_its_stages_once_and_gives_the_music_back()
    {
        Arrive(scrolls: 7);
        var (volume, scrolls, screens) = (MusicVolume, Billing.scrollCount, ada.RecordAnalytics("screen_view"));
        for (var draw = 1; draw <= 2; draw++)
        {
            // The recorder keeps adding to the same list, so it is emptied to count the screens of
            // one draw alone.
            screens.Clear();
            ada.Click(ada.GachaPack(cost: 3, isFree: true));
            ada.ConfirmDraw();
            ada.Swipe();
            // The music is turned down to 0.3 of its volume during the stages. The second round
            // would show a volume that was restored wrongly after the first.
            MusicVolume.ShouldBe(0.3f * volume);
            ada.Click(ScriptLocalization.skip);
            ada.ShouldBeOn<GachaResultScreen>();
            World.Wait(4);

            (MusicVolume, ScrollsShown[0], screens.Count).ShouldBe((volume, $"{scrolls - 3 * draw}", 4));
            ada.Click(ScriptLocalization.ok);
            ada.ShouldBeOn<GachaListScreen>();
            // Only one screen may remain in the tree, so the stages of the finished draw must have
            // been taken out and not merely covered.
            ada.App.Stage.Root.Descendants().OfType<ScreenPresenter>().ShouldHaveSingleItem();
        }

        sounds.ShouldNotContain(sound => sound.StartsWith("Soul") || sound == "FireMulti");
    }

    [Fact]
    public void Only_a_long_enough_swipe_to_the_right_opens_a_unique_draw()
    {
        Arrive(paidScrolls: 5, souls: 1);
        Backend.Dice.Draw("onlyoneAvatar9");
        ada.Click(ada.GachaPack(cost: 5));
        ada.Click("plus", within: ada.Find<ConsumeSoulView>());
        ada.ConfirmDraw();

        // A swipe of 100 is still too short and one of 200 to the left does not count, so no Swipe
        // sound follows. The 101 below is just long enough.
        ada.Swipe(100);
        ada.Swipe(-200);
        sounds.Where(sound => sound != "SoulRotate").ShouldBe(["SoulShow", "SoulShow", "SoulConsume1", "SoulConsume2"]);

        ada.Swipe(101);
        ada.ShouldSee($"[{ScriptLocalization.onlyoneAvatar}]");
        ada.Picture("GachaShowStageScreen-unique");
        ada.ShouldBeOn<GachaResultScreen>();
        ada.Picture("GachaResultScreen-single");
        Billing.AvailableOnlyoneAvatarIds.ShouldBe([9]);
    }

    [Fact]
    public void Free_scrolls_buy_no_paid_draw_and_the_list_shows_those_bought_on_the_way()
    {
        Arrive(scrolls: 100, paidScrolls: 2);
        // The 100 free scrolls would cover the cost of 3, but this pack takes paid ones and there
        // are only 2. Buying one more in the shop makes the "Paid 3" expected below.
        ada.Click(ada.GachaPack(cost: 3));
        ada.ShouldSee(ScriptLocalization.cannotExcutePaidGacha);
        ada.Click(ScriptLocalization.buy);
        ada.ShouldBeOn<ShopScreen>();
        ada.PickPack(1);
        ada.Pay();
        ada.Acknowledge(ScriptLocalization.thankYouForBuyVelCoin);
        ada.Click("back");

        ada.ShouldBeOn<GachaListScreen>();
        ScrollsShown[1].ShouldBe("Paid 3");
        ada.Click(ada.GachaPack(cost: 3));
        ada.Find<ConsumeSoulView>();
    }

    [Fact]
    public void A_pack_of_more_uniques_than_are_left_takes_no_click()
    {
        Arrive(paidScrolls: 50);
        var series = ada.Services.Run(() => new SeriesRepository().FetchAll()).Single(series => series.seriesId == 2);
        // The series is changed behind the client's back, so the list has to be opened again below
        // to read it.
        Backend.Update(
            series.document,
            ("takenOnlyoneProductIds", new[] { "onlyoneAvatar1", "onlyoneAvatar2", "onlyoneAvatar3" }),
            ("endedAt", Timestamp.FromDateTimeOffset(new DateTimeOffset(2031, 2, 3, 4, 5, 0, TimeSpan.Zero))));
        ada.Open<GachaListScreen>();

        ada.ShouldSee("2031/02/03 04:05");
        ada.Picture("GachaListScreen-sold-out");
        // The 50 paid scrolls cover the cost, so a lack of scrolls cannot be the reason that
        // nothing opens. The same kind of click on the pack for 5 does open the view, which shows
        // that clicking by position works.
        ada.ClickAt(ada.GachaPack(cost: 50).Bounds.Center);
        ada.Has<ConsumeSoulView>().ShouldBeFalse();
        ada.ClickAt(ada.GachaPack(cost: 5).Bounds.Center);
        ada.Has<ConsumeSoulView>().ShouldBeTrue();
    }

    [Fact]
    public void A_failed_read_and_a_failed_draw_are_shown_and_can_be_tried_again()
    {
        Arrive(scrolls: 3);
        World.ExpectError("");
        // The refusal lasts until the using block ends. The error must be acknowledged inside it,
        // and the refresh must come after it to succeed.
        using (Backend.Network.Refuse(call => call.Touches("billing")))
        {
            ada.Open<GachaListScreen>();
            ada.Acknowledge("Error!");
            ada.Picture("GachaListScreen-empty");
        }

        ada.Click(ScriptLocalization.refresh);
        using (Backend.Network.Refuse(call => call.Touches("onCallGacha")))
        {
            ada.Click(ada.GachaPack(cost: 3, isFree: true));
            ada.ConfirmDraw();
            ada.Acknowledge(ScriptLocalization.errorNetwork);
        }

        ada.Click(ada.GachaPack(cost: 3, isFree: true));
        ada.ConfirmDraw();
        ada.ShouldBeOn<GachaSwipeStageScreen>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_who_came_from_a_waiting_room_goes_back_to_it_while_the_seat_is_theirs(bool isKicked)
    {
        using var table = Table.Gather(3, watch: [1]);
        var guest = table[1];
        guest.Click("profile");
        guest.Click(guest.Find<ProfileAvatarGridItem>(item => item.product.productId == "avatar15"));
        guest.Click(ScriptLocalization.useGacha);
        guest.ShouldBeOn<GachaListScreen>();
        if (isKicked)
        {
            // The kick happens while the guest is on the gacha list, so going back is the moment
            // at which the lost seat decides the target.
            table.Bots[0].Kick(guest.User.userId);
        }

        guest.Click("back");
        if (isKicked)
        {
            guest.WaitUntil(() => guest.CurrentScene == AppScene.Top);
            return;
        }

        guest.ShouldBeOn<WaitingVillageScreen>();
        guest.Click(ScriptLocalization.readyComplete);
        table.Bots[1].Seat.isReady.ShouldBeTrue();
    }

    /// <summary>
    /// The order matters: the grant comes before the scene is opened so that the list shows it, and
    /// the wait for a group item makes sure the list has loaded. Sounds are recorded last, which
    /// keeps clips played on the way in out of the list.
    /// </summary>
    private void Arrive(string language = "en", int scrolls = 0, int paidScrolls = 0, int souls = 0)
    {
        ada = Join(language: language);
        Backend.Grant(ada.User.userId!, scrolls: scrolls, paidScrolls: paidScrolls, souls: souls);
        ada.Services.Do(ada.Get<IAdManager>().Initialize);
        ada.MoveScene(AppScene.Gacha);
        ada.Find<GachaListGroupItem>();
        ada.App.Mixer.Played += clip => sounds.AddRange(clip.Name.Split("gacha").Skip(1));
    }
}
