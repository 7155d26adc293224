/*
 * Checks the seats of a village as a client draws them: who sits where, that seats keep apart, and
 * how claimed roles and results appear on seats, as arrows and in the chat. Bots change the stored
 * village or their claims, and the client is read once the awaited text has arrived. Seats are
 * counted from zero in the code and from one on the screen, so seat 4 is shown as "5. ".
 */
using Assets.Halvery.Scenes;
using Halvery.Engine;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Match;

public sealed class SeatTests
{
    [Fact]
    public void Seats_follow_the_players_and_stand_clear_of_each_other_in_a_village_of_any_size()
    {
        using var table = Table.Gather(3);
        var host = table[0];
        for (var seats = 4; seats <= 10; seats++)
        {
            // The deck has two cards more than there are seats: for 4 seats it is one Werewolf and
            // five Villagers. That opens one vacant seat, which the new bot takes.
            table.Bots[0].ChangeRules([Werewolf, .. Enumerable.Repeat(Villager, seats + 1)]);
            host.ShouldSee($"{seats}. {ScriptLocalization.vacantSeat}");
            table.AddBot();
            host.ShouldSee($"{seats}. {table.Name(seats - 1)}");

            // Shrinks each seat by 4 so that edges which merely touch do not count as an overlap.
            Rect[] places = [.. host.All<PlayerView>().Select(view => view.Bounds.Shrink(4))];
            places.Length.ShouldBe(seats);
            // A seat always meets itself, so a count of exactly one means that it meets no other.
            places.ShouldAllBe(place => places.Count(other => ((SkiaSharp.SKRect)place).IntersectsWith(other)) == 1);
        }

        // Someone in the middle leaves: the place turns vacant under its own number.
        table.Bots[4].Leave();
        host.ShouldSee($"5. {ScriptLocalization.vacantSeat}");
        host.ClickSeat(1);
        host.ShouldSee(table.Name(1), within: host.Find<UserInfoView>());
    }

    [Fact]
    public void A_removed_player_is_told_so_and_is_not_seated_again_by_a_change_of_rules()
    {
        using var table = Table.Gather(3, watch: [1]);
        var player = table[1];

        table.Bots[0].Kick(table.Bots[1].Id);
        player.ShouldSee(ScriptLocalization.KickedPopup, within: player.Find<NotificationView>());
        // The rules change while the removal notice is still open, so the client is still in the
        // village and could take a seat again.
        table.Bots[0].ChangeRules([Werewolf, Villager, Villager, Diviner, Hunter]);
        table.Pass(2);
        table.Bots[1].IsSeated.ShouldBeFalse();

        player.Click(ScriptLocalization.ok);
        player.WaitUntil(() => player.CurrentScene == AppScene.Top);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void Claims_show_on_their_seats_and_in_the_chat(string language)
    {
        using var table = Table.Seat(10, [], watch: [], phase: GameScene.Discussion, language: language);
        var onlooker = table.Spectate();
        var bots = table.Bots;
        // Each claim with a seat as its target draws an arrow: 2 to 7, 3 to 4, 3 to 9 for the
        // uncle, 5 to 9, 8 to 1 and 9 to 6. A target of -1 means the cemetery and draws none,
        // which leaves six.
        bots[1].Claim(LittleRedRidingHood);
        bots[2].ClaimResult(PhantomThief, 7, Werewolf);
        bots[3].ClaimResult(LittleWitch, 4, Hunter);
        bots[3].ClaimNight(uncle: 9, bread: true, notice: true);
        bots[4].ClaimResult(BigWerewolf, -1, Madman, Hunter);
        bots[5].ClaimResult(Infector, 9, InfectedInfector);
        bots[6].Claim(MobUncle);
        bots[8].ClaimResult(Vampire, 1, Bakery);
        bots[9].ClaimNight(uncle: 6);
        bots[0].ClaimResult(Diviner, -1, Werewolf, Villager);

        onlooker.ShouldSee(onlooker.ClaimPlate(LittleRedRidingHood), within: onlooker.SeatView(1));
        // Bot 9 named seat 6 for the uncle, which is printed as 7.
        onlooker.ShouldSee(string.Format(ScriptLocalization.uncleResultVisited, 7), within: onlooker.SeatView(9));
        var seen = $"[{onlooker.RoleName(Werewolf)}], [{onlooker.RoleName(Villager)}]";
        onlooker.ShouldSee($"1. {table.Name(0)}: {ScriptLocalization.comingOut} [{onlooker.RoleName(Diviner)}] "
            + string.Format(ScriptLocalization.divineResultChat, ScriptLocalization.cemetery, seen));
        onlooker.Picture<RoleArrowView>();

        // The middle of an arrow's top edge is its tip; it is turned into canvas coordinates to
        // compare it with the seats.
        var tips = onlooker.All<RoleArrowView>().Select(arrow => arrow.ToCanvas(Anchor.Top * arrow.Size)).ToArray();
        tips.Length.ShouldBe(6);
        // Only bot 2 points at seat 7, so exactly one tip may lie there.
        tips.Count(onlooker.SeatView(7).Bounds.Contains).ShouldBe(1);
    }

    [Fact]
    public void A_claim_on_an_empty_seat_or_with_too_many_cards_shows_what_fits()
    {
        using var table = Table.Seat(4, [], phase: GameScene.Discussion);
        var host = table[0];
        table.Bots[3].Leave();

        table.Bots[1].ClaimResult(Diviner, 3, Werewolf);
        // Writes the claim straight into the seat's document, with every RoleId as its result, far
        // more cards than a claim would normally list.
        table.Backend.Update(
            table.Bots[2].Seat.document,
            ("coRoleId", Diviner), ("coResultPlayerOrder", 0), ("coResultPlayerRoleIds", Enum.GetValues<RoleId>()));

        host.ShouldSee(host.ClaimPlate(Diviner), within: host.SeatView(1));
        host.ShouldSee(host.ClaimPlate(Diviner), within: host.SeatView(2));
        // Nobody sits in seat 3 any more, so the chat gives its number without a name.
        host.ShouldSee(string.Format(ScriptLocalization.divineResultChat, "4. ", $"[{host.RoleName(Werewolf)}]"));
        host.All<RoleArrowView>().Count().ShouldBe(1);
    }
}
