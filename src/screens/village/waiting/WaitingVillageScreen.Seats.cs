/*
 * Handles who may sit down and who may leave. BindMayor runs for players and spectators alike, as
 * the role can pass to somebody later, while BindSpectator sets up the two entry buttons for
 * spectators. A request travels as a chat: AskForSeat sends it, AskToAddSeat lets the mayor answer
 * by adding a seat, and TakeSeat enters once the view model announces the chance.
 */
using Halvery.Scenes.Top.VillageBuilder;
using Halvery.Scenes.Top.VillageBuilder.RoleSetting;

namespace Halvery.Scenes.Village.WaitingVillage;

public sealed partial class WaitingVillageScreen
{
    private const double RequestButtonTimeout = 5;

    private void BindMayor()
    {
        settingButton.Visible = viewModel.isVillageMayor;
        settingButton.Does(() =>
        {
            // Not awaited, so the settings open while the ready mark is still being withdrawn.
            viewModel.UnReadyGame().Forget();
            scenePresenter.MoveScreen<RoleSettingScreen>(TransitionStyle.Modal, new() { [BuilderStep.FromVillageOption] = true });
        });
        viewModel.OnReceiveRequest.Subscribe(AskToAddSeat).AddTo(this);
        viewModel.OnMayerAssigned
            .Subscribe(_ =>
            {
                settingButton.Visible = true;
                showDialog(ScriptLocalization.assignedVillageMayer);
            })
            .AddTo(this);
    }

    /// <summary>Asks the mayor for as long as the request stands, so that no seat is added for someone who has one.</summary>
    private void AskToAddSeat(Chat request)
    {
        var dialog = OpenPopup<DialogView>();
        dialog.Setup(
            string.Format(ScriptLocalization.requestedEnterVillageDialog, request.username),
            ScriptLocalization.requestedEnterVillageDialogPositive,
            viewModel.IncrementVillagePlayer,
            ScriptLocalization.requestedEnterVillageDialogNegative);
        // Bound to the dialog, not to the screen, so the subscription ends with the dialog that it
        // would close.
        viewModel.OnRequestLapsed(request).Subscribe(_ => dialog.Destroy()).AddTo(dialog);
    }

    private void Leave()
    {
        // A lone mayor has nobody to hand the village to and leaves like any other player. With
        // others seated, the mayor confirms first, and the role is passed on before the leave.
        if (!viewModel.isVillageMayor || viewModel.isOnlyOnePlayer)
        {
            viewModel.TryLeaveVillage();
        }
        else
        {
            showDialog(
                ScriptLocalization.villageMayorGoneConfirm,
                positiveCallback: viewModel.TryUpdateVillageMayor,
                negativeText: ScriptLocalization.cancel);
        }
    }

    private void BindSpectator()
    {
        // Prepending the current count sets the buttons at once; the stream alone would leave them
        // as they are until somebody joins or leaves.
        viewModel.OnPlayerCountUpdated.Prepend(viewModel.players.Count).Subscribe(ShowVacancies).AddTo(this);
        viewModel.OnTryEnterVillage.Merge(enterVillageButton.OnClick).Subscribe(_ => TakeSeat()).AddTo(this);
        enterRequestButton.Does(() =>
        {
            if (viewModel.IsEnterRequesting)
            {
                viewModel.CancelEnterRequest();
                LockRequestButton();
            }
            else
            {
                showDialog(
                    ScriptLocalization.confirmSendEnterRequest,
                    ScriptLocalization.send,
                    () => AskForSeat().Forget(),
                    ScriptLocalization.cancel);
            }
        });
    }

    private void ShowVacancies(int playerCount)
    {
        // With 5 of 6 seats taken, entry is open and the request button hidden; at 6 of 6 entry is
        // greyed out and the request button appears. While no village is known, both stay as they
        // are.
        if (viewModel.village is { maxPlayerCount: var seats })
        {
            enterVillageButton.Interactable = playerCount < seats;
            enterVillageButton.Setup(playerCount, seats, existsPassword: false);
            enterRequestButton.Visible = playerCount == seats;
        }
    }

    private void TakeSeat()
    {
        if (viewModel.village is { } village)
        {
            StartEntering(viewModel, village, isSpectating: false);
        }
    }

    private async Task AskForSeat()
    {
        // Started first and awaited later: SendEnterRequest raises its flag before its first wait,
        // so the lock below can already show the cancel label. The last call draws the label
        // again, because a failed send lowers the flag.
        var sending = viewModel.SendEnterRequest();
        LockRequestButton();
        await sending;
        ShowRequestState();
    }

    private void LockRequestButton()
    {
        ShowRequestState();
        Rest(enterRequestButton, RequestButtonTimeout).Forget();
    }

    private void ShowRequestState() => enterRequestButton.MeshText.Text =
        viewModel.IsEnterRequesting ? ScriptLocalization.sendEnterRequestCancel : ScriptLocalization.sendEnterRequest;
}
