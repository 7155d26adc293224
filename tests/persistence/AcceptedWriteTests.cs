/*
 * Plays whole stories through the repositories as signed-in bots and then checks what the back end
 * has stored. The bots share one back end and one world, built anew for each test, so what Ann
 * writes is there for Bob to meet. Client.Start creates repositories inside a bot's app,
 * Client.Run completes asynchronous work there, and backend.Get reads the result without going
 * through a repository. The steps inside a test build on each other, so their order matters.
 */
using Halvery.Backend.Games;
using R3;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Persistence.Tests;

/// <summary>Every write of the repositories, made by the one who may make it, before the game's own access table.</summary>
public sealed class AcceptedWriteTests : IDisposable
{
    private readonly World world = new();
    private readonly TestBackend backend;
    private readonly Bot ann;
    private readonly Bot bob;

    /// <summary>
    /// The world's field initialiser has already run here. The back end is built on that world and
    /// the bots on the back end, so this order has to stay.
    /// </summary>
    public AcceptedWriteTests()
    {
        backend = new(world);
        (ann, bob) = (new(backend, "Ann"), new(backend, "Bob"));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_user_keeps_the_own_account_from_its_first_change_to_its_deletion()
    {
        var (users, tokens) = ann.Client.Start(() => (new UserRepository(), new FcmTokenRepository(ann.Reference)));
        var village = ann.Host([Werewolf, Villager, Villager, Villager, Villager]);
        var unique = ImageInfo.OnlyoneAvatar("onlyoneAvatar2");
        backend.Grant(ann.Id, products: ["onlyoneAvatar2"]);

        ann.Client.Run(async () =>
        {
            await users.CreateUserUpdateTransaction(ann.Id, "Anna", unique, "anna", unique.AvatarId, village);
            await users.UpdateLifeCount(ann.Id, 7);
            // Leaves the village and returns to it, so that both null and a reference are tried as
            // the new value.
            await users.UpdatePlayingVillageReference(ann.Id, null);
            await users.UpdatePlayingVillageReference(ann.Id, village);
            await new DeviceRepository().PostDevice("desk", SupportedLanguage.English);
            // Tokens accumulate: the second call must not replace the first, and the fetch below
            // expects both.
            await tokens.SetFcmToken("one");
            await tokens.SetFcmToken("two");
        });

        // The life count reads 10 after UpdateLifeCount was given 7, so the argument is not the
        // resulting total.
        var user = ann.User;
        (user.username, user.userImage.path, user.lifeCount, user.deviceId).ShouldBe(("Anna", unique.path, 10, "desk"));
        ann.Client.Run(tokens.FetchFcmToken)!.Value.fcmTokens.ShouldBe(["one", "two"]);

        // Filing the archive entry is what ends the account. No step here deletes the user's
        // document, yet it has to be gone afterwards. It comes last because the earlier steps need
        // the account.
        ann.Client.Run(async () =>
            await new ArchivedUserRepository().AddDocument(ann.Id, "bye", await ann.Client.Cloud.Accounts.GetIdTokenAsync(), null));
        backend.Get(ann.Reference).Exists.ShouldBeFalse();
    }

    /// <summary>
    /// Starts with 50 coins and no lives. The purchase takes the coins to 0, the first use raises
    /// the lives to 5, and the second finds no potion left and changes nothing.
    /// </summary>
    [Fact]
    public void An_ordered_potion_can_be_used_once()
    {
        backend.Grant(ann.Id, coins: 50, lives: 0);
        var potion = new Product { productId = nameof(ProductItem.itemStaminaPotion) };
        var billing = ann.Client.Start(() => new BillingRepository(new ScriptedStore()));
        var heard = new List<string>();
        // Merges both outcomes into one list so that their order is checked as well. The refusal
        // arrives through OnException; UseProduct does not throw it, so the run goes on to its
        // end.
        using var outcomes = billing.OnSucceedProductUsed.Select(_ => "used")
            .Merge(billing.OnException.Select(_ => "refused"))
            .Subscribe(heard.Add);

        ann.Client.Run(async () =>
        {
            await billing.PurchaseProduct(potion, 1);
            await billing.UseProduct(potion);
            await billing.UseProduct(potion);
        });

        heard.ShouldBe(["used", "refused"]);
        (ann.User.lifeCount, ann.User.velCoinCount).ShouldBe((5, 0));
    }

    /// <summary>
    /// Blocking the same user twice leaves one entry, the later one with the village. Reports
    /// behave differently: each is kept as a record of its own.
    /// </summary>
    [Fact]
    public void Blocks_and_reports_are_taken_inside_and_outside_a_village()
    {
        var village = bob.Host([Werewolf, Villager, Villager, Villager, Villager]);
        var (blocks, reports) = ann.Client.Start(() => (new BlockUserRepository(ann.Reference), new ReportRepository()));

        ann.Client.Run(async () =>
        {
            await blocks.AddBlockUser("Bob", "bob", bob.Reference, null, null);
            await blocks.AddBlockUser("Bob", "bob", bob.Reference, village, bob.Reference);
            await reports.AddReport(ann.Reference, bob.Reference, "rude", null);
            await reports.AddReport(ann.Reference, bob.Reference, "ruder", village);
        });

        ann.Client.Run(() => blocks.FetchBlockUsers([bob.Reference])).ShouldHaveSingleItem().villageReference.ShouldBe(village);
        // Sorted by creation time, so the rows come back in the order in which they were written.
        backend.Get(CollectionReference.Parse("social/v1/reports").OrderBy("createdAt"))
            .Select(report => (report.Get<string>("reason"), report.ConvertTo<Report>().villageReference))
            .ShouldBe([("rude", null), ("ruder", village)]);

        ann.Client.Run(() => blocks.DeleteBlockUser(bob.Reference));
        ann.Client.Run(blocks.FetchBlockUserIds).ShouldBeEmpty();
    }

    /// <summary>
    /// Asks twice to show that a repeated request is accepted, then ends one request from the
    /// sender's side and the next from the receiver's. Only after both are gone do the two become
    /// friends.
    /// </summary>
    [Fact]
    public void A_friendship_runs_from_requests_through_messages_to_its_end()
    {
        ann.AskToBeFriends(bob.User.userData);
        ann.AskToBeFriends(bob.User.userData);
        ann.Client.Run(() => new FollowRequestRepository(ann.Id).DeleteSentRequest(bob.Id, ann.Id));
        ann.AskToBeFriends(bob.User.userData);
        bob.Client.Run(() => new FollowRequestRepository(bob.Id).DeleteReceivedRequest(ann.Id));
        ann.Client.Run(() => new FollowRequestRepository(ann.Id).FetchSentRequest(ann.Reference)).ShouldBeEmpty();

        ann.Befriend(bob);
        bob.Message(ann.Id, "hello");
        bob.Message(ann.Id, "", sticker: 3);
        var (friends, rooms) = ann.Client.Start(() => (new FollowingRepository(ann.Id), new DirectRoomRepository()));
        var entry = ann.Client.Run(() => friends.FetchFollowing(bob.Id))!;
        // Both of Bob's messages count as unread for Ann, the sticker with its empty text
        // included.
        entry.unreadDirectReferences.Length.ShouldBe(2);

        ann.Client.Run(async () =>
        {
            await rooms.DisableNotice(entry.directRoomReference, ann.Id);
            await rooms.EnableNotice(entry.directRoomReference, ann.Id);
            await friends.SetReadMessage(bob.Id);
            await friends.DeleteFollowing(bob.Id);
        });
        // Ann deleted her entry for Bob, and his list must be empty too: ending a friendship
        // removes both sides.
        backend.Get(Refs.Friends(bob.Id)).ShouldBeEmpty();
    }

    [Fact]
    public void A_waiting_room_takes_lines_invitations_and_withdrawn_ready_marks()
    {
        var village = ann.Host([Werewolf, Villager, Villager, Villager, Villager]);
        ann.Ready();
        ann.Say("hello");
        ann.SendSticker(3);
        // Removes the ready record and clears the seat's mark in one transaction, so that neither
        // is left without the other. The latest game is read through the same transaction before
        // the writes.
        ann.Client.Run(() => ann.Client.Database.RunTransactionAsync(async transaction =>
        {
            new ReadyRepository(await GameRepository.FetchLatestGame(transaction, ann.Game)).RemoveReady(transaction, ann.Reference);
            new PlayerRepository(village).SetReady(transaction, ann.Reference, false);
        }));
        ann.Seat.isReady.ShouldBeFalse();

        ann.Invite(bob.Id);
        var notice = bob.Client.Run(() => new UserInformationRepository(bob.Reference).FetchLatestInformation())!;
        (notice.username, notice.villageReference).ShouldBe(("Ann", village));
        // An invitation can be sent once; repeating it for the same user is refused with an
        // exception.
        Should.Throw<CloudException>(() => ann.Invite(bob.Id));

        var (spectator, watcher) = (bob.Client.Start(() => new ChatRepository(ann.Game, isWaiting: true)), bob.User);
        bob.Client.Run(() => spectator.AddChat(watcher.username, watcher.screenName, bob.Reference, -1, "may I?"));
        bob.Client.Run(() => spectator.AddEnterRequest(watcher.username, watcher.screenName, bob.Reference));
        // Ann's line and sticker carry her seat, 0. Bob has no seat yet, so his line and his
        // request to enter carry -1. The lines come oldest first.
        bob.Client.Run(() => spectator.FetchChats(false, 0, null)).Select(line => line.playerOrder).ShouldBe([0, 0, -1, -1]);

        bob.Join(village);
        ann.Kick(bob.Id);
        bob.IsSeated.ShouldBeFalse();
    }

    /// <summary>
    /// Five players share seven cards: seats 0 to 4 get the first five in deck order, and Diviner
    /// and Madman go to the cemetery.
    /// </summary>
    [Fact]
    public void A_match_takes_every_action_claim_vote_pick_and_proxy()
    {
        RoleId[] deck = [Infector, PhantomThief, Vampire, Villager, Hunter, Diviner, Madman];
        Bot[] seats = [ann, bob, new(backend, "Cat"), new(backend, "Dan"), new(backend, "Eve")];
        var village = ann.Host(deck);
        Array.ForEach(seats[1..], player => player.Join(village));
        backend.Dice.Deal(deck);
        Array.ForEach(seats, player => player.Ready());

        // The order decides the final cards. Dan in seat 3 becomes InfectedInfector first; then
        // Bob's swap takes that card and leaves Dan with PhantomThief. Cat trades Vampire for the
        // Diviner in the cemetery.
        ann.Infect(3);
        bob.SwapWith(3);
        seats[2].TakeFromCemetery(Diviner);
        ann.CallTime();
        Array.ForEach(seats[3..], player => player.Sleep());

        ann.Claim(Villager);
        bob.ClaimResult(PhantomThief, 3, Villager);
        seats[2].ClaimNight(uncle: 1, bread: true, notice: false);
        var claims = ann.Client.Run(() => new ChatRepository(ann.Game, isWaiting: false).FetchChats(false, 0, null));
        // The third claim speaks only of the night, so it has no role.
        claims.Select(line => line.coRoleId?.nullableValue).ShouldBe([Villager, PhantomThief, null]);
        var night = claims[2];
        (night.coVisitedMobUnclePlayerOrder?.nullableValue, night.coIsReceivedBread?.nullableValue).ShouldBe((1, true));
        // A claimed "no" is stored as a wrapper that holds false, which differs from a missing
        // wrapper, meaning nothing was claimed.
        night.coIsReceivedNotice!.nullableValue.ShouldBe(false);

        ann.CallTime();
        // Seats 0 to 3 vote for Eve in seat 4. She holds the Hunter, so the match moves on to her
        // pick.
        Array.ForEach(seats[..4], player => player.Vote(4));
        seats[4].Vote(Hand.Peace);
        bob.CallTime();
        // The pick belongs to this scene, so the test waits for the back end to reach it. Eve then
        // picks seat 1, where Bob holds InfectedInfector.
        world.WaitUntil(() => backend.Get(ann.Game).ConvertTo<Game>().scene == GameScene.HunterExecute, seconds: 90);
        seats[4].Pick(1);
        world.Step(TimeSpan.FromSeconds(10));

        backend.Get(ann.Game).ConvertTo<Game>().winTeam.ShouldBe(RoleTeam.Village);
        // The last entry of roleIds is the card a player ended with, listed here from seat 0 to
        // seat 4.
        ann.Client.Run(() => new GameResultRepository(ann.Game).FetchGameResults()).Select(result => result.roleIds[^1])
            .ShouldBe([Infector, InfectedInfector, Diviner, PhantomThief, Hunter]);
    }
}
