/*
 * Turns app-wide intents and the view model's outcomes into scene moves, popups and dialogs.
 * BindBaseVillage makes the subscriptions, which last as long as the presenter, so a second call
 * would double every reaction. Intents pass through WhileShown, because several presenters can be
 * alive and subscribed at once; outcomes of the view model skip that filter.
 */
namespace Halvery.Scripts.Interfaces;

public abstract partial class BasePresenter
{
    private static readonly TimeSpan VillageRuleInterval = TimeSpan.FromSeconds(0.2);

    private NotificationBanner? currentBanner;

    /// <summary>Holds while the presenter is on show. A stacked one always explains.</summary>
    protected virtual SignOutReaction signOutReaction => SignOutReaction.Explain;

    /// <summary>Follows links and pushes while on show, and the outcomes of the village gate and a sign-out at any time.</summary>
    protected void BindBaseVillage(IViewModel viewModel)
    {
        WhileShown(IntentManager.OnException, ShowError);
        WhileShown(IntentManager.OnMoveTop, _ => scenePresenter.MoveScene(AppScene.Top));
        WhileShown(IntentManager.OnShowWebView, url => App.OpenPage(url));
        // The first intent opens the rules and those in the next 0.2 seconds are dropped: a second
        // tap after 0.1 seconds does nothing, one after 0.3 seconds opens them again.
        WhileShown(IntentManager.OnShowVillageRule.ThrottleFirst(VillageRuleInterval), village => showVillageRule(viewModel, village));
        WhileShown(IntentManager.OnMoveDirectRoom, _ =>
            scenePresenter.RequestScreen(SharedScreens.DirectMessage, TransitionStyle.Null));
        WhileShown(IntentManager.OnShowBanner, banner => showBanner(banner.title, banner.body, banner.action));

        viewModel.OnShowPasswordForm
            .Subscribe(form => showPasswordForm(viewModel, form.village, form.isSpectating, form.isWrongPassword))
            .AddTo(this);
        viewModel.OnTurnedAway.Subscribe(_ => CloseWayIn()).AddTo(this);
        viewModel.OnEnterVillage.Subscribe(_ => scenePresenter.MoveScene(AppScene.Village)).AddTo(this);
        viewModel.OnSignOut.Subscribe(_ => ReactToSignOut()).AddTo(this);
    }

    /// <summary>
    /// IsShown is read as each intent arrives, not on subscribing. A covered presenter therefore
    /// misses intents for good, but answers new ones once it is back on show.
    /// </summary>
    private void WhileShown<T>(Observable<T> intents, Action<T> act) => intents.Where(_ => IsShown).Subscribe(act).AddTo(this);

    private void ReactToSignOut()
    {
        // A reaction that is neither of the two handled below leaves the sign-out without any
        // response here.
        var reaction = IsShown ? signOutReaction : SignOutReaction.Explain;

        // The screens stacked under the settings must not blame another device for the user's own sign-out.
        var isOnPurpose = ScenePresenter.CurrentWindow?.currentScreen?.signOutReaction == SignOutReaction.ReturnToTitle;
        if (reaction == SignOutReaction.ReturnToTitle)
        {
            scenePresenter.MoveScene(AppScene.Title);
        }
        else if (reaction == SignOutReaction.Explain && !isOnPurpose)
        {
            showDialog(ScriptLocalization.errorOtherDeviceLogin, positiveCallback: () => scenePresenter.MoveScene(AppScene.Title));
        }
    }

    private void showBanner(string title, string description, Action action)
    {
        // Replaces the banner before it, so this presenter's banners do not pile up.
        currentBanner?.Destroy();
        currentBanner = OpenPopup<NotificationBanner>();
        currentBanner.Setup(title, description, action);
    }
}
