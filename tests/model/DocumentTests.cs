/*
 * Checks the field maps that entity factories build for new documents, and the readers that turn
 * stored maps back into entities, without running an app. Most tests wrap a map in a
 * DocumentSnapshot under the fixed reference Here, read it as an entity and compare the result
 * with known values; others compare a map's keys with a written list or test the equality of
 * entities built in place. The sample references, picture and maps are static and shared by the
 * tests, while NewVillage builds a fresh village map on each call.
 */
using Halvery.Cloud;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Model.Tests;

/// <summary>Field maps and their way back into documents. No app runs here, just as in the back end.</summary>
public sealed class DocumentTests
{
    /// <summary>
    /// The trailing space matters, because key lists are appended straight to this and compared as
    /// one string.
    /// </summary>
    private const string Stamps = "createdAt updatedAt ";

    /// <summary>
    /// The id has 20 letters so that the screen name made from it, which stops at 15, shows the
    /// cut.
    /// </summary>
    private static readonly DocumentReference Ann = DocumentReference.Parse("social/v1/users/ABCDEFGHIJKLMNOPQRST");
    private static readonly DocumentReference Bob = DocumentReference.Parse("social/v1/users/bob");
    private static readonly DocumentReference Here = DocumentReference.Parse("game/v1/villages/here");
    private static readonly ImageInfo Picture = ImageInfo.generate("addressable://Sprites/Avatar/3", 128, 96);
    private static readonly UserData AnnData = new(Ann, "Ann", "ann", Picture);
    private static readonly UserData BobData = new(Bob, "Bob", "bob", Picture);
    private static readonly RoleId[] Deck = [RoleId.CIA, RoleId.GJHunter];

    /// <summary>
    /// Static initializers run in textual order, so this must stay below Ann, Bob, Here, Picture
    /// and Deck, which its factories use. Each entry pairs a map with its keys in order, where
    /// "=null" marks a key that is present with a null value. A key left out of the text must be
    /// absent: a pick of nobody has no actionPlayerOrder, whereas seat 0 does. A block without a
    /// village drops both village keys even though an owner is passed, but with a village a missing
    /// owner is written as null.
    /// </summary>
    private static readonly Dictionary<string, (Dictionary<string, object?> Map, string Keys)> Maps = new()
    {
        ["village"] = (NewVillage(), Stamps + "isAvailable username screenName userImage userReference language roles maxPlayerCount "
            + "availablePlayerOrders audiencePlayerCount wantedPlayer noonMinutes nightSeconds voteSeconds limitCo limitRank "
            + "canWatch changeTimePlayerCount limitChangeTimeCount isMadmanBeVillager doesMartyrWin comment "
            + "password blockUserIds playerIds"),
        ["game"] = (Game.NewGame(Ann, Deck, null, 3, true, 30, 3, 20), Stamps
            + "villageOwnerReference roles password maxPlayerCount doesMartyrWin nightSeconds noonMinutes voteSeconds "
            + "scene language"),
        ["seat"] = (Player.newPlayer("Ann", "ann", Ann, Picture, 2, null), Stamps
            + "username screenName userReference userImage playerOrder isReady coCount userRole=null"),
        ["empty night action"] = (RoleAction.generate(1, RoleId.CIA, null, null, null, []), Stamps
            + "playerOrder roleId toPlayerOrder=null exchangedPlayer=null divinedPlayers=null werewolfPlayers"),
        ["pick of nobody"] = (LastAction.Generate(RoleId.Hunter, null), Stamps + "actionRoleId"),
        ["pick of seat 0"] = (LastAction.Generate(RoleId.Hunter, 0), Stamps + "actionRoleId actionPlayerOrder"),
        ["text line"] = (Chat.newChat(Ann, "Ann", "ann", 0, "hi"), Stamps + "username screenName userReference playerOrder message"),
        ["full line"] = (
            Chat.newChat(Ann, "Ann", "ann", 0, "", RoleId.Villager, [], [], 0, RoleTeam.Werewolf, 0, 0, false, false, false),
            Stamps + "username screenName userReference playerOrder message coRoleId coResultPlayerRoleIds coResultPlayerRoleTeams "
            + "coResultPlayerOrder stickerId coRoleTeam coVisitedMobUnclePlayerOrder coIsReceivedBread "
            + "coIsReceivedNotice isEnterRequest"),
        ["profile change"] = (User.updateData("Ann", Picture, "ann", 3, null),
            "createdAt username screenName userImage avatarId playingVillageReference=null"),
        ["block outside"] = (BlockUser.newBlockUser("Bob", "bob", Bob, null, Ann), Stamps + "username screenName userReference"),
        ["block inside"] = (BlockUser.newBlockUser("Bob", "bob", Bob, Here, null), Stamps
            + "username screenName userReference villageReference villageOwnerUserReference=null"),
        ["report"] = (Report.newReport(Ann, Bob, "rude", null),
            Stamps + "fromUserReference userReference villageReference=null reason"),
        ["direct text"] = (DirectMessage.newDirectMessage("hi", null, "Ann", "ann", Ann, Bob), Stamps
            + "message stickerId=null username screenName userReference toUserReference"),
    };

