/*
 * Checks what a finished match pays: bonus, coins, experience, levels, scrolls, souls and the
 * users' tallies. The first two tests play a short match with a fixed deal and compare the stored
 * results with the users and their billing. The last one tries the arithmetic of ranks and grades
 * directly, without a back end.
 */
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Backend.Tests;

public sealed class RewardTests
{
    [Fact]
    public void The_finish_pays_each_player_what_the_result_shows()
    {
        using var table = Gathering.Dealt([Werewolf, Diviner, Villager, Villager, Villager]);
        var (wolf, diviner, villager) = (table[0], table[1], table[2]);
        table.Backend.Grant(diviner.Id, coins: 7, bells: 1, rank: 4, subscription: true);
        // Chosen so that this one match carries the diviner over a level: 240 becomes 264 and then
        // 528, and 800 + 528 is 1328, which is 328 past the 1000 that level 4 takes. Coins are a
        // tenth of the plain bonus, 7 + 24 = 31.
        table.Backend.Update(diviner.Reference, ("experience", 800), ("velPowerNumber", 95));
        diviner.Client.Call("onCallUseProduct", ("productId", "itemExperienceDouble"));
        table.IdleUntil(GameScene.Discussion);
        diviner.Claim(Diviner);

        table.Vote(Hand.Peace, 0, 0);

        // 60 for three seats, 100 for the win, 50 for the vote and 30 for the claim; a tenth more for the subscriber, then doubled.
        var result = table.Results[1];
        (result.totalBonus, result.fromVelCoin, result.toVelCoin).ShouldBe((240, 7, 31));
        (result.fromLevel, result.fromExperience, result.toLevel, result.toExperience).ShouldBe((4, 800u, 5, 328u));
        (result.scrollCount?.nullableValue, result.soulType?.nullableValue).ShouldBe((2, SoulType.SoulVillage));
        (result.didTalk, result.votePlayerName?.nullableValue).ShouldBe((true, "Player0"));

        var user = diviner.User;
        (user.rankLevel, user.experience, user.nextLevelExperience, user.velCoinCount).ShouldBe((5, 328u, 1200u, 31));
        (user.velPower, user.winCount, user.loseCount, user.werewolfHitCount, user.peacefulCount).ShouldBe(("C", 1, 0, 1, 0));
        (diviner.Billing.scrollCount, diviner.Billing.soulVillageCount).ShouldBe((5, 1));
        // The tenth also reaches players who were granted no subscription here: the villager's 210
        // becomes 231 and the wolf's 60 becomes 66.
        villager.User.experience.ShouldBe(231u);
        (wolf.User.experience, wolf.User.velPowerNumber, wolf.User.loseCount, wolf.Billing.scrollCount).ShouldBe((66u, 0, 1, 3));
        table.Results[0].votePlayerImage.ShouldNotBeNull("without a picture the screen hides a vote for peace");
    }

    [Fact]
    public void A_wolf_who_survives_a_peaceful_village_gets_the_outsiders_bonus_and_a_wolfs_soul()
    {
        using var table = Gathering.Dealt([Werewolf, Werewolf, Villager, Villager, Villager]);

        // One vote against two for peace kills nobody, so both wolves live and the villager is
        // left with the 60 for three seats.
        table.Vote(1, Hand.Peace, Hand.Peace);

        table.Results.Select(result => result.totalBonus).ShouldBe([210, 210, 60]);
        (table[0].Billing.soulWerewolfCount, table[0].User.peacefulCount).ShouldBe((1, 1));
    }

    [Fact]
    public void A_large_gain_passes_several_levels_and_the_grades_end_at_the_top()
    {
        // The first 100 fill level 4 at 1000, the next 1200 fill level 5, and the last 5 carry
        // over into level 6.
        new Rank(4, 900).Gain(100 + 1200 + 5).ShouldBe(new Rank(6, 5));
        new Power(5000).Grade.ShouldBe("S+");
    }
}
