using Halvery.Scenes.Village.Discussion;
using Halvery.Scenes.Village.Execution;
using Halvery.Scenes.Village.HunterExecute;
using Halvery.Scenes.Village.NightStart;
using Halvery.Scenes.Village.RoleActionScene;
using Halvery.Scenes.Village.RoleResult;
using Halvery.Scenes.Village.Vote;
using Halvery.Scenes.Village.WaitingVillage;

namespace Halvery.Scenes.Village;

/// <summary>Holds every screen of a match, and follows the game from phase to phase with the screen and the music of each.</summary>
public sealed class VillageWindow(IVillageViewModel viewModel, IAudioManager audioManager) : WindowPresenter
{
    /// <summary>Null is silence. The screens that are not listed leave the music as it is.</summary>
    private static readonly Dictionary<string, SoundBGM?> music = new()
    {
        [nameof(WaitingVillageScreen)] = SoundBGM.waiting,
        [nameof(NightStartScreen)] = SoundBGM.night,
        [nameof(DiscussionScreen)] = SoundBGM.discussion,
        [nameof(VoteScreen)] = SoundBGM.vote,
        [nameof(HunterExecutionScreen)] = SoundBGM.vote,
        [nameof(ExecutionScreen)] = null,
    };

    private Action? nextStep;

    public IVillageViewModel viewModel { get; } = viewModel;

    /// <summary>Replaces the screen on show and its popups, unless it is a <typeparamref name="T"/> already.</summary>
    public void MoveGameScene<T>()
        where T : ScreenPresenter => MoveGameScene(typeof(T).Name);

    public void PlayGameResultBgm(bool isWin) => audioManager.PlayBGM(isWin ? SoundBGM.win : SoundBGM.lose);

    /// <summary>Tells a user who has lost the seat. The game goes on without them, so the window stops following it.</summary>
    internal void ShowKickedNotice()
    {
        viewModel.Clean();
        OpenPopup<NotificationView>().Setup(
            ScriptLocalization.KickedPopup, ScriptLocalization.KickedDescription, () => scenePresenter.MoveScene(AppScene.Top));
    }

    protected override void Start()
    {
        viewModel.OnRefreshGame.Subscribe(Route).AddTo(this);
        viewModel.OnLeaveVillage.Subscribe(_ => scenePresenter.MoveScene(AppScene.Top)).AddTo(this);
        App.OnPause.Where(paused => !paused).Subscribe(_ => viewModel.ContinueJoiningVillage()).AddTo(this);
        BindBaseEssential(viewModel);
    }

    protected override void OnDestroy() => viewModel.Clean();

    private void Route(GameScene scene)
    {
        switch (scene)
        {
            case GameScene.Waiting:
                MoveGameScene<WaitingVillageScreen>();
                break;
            case GameScene.RoleAction when !HasScreen<RoleActionScreen>() && !HasScreen<RoleResultScreen>():
                MoveGameScene<NightStartScreen>();
                break;
            case GameScene.Discussion:
                MoveGameScene<DiscussionScreen>();
                break;
            case GameScene.Vote:
                MoveGameScene<VoteScreen>();
                break;
            case GameScene.HunterExecute or GameScene.RedHoodExecute or GameScene.Result:
                MoveGameScene<ExecutionScreen>();
                break;
            case GameScene.Gone when !viewModel.IsLeaving:
                WhenFree(() => showDialog(
                    ScriptLocalization.villageMayorGone, positiveCallback: () => viewModel.LeaveVillage().Forget()));
                break;
        }
    }

    private void MoveGameScene(string screenName) => WhenFree(() =>
    {
        if (currentScreen?.Name == screenName)
        {
            return;
        }

        foreach (var popup in Children.Where(child => child != screenContainer && child is not NotificationBanner).ToArray())
        {
            popup.Destroy();
        }

        scenePresenter.RequestScreen(screenName, TransitionStyle.Null, isClearPreviewScreen: true);
        if (music.TryGetValue(screenName, out var piece))
        {
            audioManager.StopBGM();
            if (piece is { } next)
            {
                audioManager.PlayBGM(next);
            }
        }
    });

    /// <summary>Runs a step with this window in front and no move under way. Of those that wait, the latest runs.</summary>
    private void WhenFree(Action step)
    {
        var isWaiting = nextStep is not null;
        nextStep = step;
        if (!isWaiting)
        {
            RunNextStep().Forget();
        }
    }

    private async Task RunNextStep()
    {
        while (scenePresenter.isBusy || !IsShown)
        {
            scenePresenter.BackScreen();
            await NextFrame();
        }

        (var step, nextStep) = (nextStep, null);
        step?.Invoke();
    }
}
