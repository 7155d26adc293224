/*
 * Leads the player from the village rules to the gate, EnterVillage, and through the popups it
 * asks for. StartEntering makes the first attempt, with an empty password and the blocked-players
 * check on. The gate answers through the Alert callback or the view model's streams, which
 * BindBaseVillage must have subscribed to. Confirming the alert or the password form calls the
 * gate again through ResumeEntering.
 */
namespace Halvery.Scripts.Interfaces;

// The popups on the way into a village. Each of them leads back into the view model's gate.
public abstract partial class BasePresenter
{
    private VillageRuleView? currentDialog;

    protected void showVillageRule(IViewModel viewModel, Village village)
    {
        // The old popup is closed while the field still refers to it; the next line overwrites
        // that reference.
        currentDialog?.Close();
        currentDialog = OpenPopup<VillageRuleView>();
        currentDialog.Setup(village);
        currentDialog.OnClickEnterVillage.Subscribe(_ => StartEntering(viewModel, village, isSpectating: false)).AddTo(this);
        currentDialog.OnClickSpectate.Subscribe(_ => StartEntering(viewModel, village, isSpectating: true)).AddTo(this);
        currentDialog.OnClickRoleName.Subscribe(showRoleOverview).AddTo(this);
    }

    /// <summary>Runs the gate from its first check, with the blocked-players alert at hand.</summary>
    protected void StartEntering(IViewModel viewModel, Village village, bool isSpectating)
    {
        viewModel.EnterVillage(village, isSpectating, password: "", needsBlockUser: true, Alert).Forget();

        // Captures the village and the spectating choice, so that confirming the alert resumes the
        // same attempt.
        void Alert(BlockUser[] blocked) => onAlertBlockUsers(village, viewModel, blocked, isSpectating);
    }

    protected void onAlertBlockUsers(Village village, IViewModel viewModel, BlockUser[] list, bool isSpectating)
    {
        var alert = OpenPopup<VillageAlertView>();
        alert.Setup(village, string.Join('\n', list.Select(user => user.username)));
        alert.OnClickEnterVillage.Subscribe(_ => ResumeEntering(viewModel, village, isSpectating, password: "")).AddTo(this);
    }

    /// <summary>
    /// Asks for no blocked-players check and passes no callback, so a player who has accepted the
    /// alert does not meet it again.
    /// </summary>
    private static void ResumeEntering(IViewModel viewModel, Village village, bool isSpectating, string password) =>
        viewModel.EnterVillage(village, isSpectating, password, needsBlockUser: false, onAlert: null).Forget();

    private void showPasswordForm(IViewModel viewModel, Village village, bool isSpectating, bool isInvalidPassword)
    {
        var form = OpenPopup<VillagePasswordFormView>();
        form.Setup(village, isInvalidPassword);
        form.OnClickEnterVillage.Subscribe(password => ResumeEntering(viewModel, village, isSpectating, password)).AddTo(this);
    }

    private void CloseWayIn()
    {
        // Copied to an array first, since destroying a popup can change Children during the loop.
        // A password form is not matched and stays open.
        foreach (var popup in rootWindow.Children.Where(node => node is VillageRuleView or VillageAlertView).ToArray())
        {
            popup.Destroy();
        }
    }

    private void showRoleOverview(Role role) => OpenPopup<RoleOverviewView>().Setup(role);
}
