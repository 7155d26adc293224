/*
 * Pairs each dealt seat with its hand by position and writes a result document for it. ShowDeaths
 * writes provisional results while a last pick is open, and Pay later replaces them under the same
 * ids. Pay works out the bonus and reward, writes the result, and only then credits the user,
 * because the result shows the balance before the gain. The subscriber count and the set of
 * speakers are read once, at construction, and shared by all seats.
 */
namespace Halvery.Backend.Games;

/// <summary>Writes one result for each dealt seat of a game and, at its finish, pays the players.</summary>
/// <param name="seats">In the order of the showdown's hands.</param>
internal sealed class Settlement(IServerTransaction tx, DocumentReference game, Player[] seats, Showdown showdown)
{
    /// <summary>
    /// Any stored role counts as a subscription. Leavers are among the seats, so theirs still
    /// raises everyone's experience.
    /// </summary>
    private readonly int subscribers = seats.Count(seat => tx.Get(seat.userReference).Get<UserRole?>("userRole") is not null);

    private readonly HashSet<DocumentReference?> speakers =
        [.. tx.Get(game.Collection("discussionChats")).Select(line => line.Get<DocumentReference>("userReference"))];

    /// <summary>Provisional results, with no win and no gain, for the screens of a last pick.</summary>
    public void ShowDeaths()
    {
        foreach (var (seat, hand) in seats.Zip(showdown.Hands))
        {
            // The present rank is the starting point and the empty bonus adds nothing. With no
            // team passed to the reward, the result shows no win.
            WriteResult(seat, hand, new Reward(Standing(seat), Bonus.None));
        }
    }

    public void Pay(RoleTeam winner)
    {
        foreach (var (seat, hand) in seats.Zip(showdown.Hands))
        {
            var user = tx.Get(seat.userReference);
            // The team follows the card held after the night, so a player whose card was swapped
            // wins or loses with the new one.
            var team = showdown.Roles.TeamOf(hand.Card);
            var claimedRole = seat.coRoleId?.nullableValue is not null;
            var bonus = Bonus.Of(seats.Length, team, team == winner, VotedForWolf(hand), claimed: seat.coCount > 0, claimedRole);
            // A missing time compares as false, so it doubles nothing; a time equal to now has
            // already run out.
            var isDoubled = user.Get<Timestamp?>("availableDoubleExperienceAt") > tx.Now;
            var reward = new Reward(Standing(seat), bonus, bonus.Experience(subscribers, isDoubled), team == winner ? team : null);

            // Must come before Credit, as it reads the coins from the user. With 100 coins and a
            // gain of 30 it records 100 to 130; after the credit it would start from 130.
            WriteResult(seat, hand, reward);
            // A deleted account still gets a result, so the others see a full table, but there is
            // nobody to pay.
            if (user.Exists)
            {
                Credit(user, hand, reward);
            }
        }
    }

    /// <summary>A player who has deleted the account meanwhile stands as a new one does.</summary>
    private Rank Standing(Player seat) => tx.Get(seat.userReference) is { Exists: true } user
        ? new Rank(user.Get<int>("rankLevel"), user.Get<int>("experience"))
        : new Rank(1, 0);

    /// <summary>
    /// A hand without a target, such as one that did not vote, counts as a miss.
    /// </summary>
    private bool VotedForWolf(Hand hand) => showdown.VotedFor(hand) is { } target && showdown.IsWolf(target);

    private void Credit(DocumentSnapshot user, Hand hand, Reward reward)
    {
        // A win adds 10 points and a loss takes 5, stopping at 0, so 3 points fall to 0. The grade
        // stored below comes from the new points: 250 gives C+.
        var power = new Power(user.Get<int>("velPowerNumber")).After(reward.IsWin);
        // Rank and power are written as finished values computed from what was read, while coins
        // and counters are increments on the stored number.
        tx.ChangeUser(user.Id, new()
        {
            ["rankLevel"] = reward.To.Level,
            ["experience"] = reward.To.Experience,
            ["nextLevelExperience"] = reward.To.Goal,
            ["velCoinCount"] = FieldValue.Increment(reward.Bonus.Coins),
            ["velPowerNumber"] = power.Points,
            ["velPower"] = power.Grade,
            ["villageCount"] = FieldValue.Increment(1),
            [reward.IsWin ? "winCount" : "loseCount"] = FieldValue.Increment(1),
            ["werewolfHitCount"] = FieldValue.Increment(VotedForWolf(hand) ? 1 : 0),
            ["peacefulCount"] = FieldValue.Increment(showdown.Dead.Any() ? 0 : 1),
        });

        var wallet = new Wallet(tx, user.Id);
        wallet.Add(Wallet.FreeScrolls, reward.Scrolls);
        if (reward.Soul is { } soul)
        {
            wallet.Add(Wallet.Souls(soul), 1);
        }
    }