    /// <summary>
    /// Only the names go to the theory, which looks each map up again, so a new entry in Maps
    /// becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> MapNames => [.. Maps.Keys];

    /// <summary>
    /// Joining the keys into one string makes a missing, extra or reordered key fail, as well as a
    /// null that turns into an absence or the reverse. Values that are not null are not compared
    /// here.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapNames))]
    public void A_new_document_has_exactly_its_keys_and_tells_null_from_absent(string name) =>
        string.Join(' ', Maps[name].Map.Select(field => field.Value is null ? $"{field.Key}=null" : field.Key))
            .ShouldBe(Maps[name].Keys);

    [Fact]
    public void Every_field_that_a_factory_writes_is_read_back_by_its_type()
    {
        // The type argument picks the entity to read the map as, and has to match the factory that
        // wrote it.
        ShouldSurvive<Village>(NewVillage());
        ShouldSurvive<Game>(Maps["game"].Map);
        // The seat in Maps has a null userRole, so this one carries a role to show that an
        // enumeration value comes back too.
        ShouldSurvive<Player>(Player.newPlayer("Ann", "ann", Ann, Picture, 2, UserRole.SubscriptionNormal));
        ShouldSurvive<LastAction>(Maps["pick of seat 0"].Map);
        ShouldSurvive<Chat>(Maps["full line"].Map);
        ShouldSurvive<Vote>(Vote.generate(1, "Ann", "ann", Ann, 2, "Bob", "bob", Bob));
        ShouldSurvive<User>(User.newUser(Ann, "Ann", Picture, SupportedLanguage.Chinese));
        ShouldSurvive<BlockUser>(BlockUser.newBlockUser("Bob", "bob", Bob, Here, Ann));
        ShouldSurvive<FcmToken>(FcmToken.newFcmToken(Ann, "token"));
        ShouldSurvive<FollowRequest>(FollowRequest.newFollowRequest(AnnData, BobData, SupportedLanguage.Japanese));
        ShouldSurvive<Invitation>(Invitation.NewInvitation(AnnData, Here, "come", "Bob"));
        ShouldSurvive<DirectMessage>(DirectMessage.newDirectMessage("", 7, "Ann", "ann", Ann, Bob));

        static void ShouldSurvive<T>(Dictionary<string, object?> map)
        {
            // Storing, reading and writing again must give equal values for each stored field. The
            // comparison runs one way: extra fields in the rewritten map go unnoticed, but a
            // stored field that the entity changes is reported under the type's name.
            var stored = DocumentSnapshot.Of(Here, map, new Timestamp(100, 0));
            var again = Mapper.ToFields(stored.ConvertTo<T>()!);
            stored.ToDictionary().Where(field => !Values.AreEqual(field.Value, again[field.Key])).ShouldBeEmpty(typeof(T).Name);
        }
    }

