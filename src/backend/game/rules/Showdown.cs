namespace Halvery.Backend.Games;

/// <summary>The end of a match, from the count to the winner. It knows nothing of storage or time.</summary>
public sealed record Showdown(RoleBook Roles, IReadOnlyList<Hand> Hands, bool DoesMartyrWin = false)
{
    private const int FewestVotesToExecute = 2;

    public IReadOnlyList<Hand> Executed { get; } = Count(Hands);

    /// <summary>The seat that the hunter shot.</summary>
    public Hand? Shot { get; private init; }

    /// <summary>The seat that the red hood exposed. It stays alive.</summary>
    public Hand? Exposed { get; private init; }

    public IEnumerable<Hand> Dead => Hands.Where(IsDead);

    public IEnumerable<Hand> Living => Hands.Where(hand => !IsDead(hand));

    /// <summary>The seats that may shoot.</summary>
    public IEnumerable<Hand> Hunters => Executed.Where(hand => hand.Card == RoleId.Hunter && Living.Any());

    /// <summary>
    /// The seats that may expose another. A red hood knows the wolves, so she needs a wolf's vote against her:
    /// otherwise asking to be executed would always win.
    /// </summary>
    public IEnumerable<Hand> RedHoods => Dead.Where(hand =>
        hand.Card == RoleId.LittleRedRidingHood && Living.Any() && Hands.Any(voter => IsWolf(voter) && VotedFor(voter) == hand));

    public bool IsDead(Hand hand) => Executed.Contains(hand) || hand == Shot;

    public bool IsWolf(Hand hand) => Roles.IsWolf(hand.Card);

    /// <summary>The seat that a vote counts against; null for peace and for an abstention.</summary>
    public Hand? VotedFor(Hand voter) => Target(Hands, voter);

    /// <summary>A pick that names no living seat is a pick of nobody.</summary>
    public Showdown Shoot(int? order) => this with { Shot = Living.FirstOrDefault(hand => hand.Order == order) };

    /// <inheritdoc cref="Shoot"/>
    public Showdown Expose(int? order) => this with { Exposed = Living.FirstOrDefault(hand => hand.Order == order) };

    /// <param name="drawFromCemetery">Asked only when a dead GJ hunter gets its chance to turn the match.</param>
    public Verdict Judge(Func<RoleId> drawFromCemetery)
    {
        var team = Winner();
        if (team is not (RoleTeam.Werewolf or RoleTeam.Other) || !Dead.Any(Holds(RoleId.GJHunter)))
        {
            return new Verdict(team);
        }

        var card = drawFromCemetery();
        return new Verdict(Roles.IsWolf(card) ? RoleTeam.Village : team, BeforeHunt: team, HuntedCard: card);
    }

    private RoleTeam Winner() => this switch
    {
        _ when Executed.Any(Holds(RoleId.HangedMan)) => RoleTeam.HangedMan,
        _ when Living.Any(Holds(RoleId.SerialKiller)) && Dead.Count() >= 2 => RoleTeam.SerialKiller,
        _ when Hands.Any(hand => IsWolf(hand) && (IsDead(hand) || hand == Exposed)) => RoleTeam.Village,
        _ when Hands.Any(IsWolf) => RoleTeam.Werewolf,
        _ when !Dead.Any() => RoleTeam.Village,
        _ when (DoesMartyrWin ? Hands : Living).Any(Holds(RoleId.Madman)) => RoleTeam.Werewolf,
        _ => RoleTeam.Other,
    };

    private static Hand[] Count(IReadOnlyList<Hand> hands)
    {
        var most = hands.Max(VotesAgainst);
        var forPeace = hands.Count(voter => voter.Vote == Hand.Peace);
        return most >= FewestVotesToExecute && most > forPeace ? [.. hands.Where(hand => VotesAgainst(hand) == most)] : [];

        int VotesAgainst(Hand hand) =>
            hands.Where(voter => Target(hands, voter) == hand).Sum(voter => voter.Card == RoleId.VillageMayor ? 2 : 1);
    }

    private static Hand? Target(IReadOnlyList<Hand> hands, Hand voter) =>
        hands.FirstOrDefault(hand => hand.Order == voter.Vote && hand != voter);

    private static Func<Hand, bool> Holds(RoleId card) => hand => hand.Card == card;
}
