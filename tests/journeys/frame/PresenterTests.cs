/*
 * Checks what a screen's presenter lays over its screen and when it goes away again: the loading
 * overlay, messages, dialogs, the rules of a linked village, invitation banners and the sign-out
 * notice. The constructor runs before each test, so a test starts with a fresh client that has the
 * first probe open. The tests then push the probe's view model, the intent manager or the sign-in
 * service from inside the client, and judge the outcome by the views and texts that the client
 * holds.
 */
using Assets.Halvery.Scenes;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Service;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Frame;

public sealed class PresenterTests : GameRig
{
    private readonly Client ada;
    private readonly FirstProbe screen;

    public PresenterTests()
    {
        // The client must have joined before the probes can be registered with it; the assignment
        // inside the argument fills both fields in that order.
        screen = Probe.Open(ada = Join());
        BlankScene.Replace(ada, AppScene.Title);
    }

    [Fact]
    public void Loading_blocks_the_screen_until_a_message_takes_its_place()
    {
        ada.Services.Do(() => screen.ViewModel.SetLoading(true));
        // Asking for loading twice must not stack two overlays, hence the single item below.
        ada.Services.Do(() => screen.ViewModel.SetLoading(true));
        ada.All<LoadingView>().ShouldHaveSingleItem();
        ada.TryClick("next").ShouldBeFalse();

        // Nothing calls SetLoading(false) here, so it is the message itself that has to remove the
        // overlay.
        ada.Services.Do(() => screen.ViewModel.Say("The inn is full."));
        ada.Has<LoadingView>().ShouldBeFalse();
        ada.ShouldSee("The inn is full.");
        ada.Click(ScriptLocalization.ok);
        ada.Click("next");
    }

    [Fact]
    public void An_error_is_shown_and_reported()
    {
        var failure = new IOException("The well is dry.");

        // The failure also surfaces as an exception from Do, which has to be caught before the
        // dialog can be checked.
        Should.Throw<InvalidOperationException>(() => ada.Services.Do(() => screen.ViewModel.Fail(failure)))
            .Message.ShouldContain("errors were logged");

        ada.Find<DialogView>().Message.ShouldBe($"Error!\nThe well is dry.\n\n{ScriptLocalization.unexceptionError}");
    }

    [Theory]
    [InlineData("Stay", "positive")]
    [InlineData("Go", "negative")]
    [InlineData("close", "")]
    public void Each_button_of_a_dialog_runs_its_own_callback_and_closes_it(string button, string expected)
    {
        // The callbacks append, so one that ran twice would give "positivepositive" and fail the
        // comparison.
        var ran = "";
        ada.Popup<DialogView>(dialog => dialog.Setup("Well?", "Stay", () => ran += "positive", "Go", () => ran += "negative", true));

        ada.Click(button);

        (ran, ada.Has<DialogView>()).ShouldBe((expected, false));
    }

    [Fact]
    public void A_screen_change_takes_every_dialog_and_overlay_with_it()
    {
        ada.Services.Do(() => screen.ViewModel.Say("One"));
        ada.Services.Do(() => screen.ViewModel.Say("Two"));
        ada.Services.Do(() => screen.ViewModel.SetLoading(true));

        ada.Open<SecondProbe>();

        (ada.Has<DialogView>(), ada.Has<LoadingView>()).ShouldBe((false, false));
    }

    [Fact]
    public void Only_the_screen_on_show_follows_a_link()
    {
        var village = SignUp("Bob").Host();
        var intents = ada.Get<IIntentManager>();

        ada.Services.Do(() => intents.OnDeepLinkActivated("https://example.org/news"));
        ada.Device.OpenedLinks.ShouldHaveSingleItem();

        var first = OpenVillageLink();
        // A link repeated at once keeps the open view, while the same link 0.3 seconds later
        // builds a new one; either way a single view remains.
        OpenVillageLink().ShouldBeSameAs(first);
        World.Wait(0.3);
        OpenVillageLink().ShouldNotBeSameAs(first);

        VillageRuleView OpenVillageLink()
        {
            ada.Services.Do(() => intents.OnDeepLinkActivated($"{TestBackend.BaseUrl}/villages/{village.document.Id}"));
            return ada.All<VillageRuleView>().ShouldHaveSingleItem();
        }
    }

    [Fact]
    public void An_invitation_banner_opens_the_village_when_clicked_and_otherwise_goes_away()
    {
        ada.Click("back");
        Invite(SignUp("Bob"));
        // The first banner is left alone until it is gone, which must not open the village; the
        // second is clicked.
        ada.Find<NotificationBanner>();
        ada.ShouldNotHave<NotificationBanner>();
        ada.Has<VillageRuleView>().ShouldBeFalse();

        Invite(SignUp("Cyd"));
        ada.Click(ada.Find<NotificationBanner>());
        ada.Find<VillageRuleView>();

        void Invite(ServiceClient host)
        {
            host.Host();
            host.Run(() => host.Villages.AddInvitation(ada.Services.Reference));
        }
    }

    [Fact]
    public void A_sign_out_is_explained_before_the_title_returns()
    {
        ada.Services.Run<IUserAuthService>(auth => auth.SignOut());

        ada.ShouldSee(ScriptLocalization.errorOtherDeviceLogin);
        ada.Click(ScriptLocalization.ok);
        ada.WaitUntil(() => ada.CurrentScene == AppScene.Title);
    }

    [Fact]
    public void A_sign_out_on_purpose_returns_to_the_title_without_blaming_another_device()
    {
        // This probe overrides signOutReaction with ReturnToTitle, so the dialog of the previous
        // test must not appear.
        ada.Open<SignOutProbe>();

        ada.Services.Run<IUserAuthService>(auth => auth.SignOut());

        ada.Has<DialogView>().ShouldBeFalse();
        ada.WaitUntil(() => ada.CurrentScene == AppScene.Title);
    }
}
