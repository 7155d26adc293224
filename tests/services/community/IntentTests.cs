/*
 * Tests how links, invitations and message pushes lead the user to a page, a village or a room.
 * The intent manager either raises an event at once or keeps the target until Bind,
 * TryEnterVillage or TryMoveDirectRoom is called at a moment when the user is free to go. Ada
 * causes the events and Bob receives them; tests about launch links restart Bob's client, as a
 * link can be part of its start.
 */
using System.Text.Json;
using Assets.Halvery.Scenes;

namespace Halvery.Services.Tests;

public sealed class IntentTests : ServiceRig
{
    private readonly ServiceClient ada;
    private readonly ServiceClient bo;
    private readonly IIntentManager intents;
    private readonly List<Village> rules;
    private readonly List<(string title, string body, Action action)> banners;

    public IntentTests()
    {
        (ada, bo) = (SignUp("Ada"), SignUp("Bob"));
        intents = bo.Get<IIntentManager>();
        (rules, banners) = (bo.Record(intents.OnShowVillageRule), bo.Record(intents.OnShowBanner));
        // Bind comes after the recorders because it delivers what is already waiting.
        bo.Do(intents.Bind);
    }

    /// <summary>
    /// A foreign host opens as a page even with a village path, and so does the own host under
    /// /link/. A village needs an exact path with a known id; a query is ignored, but a trailing
    /// slash is not. Schemes such as file and javascript open nothing.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/villages/{0}", "page")]
    [InlineData("https://halvery.test/link/news", "page")]
    [InlineData("https://halvery.test/villages/{0}?from=share", "village")]
    [InlineData("https://halvery.test/villages/{0}/", "nothing")]
    [InlineData("https://halvery.test/villages/unknown", "nothing")]
    [InlineData("https://halvery.test/", "nothing")]
    [InlineData("file:///etc/passwd", "nothing")]
    [InlineData("javascript:alert(1)", "nothing")]
    [InlineData("not a link", "nothing")]
    public void A_launch_link_is_handled_once(string pattern, string opens)
    {
        // Fills in the id of a village that exists, so rows with {0} are not turned down for an
        // unknown id.
        var link = string.Format(pattern, ada.Host().document.Id);
        var launched = Restart(bo, link);
        var manager = launched.Get<IIntentManager>();
        var (pages, villages) = (launched.Record(manager.OnShowWebView), launched.Record(manager.OnShowVillageRule));

        launched.Do(manager.Bind);
        // The second Bind must not deliver the link again.
        launched.Do(manager.Bind);

        pages.ShouldBe(opens == "page" ? [link] : []);
        villages.Count.ShouldBe(opens == "village" ? 1 : 0);
    }

    [Fact]
    public void A_link_that_reaches_the_running_app_is_kept_for_the_bind_and_waits_while_the_user_is_seated()
    {
        var (first, second) = (ada.Host(), SignUp("Cyd").Host());
        var launched = Restart(bo);
        var manager = launched.Get<IIntentManager>();
        var villages = launched.Record(manager.OnShowVillageRule);
        var device = (FakeDevice)launched.App.Device;

        // Arrives before Bind, so it is kept and shows nothing yet.
        launched.Do(() => device.Receive(Link(first)));
        villages.ShouldBeEmpty();
        launched.Do(manager.Bind);
        villages.ShouldHaveSingleItem().document.ShouldBe(first.document);

        // Hosting seats the user, so both links received next have to wait.
        launched.Host();
        launched.Do(() => device.Receive(Link(first)));
        launched.Do(() => device.Receive(Link(second)));
        villages.Count.ShouldBe(1);

        launched.Run(launched.Villages.LeaveVillage);
        launched.Do(manager.TryEnterVillage);
        // The later link replaced the earlier one: after the first showing, only the second
        // village is added, not the first again.
        villages.Select(village => village.document).ShouldBe([first.document, second.document]);

        static string Link(Village village) => $"https://halvery.test/villages/{village.document.Id}";
    }

    [Fact]
    public void An_invitation_shows_a_banner_that_leads_to_the_village()
    {
        var village = ada.Host();

        ada.Run(() => ada.Villages.AddInvitation(bo.Reference));
        rules.ShouldBeEmpty();
        // The invitation opens nothing by itself; the village is shown once the banner's action is
        // run.
        bo.Do(banners.ShouldHaveSingleItem().action);

        rules.ShouldHaveSingleItem().document.ShouldBe(village.document);
    }

