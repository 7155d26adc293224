/*
 * Plays short matches written out as text and checks who dies and who wins. A row gives the deal,
 * night moves, votes, later picks and the expected outcome; the theory deals exactly those cards,
 * runs the moves through Play before and after the vote, and turns the finished game back into
 * text of the same form. The last test leaves the back end out and asks a Showdown for its verdict
 * directly.
 */
namespace Halvery.Backend.Tests;

/// <summary>
/// In the first row seat 0 votes for 1 while seats 1 and 2 vote for 0, so seat 0, the werewolf,
/// dies with two votes and the village wins. A tie kills both, as in the HangedMan row with two
/// votes each. In the VillageMayor row seat 2 has two votes and seat 0 has one, from the mayor, yet
/// both die, so the mayor's vote weighs two.
/// </summary>
public sealed class WorkedMatchTests
{
    /// <summary>Seats count from 0, and the cemetery follows the slash. P is a vote for peace.</summary>
    [Theory]
    [InlineData("Werewolf Diviner Villager / Werewolf PhantomThief", "", "1 0 0", "", "0", "Village: 1 2")]
    [InlineData("Werewolf PhantomThief Villager / Werewolf Diviner", "1 swaps 0", "1 0 0", "", "0", "Werewolf: 1")]
    [InlineData("Diviner Villager LittleWitch / Werewolf BigWerewolf", "", "P P P", "", "", "Village: 0 1 2")]
    [InlineData("Diviner Villager LittleWitch / Werewolf BigWerewolf", "", "1 2 1", "", "1", "Other: ")]
    [InlineData("Madman Villager Diviner / Werewolf Villager", "", "1 0 1", "", "1", "Werewolf: 0")]
    [InlineData("Werewolf VillageMayor Villager Villager / Villager Diviner", "", "2 0 P 2", "", "0 2", "Village: 1 2 3")]
    [InlineData("Werewolf Bakery MobUncle WhitePhantomThief / Villager Villager", "3 swaps 0", "1 P P 1", "", "", "Werewolf: 3")]
    [InlineData("Werewolf HangedMan Villager Villager / Villager Diviner", "", "1 0 0 1", "", "0 1", "HangedMan: 1")]
    [InlineData("Werewolf Hunter HangedMan Villager / Villager Diviner", "", "1 0 1 1", "1 picks 2", "1 2", "Werewolf: 0")]
    [InlineData("Werewolf Hunter SerialKiller Profiler / Villager Villager", "", "1 0 1 1", "1 picks 0", "0 1", "SerialKiller: 2")]
    [InlineData("Werewolf LittleRedRidingHood CIA Villager / Villager Villager", "", "1 0 1 1", "1 picks 0", "1", "Village: 1 2 3")]
    [InlineData("Werewolf LittleRedRidingHood CIA Villager / Villager Villager", "", "2 0 1 1", "", "1", "Werewolf: 0")]
    [InlineData("Werewolf Hunter LittleRedRidingHood Villager / Villager Villager",
        "", "2 0 1 1", "1 picks 2; 2 picks 0", "1 2", "Village: 1 2 3")]
    [InlineData("Werewolf GJHunter Villager / Werewolf Madman",
        "1 hunts Werewolf", "1 0 1", "", "1", "Village: 1 2 (Werewolf until Werewolf)")]
    [InlineData("Werewolf GJHunter Villager / Werewolf Madman",
        "1 hunts Madman", "1 0 1", "", "1", "Werewolf: 0 (Werewolf until Madman)")]
    [InlineData("Infector Villager PhantomThief Diviner / Villager Madman",
        "0 infects 1; 2 swaps 1", "1 2 1 1", "", "1", "Werewolf: 0 2")]
    [InlineData("Vampire GJHunter Villager / Werewolf Madman",
        "0 takes Werewolf; 1 hunts Vampire", "1 0 1", "", "1", "Werewolf: 0 (Werewolf until Vampire)")]
    [InlineData("Werewolf Villager Diviner / Villager Villager", "", "0 0 1", "", "", "Werewolf: 0")]
    public void A_match_ends_as_its_cards_and_votes_decide(
        string deal, string night, string votes, string picks, string dead, string winners)
    {
        // Dropping the slash leaves one run of cards, first the seats in order and then the two
        // for the cemetery.
        using var table = Gathering.Dealt([.. deal.Replace("/ ", "").Split(' ').Select(Enum.Parse<RoleId>)]);

        Play(table, night);
        table.Vote([.. votes.Split(' ').Select(vote => vote == "P" ? Hand.Peace : int.Parse(vote))]);
        // Picks answer the result of the vote, so they must follow it. An empty string yields no
        // moves, and Play then does nothing.
        Play(table, picks);

        var game = table.Game;
        // Set when a hunt has overturned a first result. With "1 hunts Werewolf" seat 1 is voted
        // out and the werewolves win at first, then the hunt hits and the text reads "Village: 1 2
        // (Werewolf until Werewolf)", the first word being the team and the second the hunted
        // role.
        var hunt = game.beforeWinTeam is { } before ? $" ({before.nullableValue} until {game.gjHuntedRole?.nullableValue})" : "";
        game.scene.ShouldBe(GameScene.Result);
        SeatsWhere(result => !result.isAlive).ShouldBe(dead);
        $"{game.winTeam}: {SeatsWhere(result => result.isWin)}{hunt}".ShouldBe(winners);
        // The cemetery must still read as dealt, even in the Vampire row, where seat 0 takes the
        // Werewolf from it.
        string.Join(' ', game.cemeteryRoles).ShouldBe(deal.Split(" / ")[1]);

        // Gives an empty string when no seat matches, which is why a row without winners expects
        // "Other: " with its trailing space.
        string SeatsWhere(Func<GameResult, bool> holds) =>
            string.Join(' ', table.Results.Where(holds).Select(result => result.playerOrder));
    }