    [Fact]
    public void A_new_village_is_empty_and_gives_its_rules_back()
    {
        var village = Read<Village>(NewVillage());

        // A village for 5 players starts with seats 0 to 4 free. The player count follows from the
        // free seats: with only 3 and 4 left, 5 - 2 = 3 are taken.
        village.availablePlayerOrders.ShouldBe([0, 1, 2, 3, 4]);
        village.playerCount.ShouldBe(0);
        (village with { availablePlayerOrders = [3, 4] }).playerCount.ShouldBe(3);
        // The numbers 1 to 7 differ from one another, so two rules swapped on the way would show.
        // The false comes second here but after the last true in NewVillage, so the two argument
        // lists can't be copied across as they stand.
        var rules = new VillageSetting(village);
        rules.ShouldBe(new VillageSetting(WantedPlayer.FunnyStory, false, 1, 2, 3, 4, 5, true, 6, 7, true, "hello", "digest"));
        // One entry for each of the 13 constructor arguments. The subset check then requires the
        // same key and an equal value in a new village's map, so a rule renamed on one side only
        // fails.
        rules.ToDictionary().Count.ShouldBe(13);
        rules.ToDictionary().ShouldBeSubsetOf(NewVillage());
    }

    [Fact]
    public void A_new_user_is_named_after_its_id_and_has_no_status()
    {
        // Read files the user under Here although the map was made for Ann. That separates the two
        // sources of a reference: userData keeps the stored Ann, while UserData.FromUser takes the
        // document's own reference, Here.
        var user = Read<User>(User.newUser(Ann, "Ann", Picture, SupportedLanguage.Japanese));

        (user.screenName, user.lifeCount, user.nextLevelExperience, user.velPower).ShouldBe(("ABCDEFGHIJKLMNO", 5, 1000u, "C-"));
        new object?[] { user.userStatus, user.userRole, user.deviceId, user.availableDoubleExperienceAt }.ShouldAllBe(x => x == null);
        (user.userData.userReference, UserData.FromUser(user).userReference).ShouldBe((Ann, Here));
    }

    [Fact]
    public void What_the_server_writes_reads_by_name_and_what_it_leaves_out_is_empty()
    {
        // Enumerations arrive as member names, and 4,000,000,000 is beyond the range of an int. A
        // stored null, as for soulCount, and a key that is missing, as for votePlayerOrder, both
        // read as a null property, not as an empty container.
        var result = Read<GameResult>(new()
        {
            ["roleIds"] = new[] { "PhantomThief", "Werewolf" },
            ["toExperience"] = 4_000_000_000,
            ["votePlayerImage"] = Picture,
            ["votePlayerUserReference"] = Bob,
            ["soulType"] = "SoulWerewolf",
            ["soulCount"] = null,
        });
        var game = Read<Game>(new() { ["scene"] = "Vote", ["voteEndAt"] = new Timestamp(60, 0) });

        result.roleIds.ShouldBe([RoleId.PhantomThief, RoleId.Werewolf]);
        (result.toExperience, result.soulType?.nullableValue).ShouldBe((4_000_000_000, SoulType.SoulWerewolf));
        (result.votePlayerImage?.nullableValue, result.votePlayerUserReference?.nullableValue).ShouldBe((Picture, Bob));
        (result.soulCount, result.votePlayerOrder).ShouldBe((null, null));
        (game.scene, game.voteEndAt?.ToDateTime()).ShouldBe((GameScene.Vote, DateTime.UnixEpoch.AddMinutes(1)));
        // A missing list reads as empty rather than null, so callers can loop over it without a
        // check.
        game.cemeteryRoles.ShouldBeEmpty();
    }