    [Fact]
    public void An_invitation_waits_until_the_user_has_left_the_village()
    {
        bo.Host();
        var village = ada.Host();

        ada.Run(() => ada.Villages.AddInvitation(bo.Reference));
        // An attempt while Bob is seated shows nothing, and it must not use up the invitation
        // either.
        bo.Do(intents.TryEnterVillage);
        (banners.Count, rules.Count).ShouldBe((0, 0));

        bo.Run(bo.Villages.LeaveVillage);
        bo.Do(intents.TryEnterVillage);
        // The invitation was consumed by the call before, so the repetition adds no second
        // showing.
        bo.Do(intents.TryEnterVillage);
        rules.ShouldHaveSingleItem().document.ShouldBe(village.document);
    }

    [Fact]
    public void A_message_opened_on_the_title_leads_to_its_room_by_way_of_the_top_scene()
    {
        var (tops, rooms) = (bo.Record(intents.OnMoveTop), bo.Record(intents.OnMoveDirectRoom));
        ada.Befriend(bo);
        ada.OpenRoomWith(bo);

        ada.Say("Hello");
        // On the title the action asks for the top scene first and keeps the room as the target,
        // hence one move to the top and none to a room.
        bo.Do(banners.ShouldHaveSingleItem().action);
        (tops.Count, rooms.Count).ShouldBe((1, 0));

        LeaveTitle();
        // With the title left, the kept target is taken up and the room opens.
        bo.Do(intents.TryMoveDirectRoom);
        (rooms.Count, bo.Get<IDirectRoomManager>().TargetUsername).ShouldBe((1, "Ada"));

        // Bob is now in the room, so this message raises no further banner and the count stays at
        // 1.
        ada.Say("Still there?");
        banners.Count.ShouldBe(1, "the room is open");
    }

    [Fact]
    public void A_push_opens_nothing_but_a_room_that_holds_both_users()
    {
        // The pushes below are turned down with logged errors, which have to be announced or the
        // rig would fail the step.
        World.ExpectError(nameof(AppException));
        var rooms = bo.Record(intents.OnMoveDirectRoom);
        ada.Befriend(bo);
        var room = ada.OpenRoomWith(bo).CurrentDirectRoomReferencePath;
        LeaveTitle();

        // The room is real, but the named sender, Cyd, is not a member.
        Push("directMessage", JsonSerializer.Serialize(
            new { directRoomReferencePath = room, userReferencePath = SignUp("Cyd").Reference.Path }));
        // The path leads to a user document and not to a room.
        Push("directMessage", JsonSerializer.Serialize(
            new { directRoomReferencePath = bo.Reference.Path, userReferencePath = ada.Reference.Path }));

        // Takes Bob out of the members, so that the backend itself refuses him, which is why a
        // CloudException is expected next.
        Backend.Update(DocumentReference.Parse(room), ("userIds", new[] { ada.Reference.Id }));
        World.ExpectError(nameof(CloudException));
        Push(
            "directMessage", JsonSerializer.Serialize(new { directRoomReferencePath = room, userReferencePath = ada.Reference.Path }));

        rooms.ShouldBeEmpty();
        bo.Get<IDirectRoomManager>().CurrentDirectRoomReferencePath.ShouldBe("");
    }

    [Fact]
    public void Pushes_that_make_no_sense_show_nothing()
    {
        var value = JsonSerializer.Serialize(new { villageId = ada.Host().document.Id });
        // The value is valid and succeeds at the end under the right type, so it is the type "0"
        // that is turned down: a number does not pass for a type name.
        Push("0", value);
        Push("invitation", "{}");
        // An id with slashes would form a longer document path, so it must not be taken as a
        // village id.
        Push("invitation", """{ "villageId": "a/games/b" }""");
        // Broken JSON is logged as an error. None was announced, so the rig turns it into this
        // exception.
        Should.Throw<InvalidOperationException>(() => Push("invitation", "[")).Message.ShouldContain("errors were logged");
        rules.ShouldBeEmpty();

        // The push counts as opened by the user, so the village is shown directly, without a
        // banner.
        Push("invitation", value);
        (rules.Count, banners.Count).ShouldBe((1, 0));
    }

    private void Push(string type, string value) => bo.Do(() => intents.OnMessageReceived(
        new Dictionary<string, string> { ["notificationType"] = type, ["value"] = value }, notificationOpened: true, "", ""));

    private void LeaveTitle()
    {
        // The scene needs a template before the change to it starts, and the wait lets the fade
        // finish.
        bo.Templates.AddScene(AppScene.Top, _ => new Node());
        bo.Do(() => bo.Get<IScreenChangerController>().FadeOutStart(AppScene.Top));
        World.Wait(1);
    }
}
