/*
 * Tests how villages and their games are created, listed, entered and looked up. Create commits a
 * village for three players and its first game in one batch, and the tests then read it back,
 * change fields on the Backend or enter it through a transaction. Age decides which villages the
 * lobby shows and which game is the latest, so the order of creation matters.
 */
using Halvery.Scripts.Extensions;

namespace Halvery.Persistence.Tests;

public sealed class VillageTests : RepositoryTest
{
    private static readonly RoleId[] Deck = [RoleId.Werewolf, RoleId.Villager, RoleId.Diviner, RoleId.Madman, RoleId.Hunter];

    private readonly VillageRepository villages;

    public VillageTests() => villages = InApp(() => new VillageRepository());

    [Theory]
    [InlineData("")]
    [InlineData("moon")]
    public void A_village_and_its_first_game_hold_the_password_hashed_once(string password)
    {
        var reference = Create(password);

        var village = Run(() => villages.FetchVillage(reference.Id))!.Value;
        var game = Run(() => new GameRepository(reference).FetchLatestGame());
        // An empty password is stored as it is and not hashed.
        var digest = password == "" ? "" : password.ToMd5();
        (village.password, game.password, game.scene, village.language).ShouldBe((digest, digest, GameScene.Waiting, "English"));
        // Compared with the digest, so hashing again on the way back would show.
        new VillageSetting(village).ShouldBe(Rules(digest));
    }

    [Fact]
    public void The_latest_game_is_the_newest_and_a_village_without_one_has_no_data()
    {
        var games = InApp(() => new GameRepository(At("game/v1/villages/v")));
        Should.Throw<AppException>(() => Run(games.FetchLatestGame)).Code.ShouldBe(AppExceptionCode.NoData);

        // c has the highest id but b is created last, so age decides.
        foreach (var id in new[] { "a", "c", "b" })
        {
            Seed($"game/v1/villages/v/games/{id}");
        }

        Run(games.FetchLatestGame).document.Id.ShouldBe("b");
    }

    [Fact]
    public void The_lobby_lists_recent_open_villages_of_our_language_and_skips_an_unreadable_one()
    {
        Create();
        // Makes the first village too old for the lobby; those created after it stay recent.
        World.Clock.Advance(TimeSpan.FromHours(25));
        var (older, newer) = (Create(), Create());
        Backend.Update(Create(), ("language", "Japanese"));
        Backend.Update(Create(), ("isAvailable", false));
        Backend.Update(Create(), ("roles", new[] { "CIA" }));
        Backend.Update(Create(), ("roles", new[] { "RoleOfALaterVersion" }));
        // Announced before the fetch, which reports the unknown role name as an error but must
        // still return the other villages.
        World.ExpectError("Village.roles");

        Run(() => villages.FetchVillages(roles => !roles.Contains(RoleId.CIA))).Select(v => v.document).ShouldBe([newer, older]);
    }

    [Fact]
    public void Seat_zero_is_the_owners_and_guests_take_the_lowest_free_seat()
    {
        var reference = Create();
        Should.Throw<InvalidOperationException>(() => Enter(Bob)).Message.ShouldBe(ScriptLocalization.cannotReadyForInvalidUser);

        // Ann comes back to her seat 0, and cat then takes 2, which fills the three seats and
        // leaves none for dan.
        new[] { Ann, Bob, Ann, UserNamed("cat") }.Select(Enter).ToArray().ShouldBe([0, 1, 0, 2]);

        Backend.Get(reference).ConvertTo<Village>().playerIds.ShouldBe(["ann", "bob", "cat"]);
        Should.Throw<AppException>(() => Enter(UserNamed("dan"))).Code.ShouldBe(AppExceptionCode.NoVacancy);

        int Enter(DocumentReference user) => Transact(async transaction =>
            villages.UpdateForEnter(transaction, reference, await villages.FetchVillage(transaction, reference), user));
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("v/games/g")]
    public void An_id_from_a_link_that_is_not_one_segment_finds_nothing(string id)
    {
        // With this document in place, joining the third id to the path would reach something
        // real.
        Seed("game/v1/villages/v/games/g");
        Backend.Network.Calls.Clear();

        Run(() => villages.FetchVillage(id)).ShouldBeNull();
        Backend.Network.Calls.ShouldBeEmpty();
    }

    /// <summary>
    /// The seven numbers differ, so two of them swapped in storage would break the comparison.
    /// </summary>
    private static VillageSetting Rules(string password) =>
        new(WantedPlayer.Enjoy, true, 1, 2, 3, 4, 5, false, 6, 7, false, "hi", password);

    private DocumentReference Create(string password = "")
    {
        DocumentReference village = null!;
        // The callback has run when Commit returns, so village is set by then. SetGame needs the
        // reference that SetVillage gives.
        Commit(batch =>
        {
            village = villages.SetVillage(batch, "Ann", "ann", Picture, Ann, 3, Deck, Rules(password), []);
            GameRepository.SetGame(batch, village, Ann, Deck, password, 3, true, 2, 1, 3);
        });
        return village;
    }
}