    [Fact]
    public void A_night_action_keeps_what_it_saw_and_forgives_unreadable_extras()
    {
        var seen = PlayerInfo.generate("Bob", Picture, 2, RoleId.Werewolf);
        var map = RoleAction.generate(1, RoleId.Diviner, 2, seen, [seen, PlayerInfo.GenerateCemetery(RoleId.Hunter)], null);

        var action = RoleAction.fromSnapshot(DocumentSnapshot.Of(Here, map));
        (action.roleId, action.toPlayerOrder, action.exchangedPlayer, action.werewolfPlayers)
            .ShouldBe((RoleId.Diviner, 2, seen, null));
        // A cemetery card belongs to no seat and has the order -1.
        action.divinedPlayers!.Select(card => (card.playerOrder, card.roleId)).ShouldBe([(2, RoleId.Werewolf), (-1, RoleId.Hunter)]);

        // The entries are overwritten in this same map, which is read again below. An unknown role
        // name falls back to Villager, while a value of the wrong kind, or a number too large for
        // a seat order, becomes null.
        map.With("roleId", "Nobody").With("exchangedPlayer", 5).With("divinedPlayers", "no list")
            .With("toPlayerOrder", long.MaxValue);
        action = RoleAction.fromSnapshot(DocumentSnapshot.Of(Here, map));
        (action.roleId, action.toPlayerOrder, action.exchangedPlayer, action.divinedPlayers)
            .ShouldBe((RoleId.Villager, null, null, null));

        // The actor's own seat is the exception to that leniency: without it the read throws.
        map.Remove("playerOrder");
        Should.Throw<KeyNotFoundException>(() => RoleAction.fromSnapshot(DocumentSnapshot.Of(Here, map)));
    }

    [Fact]
    public void A_seat_holds_the_last_card_it_was_handed_but_its_summary_shows_the_dealt_one()
    {
        // The last entry of exchangedRoleIds wins over roleId, and roleId is used when the list is
        // empty. The summary made by fromPlayer takes roleId regardless of exchanges.
        var seat = new Player { roleId = RoleId.Werewolf, exchangedRoleIds = [RoleId.Diviner, RoleId.Villager] };

        (seat.lastRoleId(), PlayerInfo.fromPlayer(seat).roleId).ShouldBe((RoleId.Villager, RoleId.Werewolf));
        (seat with { exchangedRoleIds = [] }).lastRoleId().ShouldBe(RoleId.Werewolf);
    }

    [Fact]
    public void Documents_are_equal_by_id_and_a_local_value_equals_nothing()
    {
        // Neither of these has a document, so they don't even equal themselves, and a search by
        // equality would not find them in a list.
        var line = Chat.initSystemChat("Welcome");
        var unsent = new DirectMessage();

        // The two villages at Here collapse into one despite the different comment, which needs
        // their hash codes to agree as well as Equals.
        new HashSet<Village> { new() { document = Here }, new() { document = Here, comment = "changed" }, new() { document = Bob } }
            .Count.ShouldBe(2);
        // Users are compared by userReference, so different documents don't matter.
        new User { document = Ann, userReference = Bob }.Equals(new User { document = Here, userReference = Bob }).ShouldBeTrue();
        // Only the last part of the path counts: social/v1/users/bob and a/bob share the id bob.
        new Following { document = Bob }.Equals(new Following { document = DocumentReference.Parse("a/bob") }).ShouldBeTrue();
        // Products go by productId and are equal without any document.
        new Product { productId = "sticker1" }.Equals(new Product { productId = "sticker1" }).ShouldBeTrue();
        line.isSystemChat.ShouldBeTrue();
        line.Equals(line).ShouldBeFalse();
        unsent.Equals(unsent).ShouldBeFalse();
    }

    /// <summary>
    /// The entity's document is Here, whichever reference the map was made with.
    /// </summary>
    private static T Read<T>(Dictionary<string, object?> map) => DocumentSnapshot.Of(Here, map).ConvertTo<T>();

    /// <summary>
    /// Returns a new map each time, so that changing one can't affect another test. The arguments
    /// reappear in the expected rules and key lists above, so they must be changed together.
    /// </summary>
    private static Dictionary<string, object?> NewVillage() => Village.newVillage(
        "Ann", "ann", Picture, Ann, "English", Deck, 5, WantedPlayer.FunnyStory, 1, 2, 3, 4, 5, true, 6, 7, true, false,
        "hello", "digest", ["bob"]);
}