    private void WriteResult(Player seat, Hand hand, Reward reward)
    {
        var coins = tx.Get(seat.userReference).Get<int>("velCoinCount");
        // Hands compare by value and include the seat number, so the hunted marks fit one seat at
        // most, and none while the shot or exposed hand is null.
        Fields result = new()
        {
            ["playerOrder"] = seat.playerOrder,
            ["username"] = seat.username,
            ["screenName"] = seat.screenName,
            ["userReference"] = seat.userReference,
            ["userImage"] = seat.userImage,
            ["roleIds"] = seat.History(),
            ["team"] = showdown.Roles.TeamOf(hand.Card),
            ["isWin"] = reward.IsWin,
            ["isAlive"] = !showdown.IsDead(hand),
            ["isHunted"] = hand == showdown.Shot,
            ["isHuntedRedHood"] = hand == showdown.Exposed,
            ["didVotedWerewolf"] = VotedForWolf(hand),
            ["didTalk"] = speakers.Contains(seat.userReference),
            ["fromLevel"] = reward.From.Level,
            ["fromExperience"] = reward.From.Experience,
            ["fromNextLevelExperience"] = reward.From.Goal,
            ["toLevel"] = reward.To.Level,
            ["toExperience"] = reward.To.Experience,
            ["toNextLevelExperience"] = reward.To.Goal,
            ["fromVelCoin"] = coins,
            ["toVelCoin"] = coins + reward.Bonus.Coins,
            ["bonusVillageCount"] = reward.Bonus.ForSeats,
            ["bonusWin"] = reward.Bonus.ForWin,
            ["bonusVoteWerewolf"] = reward.Bonus.ForWolfVote,
            ["bonusCo"] = reward.Bonus.ForClaim,
            ["bonusCoRole"] = reward.Bonus.ForRoleClaim,
            ["bonusWinWerewolfOther"] = reward.Bonus.ForOutsiderWin,
            ["totalBonus"] = reward.Bonus.Total,
        };

        // Clients show a mark for a field that is merely there, so what does not apply is left out.
        foreach (var (field, value) in Optional(seat, hand, reward).Where(field => field.Value is not null))
        {
            result[field] = value;
        }

        // The seat's id keys the result, and Create sets the whole document, so optional fields of
        // a provisional result do not linger in the final one.
        tx.Create(game.Collection("gameResults").Document(seat.document.Id), result);
    }

    private Fields Optional(Player seat, Hand hand, Reward reward)
    {
        // A vote for peace is recorded as -1 with the voter's own image. Without a target the name
        // and reference stay null, and WriteResult drops them.
        var isForPeace = hand.Vote == Hand.Peace;
        // A hand's order serves as an index, so the seats must be sorted by number from 0.
        Player? target = showdown.VotedFor(hand) is { } voted ? seats[voted.Order] : null;
        return new()
        {
            ["votePlayerOrder"] = isForPeace ? Hand.Peace : target?.playerOrder,
            ["votePlayerName"] = target?.username,
            ["votePlayerScreenName"] = target?.screenName,
            ["votePlayerUserReference"] = target?.userReference,
            ["votePlayerImage"] = isForPeace ? seat.userImage : target?.userImage,
            ["scrollCount"] = reward.Scrolls > 0 ? reward.Scrolls : null,
            ["soulType"] = reward.Soul,
            ["soulCount"] = reward.Soul is null ? null : 1,
            ["visitedMobUnclePlayerOrder"] = seat.visitedMobUnclePlayerOrder?.nullableValue,
            ["mobUncleVisitPlayerOrder"] = seat.mobUncleVisitPlayerOrder?.nullableValue,
            ["receivedBreadFromPlayerOrder"] = seat.receivedBreadFromPlayerOrder?.nullableValue,
            ["receivedNoticeFromPlayerOrder"] = seat.receivedNoticeFromPlayerOrder?.nullableValue,
        };
    }
}
