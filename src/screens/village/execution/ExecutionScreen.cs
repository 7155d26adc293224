/*
 * Plays out a verdict over the players seated in a ring. Start subscribes to the view model before
 * it fetches, so that no answer is missed. Results start Play, which gives each player an item and
 * a fate, waits for them all and asks the view model for the results again. When the view model
 * signals a move, MoveOn opens the screen that fits the current scene. An exception brings up a
 * panel from which the user can retry or leave.
 */
using Halvery.Scenes.Village.HunterExecute;
using Halvery.Scenes.Village.LittleRedRidingHoodExecution;
using Halvery.Scenes.Village.Result;

namespace Halvery.Scenes.Village.Execution;

/// <summary>The players keep their seats. The spared fade away, and the condemned leap off a bonfire as angels.</summary>
public sealed class ExecutionScreen(IExecutionViewModel viewModel, IAudioManager audioManager) : GameScreen
{
    /// <summary>
    /// Items are drawn at 440 wide, so one in the ring is about 207 wide.
    /// </summary>
    private const float RingScale = 0.47f;
    private static readonly Vector2 lineUp = new(0, 100);
    private static readonly Vector2 square = new(0, -110);

    private readonly Image backdrop = Art.Backdrop(Mood.Sunset);
    private readonly Label headingText = Texts.Display().Outlined().Centered().OneLine();
    private readonly Label verdictText = Texts.Title().Centered().Lines(2);
    /// <summary>
    /// Starts transparent, like peacefulImage, and is faded in by Play.
    /// </summary>
    private readonly Node verdict = new Node().Faded(0);
    private readonly Node ItemView = new();
    private readonly Node peacefulImage = new Node().Faded(0);
    private readonly Spinner spinner = new(Extent.Control);
    private readonly Node failureView = new Node().Hidden();

    protected override Node Build()
    {
        peacefulImage.Add([new Sunburst(Palette.Paper.WithAlpha(0.7f)).Sized(Stage.Width), Art.Icon("peace", 560)]);
        verdict.Add(verdictText);
        failureView.Add(Layouts.Panel(
            Layouts.Empty("lantern", ScriptLocalization.resultsMissing),
            Layouts.Actions(
                Buttons.Quiet(ScriptLocalization.leave).Does(LeaveVillage),
                Buttons.Primary(ScriptLocalization.resultsRetry, "refresh").Does(Fetch))).Wide(Extent.Popup));
        return new Node
        {
            backdrop,
            headingText.FillWidth().Padded(Space.L, 0).At(Anchor.Top, 0, Space.XL),
            new Node { spinner, peacefulImage, ItemView }.At(Anchor.Center, square.X, square.Y),
            verdict.Wide(Extent.Popup).Padded(Space.L).On(Surfaces.Panel).At(Anchor.Bottom, 0, -280),
            failureView,
        }.Fill();
    }

    protected override void Start()
    {
        BindBase(viewModel);
        // Swaps the spinner for the failure panel; Fetch swaps them back on a retry.
        viewModel.OnException.Subscribe(_ => (failureView.Visible, spinner.Visible) = (true, false)).AddTo(this);
        viewModel.OnGameResults.Subscribe(cast => Play(cast.results, cast.isPeaceful).Forget()).AddTo(this);
        viewModel.OnMoveResult.Subscribe(_ => MoveOn()).AddTo(this);
        Fetch();
    }

    protected override void OnDestroy() => viewModel.Clean();

    private void Fetch()
    {
        (failureView.Visible, spinner.Visible) = (false, true);
        viewModel.FetchGameResult();
    }

