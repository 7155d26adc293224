/*
 * Tests the repositories for users, push tokens, blocks and archived accounts. The constructor
 * stores ann and bob, and xUnit builds a new instance for each test case, so every case starts
 * with those two. Results are checked through the repositories or, where the stored form matters,
 * by reading the Backend directly.
 */
namespace Halvery.Persistence.Tests;

public sealed class UserTests : RepositoryTest
{
    private readonly UserRepository users;

    public UserTests()
    {
        // Must come before Create, which uses the field.
        users = InApp(() => new UserRepository());
        Create("ann", "Ann");
        Create("bob", "Bob");
    }

    [Fact]
    public void An_existing_user_is_never_created_again()
    {
        Should.Throw<AppException>(() => Create("ann", "Impostor")).Code.ShouldBe(AppExceptionCode.CannotCreateUser);
        // The old name shows that the refused call wrote nothing over it.
        Run(() => users.GetUser("ann"))!.Value.username.ShouldBe("Ann");
    }

    [Fact]
    public void A_profile_change_may_keep_its_own_screen_name_but_not_take_anothers()
    {
        Change("ann");
        Change("free");
        Should.Throw<AppException>(() => Change("bob")).Code.ShouldBe(AppExceptionCode.AlreadyExistsUser);

        // The refused change to bob has left no transaction behind.
        Stored($"{Ann}/userUpdateTransactions").Select(r => r.Get<string>("screenName")).ShouldBe(["ann", "free"], ignoreOrder: true);

        void Change(string screenName) => Run(() => users.CreateUserUpdateTransaction("ann", "Ann", Picture, screenName, 1, null));
    }

    [Fact]
    public void One_reward_adds_five_lives_at_the_most()
    {
        Run(() => users.UpdateLifeCount("ann", 1));
        Run(() => users.UpdateLifeCount("ann", 7));

        var ann = Backend.Get(Ann).ConvertTo<User>();
        // A new user has 5 lives; the first reward adds 1, and the second asks for 7 but adds 5,
        // which makes 11.
        ann.lifeCount.ShouldBe(5 + 1 + 5);
        ann.updatedAt.ShouldBeGreaterThan(ann.createdAt);
    }

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(10, new[] { 10 })]
    [InlineData(25, new[] { 10, 10, 5 })]
    public void A_search_pages_through_every_match_once_even_among_equal_names(int matches, int[] pageSizes)
    {
        for (var i = 0; i < matches; i++)
        {
            // Four neighbours share a name. With 25 matches the first page of ten ends inside the
            // Ash2 group (indices 8 to 11), where a cursor on the name alone would skip or repeat
            // users.
            Create($"user{i}", $"Ash{i / 4}");
        }

        var pages = new List<IReadOnlyList<User>>();
        DocumentSnapshot? cursor = null;
        // Runs at least once, so no matches still give one empty page. The limit of five pages
        // ends the loop if the cursor never becomes null.
        do
        {
            (var page, cursor) = Run(() => users.SearchByUsername("Ash", cursor));
            pages.Add(page);
        }
        while (cursor is not null && pages.Count < 5);

        // Ten matches must give one page, without an empty second one.
        pages.Select(page => page.Count).ShouldBe(pageSizes);
        pages.SelectMany(page => page).ShouldBeUnique();
    }

    [Fact]
    public void Ids_and_paths_from_outside_reach_users_and_rooms_only()
    {
        var rooms = InApp(() => new DirectRoomRepository());
        // Exists so that the nested path and id below are refused for their form, not for want of
        // a document.
        Seed($"{Ann}/blockUsers/bob");

        (users.GetDocument("social/v1/users/ann"), rooms.GetDocument("social/v1/directRooms/r")?.Id).ShouldBe((Ann, "r"));
        foreach (var path in new[] { null, "", "social/v1/users", $"{Ann}/blockUsers/bob", "billing/v1/billingUsers/ann" })
        {
            users.GetDocument(path).ShouldBeNull();
            Run(() => rooms.FetchDirectRoom(rooms.GetDocument(path))).ShouldBeNull();
        }

        rooms.GetDocument(Ann.Path).ShouldBeNull();
        Run(() => users.GetUser("ann/blockUsers/bob")).ShouldBeNull();
        // The empty id, the one with a slash and the unknown one are passed over without an error.
        Run(() => users.FetchUsersByUserIds(["bob", "", "a/b", "nobody"])).ShouldHaveSingleItem().document.ShouldBe(Bob);
    }

    [Fact]
    public void A_push_token_is_appended_once()
    {
        var tokens = InApp(() => new FcmTokenRepository(Ann));
        Run(() => tokens.SetFcmToken("one"));
        Run(() => tokens.SetFcmToken("two"));
        var before = Backend.Get(At("social/v1/fcmTokens/ann")).ConvertTo<FcmToken>();

        Run(() => tokens.SetFcmToken("one"));

        var after = Run(tokens.FetchFcmToken)!.Value;
        after.fcmTokens.ShouldBe(["one", "two"]);
        // An unchanged time shows that the repeated token was not written.
        after.updatedAt.ShouldBe(before.updatedAt);
    }

    [Fact]
    public void A_block_is_found_among_others_until_it_is_lifted()
    {
        var blocks = InApp(() => new BlockUserRepository(Ann));
        Run(() => blocks.AddBlockUser("Bob", "bob", Bob, null, null));

        Run(() => blocks.FetchBlockUsers([UserNamed("cat"), Bob])).ShouldHaveSingleItem().document
            .ShouldBe(At($"{Ann}/blockUsers/bob"));
        Run(blocks.FetchBlockUserIds).ShouldBe(["bob"]);
        Run(() => blocks.DeleteBlockUser(Bob));
        // No match gives null, not an empty list.
        Run(() => blocks.FetchBlockUsers([Bob])).ShouldBeNull();
    }

    [Fact]
    public void An_archived_account_keeps_the_typed_reason_as_its_detail()
    {
        Run(() => new ArchivedUserRepository().AddDocument("ann", "too scary", "token", null));

        var record = Backend.Get(At("social/v1/archivedUsers/ann")).ToDictionary();
        record.Keys.ShouldBe(["createdAt", "userId", "reason", "reasonDetail", "refreshToken", "appleRefreshToken"]);
        // Skips createdAt, whose value is a time. The typed text is in reasonDetail, reason stays
        // empty, and a null token still gets its key.
        record.Values.Skip(1).ShouldBe(["ann", "", "too scary", "token", null]);
    }

    private void Create(string id, string name) => Run(() => users.CreateUser(id, name, Picture, SupportedLanguage.Japanese));
}