    [Theory]
    [InlineData(false, RoleTeam.Other)]
    [InlineData(true, RoleTeam.Werewolf)]
    public void An_executed_madman_without_wolves_wins_only_as_a_martyr(bool doesMartyrWin, RoleTeam winner)
    {
        // Hands 1 and 2 both vote for seat 0, so the madman is executed with two votes to one, and
        // no hand holds a werewolf. The flag alone then decides between the two verdicts.
        Hand[] hands = [new(0, RoleId.Madman, Vote: 1), new(1, RoleId.Villager, Vote: 0), new(2, RoleId.Diviner, Vote: 0)];

        new Showdown(RoleBook.Packaged, hands, doesMartyrWin).Judge(() => RoleId.Werewolf).ShouldBe(new Verdict(winner));
    }

    private static void Play(Gathering table, string moves)
    {
        // A move is seat, verb and target parted by spaces, and moves are parted by "; ": "0
        // infects 1; 2 swaps 1" gives two, played in that order.
        foreach (var move in moves.Split("; ", StringSplitOptions.RemoveEmptyEntries).Select(move => move.Split(' ')))
        {
            var (player, target) = (table[int.Parse(move[0])], move[2]);
            // A hunt is not a player's action: it fixes what the dice will choose, so its seat
            // number just keeps the row readable. A verb not listed here counts as a pick.
            Action act = move[1] switch
            {
                "swaps" => () => player.SwapWith(int.Parse(target)),
                "infects" => () => player.Infect(int.Parse(target)),
                "takes" => () => player.TakeFromCemetery(Enum.Parse<RoleId>(target)),
                "hunts" => () => table.Backend.Dice.Hunt(Enum.Parse<RoleId>(target)),
                _ => () => player.Pick(int.Parse(target)),
            };
            act();
            // Each move is given nine seconds before the next one starts.
            table.Pass(9);
        }
    }
}
