/*
 * Tests the repositories that record a match: seats, ready marks, night actions, votes, claims,
 * chat and results. The constructor seats Ann and Bob in one village, and each test then writes
 * through a repository inside the app and reads the stored documents back from the back end.
 * Writes that need a transaction or a batch go through Transact and Commit of the base class.
 * Access is open here, so the one client can write for either player.
 */
namespace Halvery.Persistence.Tests;

public sealed class MatchTests : RepositoryTest
{
    private static readonly DocumentReference Village = At("game/v1/villages/v");
    private static readonly DocumentReference Game = At($"{Village}/games/g");

    private readonly PlayerRepository seats;

    /// <summary>
    /// Ann is seated first but in seat 1, and Bob in seat 0. Seat order therefore differs from both
    /// the order of writing and the order of ids, and a missing sort shows up.
    /// </summary>
    public MatchTests()
    {
        seats = InApp(() => new PlayerRepository(Village));
        Sit(Ann, 1, RoleId.PhantomThief);
        Sit(Bob, 0, RoleId.Werewolf);
    }

    [Fact]
    public void Seats_are_followed_in_order_until_the_listener_stops()
    {
        var seen = new List<string>();
        var listener = InApp(() => seats.ListenPlayers(all => seen.Add(string.Join(' ', all.Documents.Select(seat => seat.Id)))));
        // Lets the first list arrive before a seat is removed; otherwise Bob might be gone from it
        // already.
        World.Settle();

        Run(() => seats.DeletePlayer("bob"));
        listener.Dispose();
        // Removed after the listener was disposed. If it were still listening, a third, empty
        // entry would appear in seen.
        Run(() => seats.DeletePlayer("ann"));

        seen.ShouldBe(["bob ann", "ann"]);
    }

    [Fact]
    public void A_ready_mark_and_its_record_come_and_go_together()
    {
        var readies = InApp(() => new ReadyRepository(new Game { document = Game }));

        Transact(transaction =>
        {
            readies.AddReady(transaction, Ann, 1);
            seats.SetReady(transaction, Ann, true);
        });
        (SeatOf(Ann).isReady, Backend.Get(At($"{Game}/readies/ann")).Get<int>("playerOrder")).ShouldBe((true, 1));

        // Withdraws only the record. The mark on the seat belongs to PlayerRepository and takes a
        // SetReady call of its own.
        Transact(transaction => readies.RemoveReady(transaction, Ann));
        Stored($"{Game}/readies").ShouldBeEmpty();
    }

    /// <summary>
    /// A seat's current card is the last of exchangedRoleIds, or roleId while there are none. Ann
    /// starts with PhantomThief and Bob with Werewolf; two swaps give Ann Werewolf and then
    /// PhantomThief, and the cemetery gives her Werewolf again. Adding to the list as to a set
    /// would drop that repeat and leave the wrong card last.
    /// </summary>
    [Fact]
    public void Every_move_of_a_card_is_appended_even_when_the_seat_held_it_before()
    {
        var robbed = Transact(transaction => seats.SetExchangeRoleId(transaction, Ann, Bob));
        var robbedAgain = Transact(transaction => seats.SetExchangeRoleId(transaction, Ann, Bob));
        // Calls the database directly because the Action form of Transact would not await a task
        // returned by its body.
        Run(() => AppCloud.Database.RunTransactionAsync(t => seats.SetExchangeRoleIdToCemetery(t, Ann, RoleId.Werewolf)));
        var infected = Transact(transaction => seats.SetInfector(transaction, Bob));

        // A swap returns the other player with the card held before it: Werewolf the first time
        // and PhantomThief the second. SetInfector returns the card after the change.
        robbed.ShouldBe(PlayerInfo.generate("bob", Picture, 0, RoleId.Werewolf));
        (robbedAgain.roleId, infected.roleId).ShouldBe((RoleId.PhantomThief, RoleId.InfectedInfector));
        SeatOf(Ann).exchangedRoleIds.ShouldBe([RoleId.Werewolf, RoleId.PhantomThief, RoleId.Werewolf]);
        SeatOf(Bob).exchangedRoleIds.ShouldBe([RoleId.PhantomThief, RoleId.Werewolf, RoleId.InfectedInfector]);
    }