    /// <summary>
    /// IsNormalExecution chooses between the verdict texts and those of a shot, and isPeaceful
    /// between the two outcomes of each.
    /// </summary>
    private async Task Play(IReadOnlyList<GameResult> results, bool isPeaceful)
    {
        spinner.Visible = false;
        (headingText.Text, verdictText.Text) = viewModel.IsNormalExecution
            ? (ScriptLocalization.verdictHeading, isPeaceful ? ScriptLocalization.verdictPeace : ScriptLocalization.verdictExecuted)
            : (ScriptLocalization.shotHeading, isPeaceful ? ScriptLocalization.shotHeld : ScriptLocalization.shotHit);

        List<Task> fates = [];
        // The ring has a place for each seat and is indexed by playerOrder, so players keep their
        // places even if some have no result. An order outside the ring falls back to the default
        // position.
        var ring = PlayerField.Ring(viewModel.SeatCount);
        foreach (var result in results)
        {
            var item = resourcesManager.InstantiateView<ExecutionItem>(ItemView);
            item.Setup(result.username, result.userImage);
            (item.Position, item.Scale) = (ring.ElementAtOrDefault(result.playerOrder), new Vector2(RingScale));
            // The tasks are collected, not awaited one by one, so all fates run side by side.
            // Starting them here also sets IsBurning, which the filter for StepForward depends on.
            fates.Add(viewModel.IsExecution(result) ? item.ExecuteAsync() : item.FadeOutAsync());
        }

        if (isPeaceful)
        {
            _ = peacefulImage.FadeTo(1, 1).SetDelay(1);
        }
        else
        {
            _ = backdrop.TintTo(ColorAsset.Primary, 1).SetDelay(1);
            StepForward([.. ItemView.Children.OfType<ExecutionItem>().Where(item => item.IsBurning)]);
        }

        // Among the condemned the verdict waits until 2.1 seconds, just after the fires begin to
        // show at 2.
        _ = verdict.FadeTo(1, 0.4f).SetDelay(isPeaceful ? 1.4f : 2.1f);
        // Takes 2 seconds when everyone is spared and 2.5 when someone burns, so the sound of fire
        // comes once the condemned are in the air.
        await Task.WhenAll(fates);
        if (!isPeaceful)
        {
            audioManager.PlaySE(SoundSE.fire);
        }

        // Leaves the outcome on show for about 3 seconds in all when peaceful, and about 6.5
        // otherwise.
        await Delay(isPeaceful ? 1 : 4);
        // Goes to the view model directly instead of through Fetch, so the spinner doesn't come
        // back over the finished scene.
        viewModel.FetchGameResult();
    }

    /// <summary>Lines the condemned up in the middle, as large as their number allows.</summary>
    private static void StepForward(ExecutionItem[] condemned)
    {
        // Up to three stand in a row, or four when there are more than six: 2 give 2 columns, 5
        // give 3 and 7 give 4. At least one condemned is needed, as Chunk doesn't accept a size of
        // 0.
        var columns = Math.Min(condemned.Length, condemned.Length > 6 ? 4 : 3);
        var rows = condemned.Chunk(columns).ToArray();
        // The widest row has to fit the stage less its margins; a small group stops growing at
        // 1.4.
        var scale = Math.Min(1.4f, (Stage.Width - 2 * Space.L) / (columns * ExecutionItem.FullWidth));
        foreach (var (y, row) in rows.Index())
        {
            foreach (var (x, item) in row.Index())
            {
                // Counts cells from the centre, using each row's own length, so a shorter last row
                // is centred too. Five condemned stand at x -1, 0, 1 and below at -0.5, 0.5, with
                // y -0.5 and 0.5.
                var cell = new Vector2(x - (row.Length - 1) / 2f, y - (rows.Length - 1) / 2f);
                // Cells are scaled along with the items, so neighbours don't overlap; the shift by
                // lineUp comes last and stays unscaled.
                var place = cell * new Vector2(ExecutionItem.FullWidth, ExecutionItem.FullHeight) * scale + lineUp;
                // Waiting 1.2 seconds and moving for 0.8 ends at 2, just when ExecuteAsync lights
                // the fire and starts the flight. The two timings have to change together.
                item.MoveTo(place, 0.8f).SetDelay(1.2f).SetEase(Ease.InOutQuad);
                item.ScaleTo(scale, 0.8f).SetDelay(1.2f).SetEase(Ease.InOutQuad);
            }
        }
    }

    /// <summary>
    /// The scene is read when the signal arrives, not when the verdict began; any scene but the two
    /// special executions leads to the team result.
    /// </summary>
    private void MoveOn()
    {
        switch (viewModel.CurrentGameScene)
        {
            case GameScene.HunterExecute:
                villageWindow.MoveGameScene<HunterExecutionScreen>();
                break;
            case GameScene.RedHoodExecute:
                villageWindow.MoveGameScene<LittleRedRidingHoodExecutionScreen>();
                break;
            default:
                villageWindow.MoveGameScene<GameResultTeamScreen>();
                break;
        }
    }
}
