/*
 * Shows another user's identity, rank and power, with buttons to act on that user. Setup fills in
 * what the caller already knows, binds the buttons and listens for the fetched user; Refresh then
 * replaces the identity, fills in the rank and asks for the friend request's state. The view must
 * already stand under a WindowPresenter when Setup is called, because the dialogs open through it.
 * Subscriptions are tied to the view and end with it.
 */
namespace Halvery.Scripts.View;

/// <summary>The popup about another user. It opens with what the screen knows, and fills in when the user has been fetched.</summary>
public sealed partial class UserInfoView(
    IReportManager reportManager,
    IVillageManager villageManager,
    IUserManager userManager,
    IResourcesManager resourcesManager,
    IFriendService friendService) : Engine.View
{
    private const float PortraitSide = 240;
    /// <summary>
    /// Stands for the rank and power until Refresh brings the real values.
    /// </summary>
    private const string Unknown = "–";

    private readonly UserImageView userImageView = new UserImageView().Sized(PortraitSide);
    private readonly Label usernameText = Texts.Title().OneLine();
    private readonly Label screenNameText = Texts.Caption().OneLine();
    private readonly Label rankLevelText = Texts.Title(Unknown).Colored(Palette.Highlight).OneLine().Centered();
    private readonly Label velPowerText = Texts.Strong(Unknown);
    private readonly RankSlider rankSlider = new();
    private readonly MeshButton followRequestButton = Buttons.Primary(ScriptLocalization.becomeFriend, "friend-add");
    private readonly MeshButton kickButton = Buttons.Danger(ScriptLocalization.kick, "kick").Small();
    private readonly MeshButton blockButton = Buttons.Quiet(glyph: "block").Small();
    private readonly MeshButton reportButton = Buttons.Quiet(ScriptLocalization.report, "report").Small();
    private readonly Label resultText = Texts.Body().Colored(Palette.Success).Centered().Hidden();
    private readonly ReportReasonView reportReasonDialog = new ReportReasonView().Hidden();
    private WindowPresenter rootWindow = null!;

    /// <summary>
    /// The delegate may be null. No fetched user arrives then, so the rank stays unknown and the
    /// friend button stays locked.
    /// </summary>
    public void Setup(
        DocumentReference userReference,
        ImageInfo userImage,
        string username,
        string screenName,
        IUserInfoViewDelegate? viewDelegate,
        ScenePresenter scenePresenter)
    {
        // Comes first, because the button actions and subscriptions set up below use this window.
        rootWindow = FindParent<WindowPresenter>()!;
        // Locked until RefreshFollowRequest knows the status; before that there is no confirmation
        // to open.
        followRequestButton.Interactable = false;
        ShowIdentity(userImage, username, screenName);
        // The actions keep this copy of the opening data. Refresh changes what is shown, not the
        // names that a block is stored with.
        BindActions(new UserData(userReference, username, screenName, userImage));

        // The answer for a popup that was closed a moment ago may still be on its way.
        viewDelegate?.OnRefreshUserInfo.Where(user => user.document.Id == userReference.Id).Subscribe(Refresh).AddTo(this);
        // Destroy is passed along so that the limit dialog's helper can close this popup.
        friendService.FriendLimited
            .Subscribe(item => FriendViewUtils.ShowFriendLimitDialog(item, scenePresenter, resourcesManager, rootWindow, Destroy))
            .AddTo(this);
        friendService.OnSucceededAddFollowRequest
            .Subscribe(_ => rootWindow.showDialog(ScriptLocalization.completeFriendRequest))
            .AddTo(this);
    }

    /// <summary>
    /// The report dialog is a sibling of the popup, not an entry in its column, so showing it does
    /// not move the popup's contents.
    /// </summary>
    protected override Node Build() => new Node
    {
        new Popup(
            ScriptLocalization.playerInfo,
            new Column(Space.M + Space.XS)
            {
                new Row(Space.L)
                {
                    new Node { userImageView }.Padded(Space.XS).On(Surfaces.Pill(Palette.Paper)),
                    new Column(Space.XS)
                    {
                        usernameText,
                        screenNameText,
                        new Row(Space.S) { Layouts.Counter("power", velPowerText), Texts.Caption(ScriptLocalization.velPower) },
                    }.FillWidth(),
                },
                new Row(Space.L)
                {
                    new Column { Texts.Caption(ScriptLocalization.rank).Centered(), rankLevelText }.AtLeast(width: Extent.Header),
                    rankSlider.FillWidth(),
                }.Padded(Space.L, Space.M).On(Surfaces.Inset),
                followRequestButton,
                Layouts.Actions(blockButton, reportButton),
                kickButton,
                resultText,
            },
            Buttons.Close().Does(Destroy)),
        reportReasonDialog,
    }.Fill();

    /// <summary>
    /// Called twice, first with the caller's data and then with the fetched user, so the second
    /// call must overwrite everything the first one set.
    /// </summary>
    private void ShowIdentity(ImageInfo userImage, string username, string screenName)
    {
        userImageView.LoadIconFromUser(userImage, enableMask: true);
        (usernameText.Text, screenNameText.Text) = (username, "ID: " + screenName);
    }

    private void Refresh(User user)
    {
        ShowIdentity(user.userImage, user.username, user.screenName);
        (rankLevelText.Text, velPowerText.Text) = ($"{user.rankLevel}", user.velPower);
        // Without animation the bar goes straight to the fetched value instead of counting up from
        // 0.
        rankSlider.SetExperience(user.nextLevelExperience, user.experience, needsAnimation: false, isExperienceUp: false);
        // Not awaited: the identity and rank are already on show, and the method reports its own
        // errors in a dialog.
        RefreshFollowRequest(user).Forget();
    }
}