    /// <summary>
    /// The missing seat is noticed before anything is stored, so Ann's list of exchanges stays
    /// null.
    /// </summary>
    [Fact]
    public void A_swap_with_an_empty_seat_moves_no_card()
    {
        Should.Throw<InvalidOperationException>(() => Transact(t => seats.SetExchangeRoleId(t, Ann, UserNamed("gone"))))
            .Message.ShouldBe("not exists player");
        SeatOf(Ann).exchangedRoleIds.ShouldBeNull();
    }

    /// <summary>
    /// A null passed to SetCoNight leaves the earlier answer alone, so the notice claim survives
    /// the bread claim. The last claim names a team without a role: it clears the role, the
    /// result's seat and its role ids, while the night answers and the result's teams remain.
    /// </summary>
    [Fact]
    public void Each_claim_counts_once_and_replaces_only_what_it_contradicts()
    {
        Commit(batch => seats.SetCoNight(batch, Ann, null, null, coIsReceivedNotice: true));
        Commit(batch => seats.SetCoNight(batch, Ann, null, coIsReceivedBread: false, null));
        Commit(batch => seats.SetCoRoleResult(batch, Ann, RoleId.Diviner, 2, [RoleId.Madman], [RoleTeam.Werewolf]));
        // Checked before the next claim clears it; otherwise the null below would prove nothing.
        SeatOf(Ann).coResultPlayerOrder!.nullableValue.ShouldBe(2);
        Commit(batch => seats.SetCoRole(batch, Ann, null, RoleTeam.Village));

        var seat = SeatOf(Ann);
        (seat.coCount, seat.coIsReceivedNotice?.nullableValue, seat.coIsReceivedBread?.nullableValue).ShouldBe((4, true, false));
        (seat.coRoleId, seat.coResultPlayerOrder, seat.coResultPlayerRoleIds).ShouldBe((null, null, null));
        seat.coRoleTeam!.nullableValue.ShouldBe(RoleTeam.Village);
        seat.coResultPlayerRoleTeams.ShouldBe([RoleTeam.Werewolf]);
    }

    /// <summary>
    /// The proxy id joins hour, minute, second and millisecond without padding: 9, 5, 3 and 7 give
    /// proxy9537, followed by the user's id. As the id differs from the seat's own, both documents
    /// exist side by side.
    /// </summary>
    [Fact]
    public void A_proxy_entry_is_named_after_the_clock_and_never_replaces_the_seats_own()
    {
        var (night, votes, picks) =
            InApp(() => (new RoleActionRepository(Game), new VoteRepository(Game), new LastActionRepository(Game)));
        Run(() => night.SetRoleAction(Ann, 1, RoleId.Diviner, 0, null, [PlayerInfo.fromPlayer(SeatOf(Bob))], null));
        Run(() => votes.SetVote(1, "Ann", "ann", Ann, 0, "Bob", "bob", Bob));
        Run(() => picks.SetLastAction(RoleId.Hunter, 0, Ann));
        World.Clock.SetUtcNow(new DateTimeOffset(2030, 4, 2, 9, 5, 3, 7, TimeSpan.Zero));

        Run(() => Task.WhenAll(
            night.SetProxyRoleAction(Ann, 1, RoleId.Diviner), votes.SetProxyVote(Ann), picks.SetProxyLastAction(RoleId.Hunter, Ann)));

        foreach (var collection in new[] { "roleActions", "votes", "lastActions" })
        {
            Stored($"{Game}/{collection}").Select(entry => entry.Id).ShouldBe(["ann", "proxy9537-ann"]);
        }

        // Lookups by user return the player's own entry even though a proxy entry exists. The
        // proxy vote is told apart by its target, -1.
        Run(() => night.GetRoleAction(Ann))!.Value.divinedPlayers.ShouldHaveSingleItem().roleId.ShouldBe(RoleId.Werewolf);
        Run(() => picks.FetchLastAction(Ann))!.Value.actionPlayerOrder!.nullableValue.ShouldBe(0);
        Stored($"{Game}/votes").Select(vote => vote.Get<int>("votePlayerOrder")).ShouldBe([0, -1]);
    }

    /// <summary>
    /// Without a chooser, reading gives null but writing a proxy throws, since there is no user to
    /// name the entry after.
    /// </summary>
    [Fact]
    public void A_last_action_needs_its_chooser()
    {
        var picks = InApp(() => new LastActionRepository(Game));

        Run(() => picks.FetchLastAction(null)).ShouldBeNull();
        Should.Throw<InvalidOperationException>(() => Run(() => picks.SetProxyLastAction(RoleId.Hunter, null)))
            .Message.ShouldBe("no hunter reference");
    }

    [Fact]
    public void The_waiting_room_opens_with_a_greeting_and_its_ten_latest_lines()
    {
        var chat = InApp(() => new ChatRepository(Game, isWaiting: true));
        for (var line = 1; line <= 12; line++)
        {
            Run(() => chat.AddChat("Ann", "ann", Ann, 1, $"{line}"));
        }

        var opening = Run(chat.GetInitWaitingChats);

        opening.Select(line => line.message)
            .ShouldBe([ScriptLocalization.pleaseWaitReady, .. Enumerable.Range(3, 10).Select(n => $"{n}")]);
        Run(() => chat.FetchChats(false, 0, opening[^3].createdAt)).Select(line => line.message).ShouldBe(["11", "12"]);
        Stored($"{Game}/waitingChats").Count.ShouldBe(12);
    }

    /// <summary>
    /// The window holds two lines, so its lengths run 1, 2, 2. The empty room gives no call at all;
    /// otherwise a 0 would come first. By the third call the sticker has dropped out of the window,
    /// but it stays stored.
    /// </summary>
    [Fact]
    public void The_chat_listener_is_silent_until_a_line_comes_and_then_gives_the_newest_first()
    {
        var chat = InApp(() => new ChatRepository(Game, isWaiting: false));
        var windows = new List<Chat[]>();
        using var listener = InApp(() => chat.ListenChat(2, windows.Add));
        World.Settle();

        Run(() => chat.AddSticker("Ann", "ann", Ann, 1, 41));
        Run(() => chat.AddEnterRequest("Cat", "cat", UserNamed("cat")));
        Commit(batch => chat.AddCoRoleResultChat(batch, "Ann", "ann", Ann, 1, RoleId.Diviner, 0, [RoleId.Werewolf], []));

        windows.Select(window => window.Length).ShouldBe([1, 2, 2]);
        windows[0][0].stickerId!.nullableValue.ShouldBe(41);
        var (claim, request) = (windows[2][0], windows[2][1]);
        (claim.playerOrder, claim.coResultPlayerOrder?.nullableValue, claim.coRoleId?.nullableValue).ShouldBe((1, 0, RoleId.Diviner));
        (request.playerOrder, request.isEnterRequest).ShouldBe((-1, true));
        Stored($"{Game}/discussionChats").Count.ShouldBe(3);
    }

    /// <summary>
    /// The ids sort as a, b, c, which would give seats 3, 0, 1, so the result has to be sorted by
    /// playerOrder. A gap in the seats does no harm.
    /// </summary>
    [Fact]
    public void Results_come_in_seat_order()
    {
        foreach (var (id, seat) in new[] { ("a", 3), ("b", 0), ("c", 1) })
        {
            Seed($"{Game}/gameResults/{id}", ("playerOrder", seat));
        }

        Run(() => new GameResultRepository(Game).FetchGameResults()).Select(result => result.playerOrder).ShouldBe([0, 1, 3]);
    }

    /// <summary>
    /// Catalogue order means ascending createdAt, not the order of the enum. A role without its
    /// fields raises an exception and is not filled with defaults.
    /// </summary>
    [Fact]
    public void Every_role_is_loaded_once_in_catalogue_order()
    {
        var roles = Run(() => new RoleRepository().GetRoles());

        roles.Select(role => role.roleId).ShouldBe(Enum.GetValues<RoleId>(), ignoreOrder: true);
        roles.Select(role => role.createdAt).ShouldBeInOrder();
        Should.Throw<System.Text.Json.JsonException>(() => Role.FromJson("{}"));
    }

    private Player SeatOf(DocumentReference user) => Backend.Get(At($"{Village}/players/{user.Id}")).ConvertTo<Player>();

    /// <summary>
    /// Seats the player through the repository, then writes the dealt card straight to the back
    /// end. It goes into roleId, so exchangedRoleIds stays unset until a card moves.
    /// </summary>
    private void Sit(DocumentReference user, int order, RoleId card)
    {
        Transact(transaction => seats.AddPlayer(transaction, user.Id, user.Id, user, Picture, order, null));
        Backend.Update(At($"{Village}/players/{user.Id}"), ("roleId", card));
    }
}
